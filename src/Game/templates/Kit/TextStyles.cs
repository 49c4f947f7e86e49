using Engine.Rendering;

/// <summary>The text styles of every screen, sizes at the 1080 x 1920 design.</summary>
public static class TextStyles
{
    /// <summary>The restaurant's name on its sign.</summary>
    public static readonly TextStyle Sign = new(96, Palette.Ink);

    /// <summary>Panel and dialog titles.</summary>
    public static readonly TextStyle Title = new(56, Palette.Ink);

    /// <summary>A line under a title.</summary>
    public static readonly TextStyle Subtitle = new(42, Palette.SoftInk);

    public static readonly TextStyle Body = new(38, Palette.SoftInk);

    /// <summary>Longer text read line by line, from the top left.</summary>
    public static readonly TextStyle Paragraph = new(34, Palette.SoftInk, TextAnchor.UpperLeft) { LineSpacing = 1.2f };

    /// <summary>Captions of yellow buttons.</summary>
    public static readonly TextStyle Button = new(44, Palette.Ink);

    /// <summary>Captions of red buttons.</summary>
    public static readonly TextStyle ButtonLight = new(44, Palette.Cream);

    /// <summary>Small labels: amounts, versions, cell details.</summary>
    public static readonly TextStyle Caption = new(28, Palette.Ink);

    /// <summary>Cream text straight on the backdrop, outlined so it reads over any picture.</summary>
    public static readonly TextStyle OnBackdrop = new(38, Palette.Cream) { Outline = Palette.Hex(0x5A3216, 0.8f), OutlineWidth = 2f };

    /// <summary>The fine print of notices.</summary>
    public static readonly TextStyle Fine = new(22, Palette.Hex(0xFFF6E2, 0.75f));
}
