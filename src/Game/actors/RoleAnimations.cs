using Engine.World.Figures;

/// <summary>
/// Every animation name a role plays, with the body movement it shows, the view and its length. Work and travel
/// times of the actors come from these lengths.
/// </summary>
public static class RoleAnimations
{
    // Seated animations come in one variant per direction the chair faces.
    private static readonly (string Suffix, FigureView View)[] SeatViews =
    {
        ("_LR", FigureView.Side), ("_F", FigureView.Front), ("_F45", FigureView.Front), ("_B", FigureView.Back), ("_B45", FigureView.Back),
    };

    /// <summary>The one table all role figures share; it is never changed after it is built.</summary>
    public static FigureAnimationTable Table { get; } = Build();

    private static FigureAnimationTable Build()
    {
        var t = new FigureAnimationTable()
            .Add("idle", FigurePose.Stand, 1.2f)
            .Add("idle_F", FigurePose.Stand, 1.2f, FigureView.Front)
            .Add("idle_B", FigurePose.Stand, 1.2f, FigureView.Back)
            .Add("move", FigurePose.Stride, 0.8f)
            .Add("move_F", FigurePose.Stride, 0.8f, FigureView.Front)
            .Add("move_B", FigurePose.Stride, 0.8f, FigureView.Back)
            .Add("move02", FigurePose.StrideHolding, 0.8f)
            .Add("move_duancai", FigurePose.StrideHolding, 0.8f)
            .Add("carry", FigurePose.StrideHolding, 0.8f)
            .Add("work", FigurePose.BusyHands, 1.0f)
            .Add("shoushi", FigurePose.BusyHands, 1.0f)
            .Add("diancai", FigurePose.Speak, 1.2f)
            .Add("talk", FigurePose.Speak, 1.2f)
            .Add("towork", FigurePose.Hop, 0.6f)
            .Add("jump", FigurePose.Hop, 0.6f)
            .Add("rest", FigurePose.Doze, 2.0f)
            .Add("rest01", FigurePose.Doze, 2.0f)
            .Add("attack", FigurePose.Swing, 0.7f)
            .Add("sit", FigurePose.Seated, 1.6f)
            .Add("eat", FigurePose.SeatedBite, 1.6f)
            .Add("sitDown_LR_outSide", FigurePose.Seated, 1.6f);
        foreach (var (suffix, view) in SeatViews)
        {
            t.Add("sitDown" + suffix, FigurePose.Seated, 1.6f, view);
            t.Add("eat" + suffix, FigurePose.SeatedBite, 1.6f, view);
        }

        return t;
    }
}
