/// <summary>The pictures of the fruit machine, the score exchange, the "you got" popup and the lucky wheel.</summary>
public static class SlotsSprites
{
    /// <summary>The machine's cabinet: a red lacquered frame with gold studs around the ring.</summary>
    public const string Cabinet = "UI/Slots/cabinet";

    /// <summary>One slot of the ring: a cream tile with a bevel.</summary>
    public const string Tile = "UI/Slots/tile";

    /// <summary>The light on a slot: a golden glowing border.</summary>
    public const string TileLit = "UI/Slots/tile_lit";

    /// <summary>The glow around the ring while it spins and around the wheel while its prize waits.</summary>
    public const string Glow = "UI/Slots/glow";

    /// <summary>The fruit-slot score: a gold coin with a cherry on it.</summary>
    public const string Score = "UI/Slots/icon_score";

    /// <summary>The limit-break points as the machine names them: a dried fish.</summary>
    public const string DriedFish = "UI/Slots/icon_fish";

    /// <summary>A staff uniform on a hanger, for the skin exchange.</summary>
    public const string Uniform = "UI/Slots/icon_uniform";

    /// <summary>A covered dish, for the dish exchange.</summary>
    public const string Cloche = "UI/Slots/icon_cloche";

    /// <summary>A chef's hat on a badge, for the staff exchange.</summary>
    public const string Badge = "UI/Slots/icon_badge";

    /// <summary>The wheel: <see cref="SlotsContent.WheelSegments"/> coloured sectors, the first centred at the top.</summary>
    public const string WheelDisc = "UI/Slots/wheel_disc";

    /// <summary>The pointer above the wheel, pointing down.</summary>
    public const string WheelPointer = "UI/Slots/wheel_pointer";

    /// <summary>The gold hub in the wheel's middle.</summary>
    public const string WheelHub = "UI/Slots/wheel_hub";

    /// <summary>The burst of rays behind a won prize.</summary>
    public const string Rays = "UI/Slots/rays";

    public static readonly IReadOnlyList<string> All = new[]
    {
        Cabinet, Tile, TileLit, Glow, Score, DriedFish, Uniform, Cloche, Badge, WheelDisc, WheelPointer, WheelHub, Rays,
    };
}
