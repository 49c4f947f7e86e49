using Engine.Core;

/// <summary>
/// The game's colours: warm reds, creams and browns of an old lane at dusk. Templates name a colour here instead
/// of writing its number.
/// </summary>
public static class Palette
{
    /// <summary>Titles and captions on cream and yellow.</summary>
    public static readonly Color Ink = Hex(0x6B3A1A);

    /// <summary>Body text on cream.</summary>
    public static readonly Color SoftInk = Hex(0x8A5A2B);

    public static readonly Color Cream = Hex(0xFFF6E2);

    /// <summary>Dark brown of tracks, curbs and text outlines.</summary>
    public static readonly Color Bark = Hex(0x5A3216);

    /// <summary>Progress fills and highlights.</summary>
    public static readonly Color Amber = Hex(0xF6A823);

    /// <summary>Warnings, prices that cannot be paid, the red dot.</summary>
    public static readonly Color ChiliRed = Hex(0xE0392B);

    /// <summary>Behind a dialog: the screen under it dims but stays readable.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.45f);

    // The lane at dusk, behind the loading screen.
    public static readonly Color Dusk = Hex(0xE9A65B);
    public static readonly Color Sky = Hex(0xF6C77E);
    public static readonly Color Glow = Hex(0xFBDDA0);
    public static readonly Color Brick = Hex(0x9C5B32);
    public static readonly Color LightBrick = Hex(0xB06A3A);
    public static readonly Color Tile = Hex(0x3F5E3A);
    public static readonly Color Lamplight = Hex(0xFFE7A8);
    public static readonly Color Street = Hex(0x7A4526);

    public static Color Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
