namespace Engine.UI.Layout;

/// <summary>Sizes an element offers to layout; negative means "no opinion".</summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    /// <summary>Higher priority elements on the same object win.</summary>
    int LayoutPriority { get; }
}
