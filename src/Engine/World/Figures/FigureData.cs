namespace Engine.World.Figures;

/// <summary>
/// What a figure is made from, loadable by resource path: its animation table and its named skins (the first is the
/// default). Swapping a figure's data re-creates it with the new looks.
/// </summary>
public sealed class FigureData
{
    private readonly List<(string Name, FigureLook Look)> skins = new();

    public FigureData(string name, FigureAnimationTable animations)
    {
        ArgumentNullException.ThrowIfNull(animations);
        Name = name;
        Animations = animations;
    }

    public string Name { get; }

    public FigureAnimationTable Animations { get; }

    public int SkinCount => skins.Count;

    public string DefaultSkin => skins.Count > 0 ? skins[0].Name : "default";

    public FigureData AddSkin(string name, FigureLook look)
    {
        for (var i = 0; i < skins.Count; i++)
        {
            if (skins[i].Name == name)
            {
                skins[i] = (name, look);
                return this;
            }
        }

        skins.Add((name, look));
        return this;
    }

    public FigureLook? FindSkin(string? name)
    {
        foreach (var s in skins)
        {
            if (s.Name == name)
            {
                return s.Look;
            }
        }

        return null;
    }
}
