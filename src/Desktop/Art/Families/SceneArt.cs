/*
 * Registers the restaurant's backdrops and a few signs and markers, each with the routine that
 * paints it. World pictures mostly go through Designed, which scales the canvas so that their
 * painters think in 100 units per world unit whatever the pixel density; plain sprites get their
 * pixel size directly. Floor and Wall choose colours and parts by region and leave the work to
 * shared pieces such as Tiles, Planks, Rug and WallFace. Layers go from back to front, and later
 * ones often hide the ragged edges of earlier ones. Variety comes from Hash of an index instead of
 * a random source.
 */
using SkiaSharp;
using static Desktop.Art.ArtPaint;
using static Desktop.Art.Families.Kit;

namespace Desktop.Art.Families;

/// <summary>
/// The restaurant's backdrops: each region's floor and back wall, the street, the stairs between storeys, and the
/// pieces of a locked region (its dusky cover and hanging sign) and of the camera's arrow buttons. Floors and walls
/// are large and soft, so they are painted at fewer pixels per world unit than furniture.
/// </summary>
internal static class SceneArt
{
    /// <summary>
    /// Shared by floors, walls, street, storey band and roof, so these pieces have equal widths
    /// when stacked. Their painters see it as 10.7 * 100 = 1070 design units.
    /// </summary>
    public const float RegionWidth = 10.7f;
    /// <summary>
    /// Heights are in world units as well: a floor painter gets h = 800, a wall painter 300, the
    /// street 750, the storey band 400 and the roof 600. Fixed offsets in those painters were
    /// checked against nothing but these sizes, so look at them when changing a height.
    /// </summary>
    public const float FloorHeight = 8f;
    public const float WallHeight = 3f;
    public const float StreetHeight = 7.5f;
    public const float StoreyHeight = 4f;
    public const float RoofHeight = 6f;
    /// <summary>
    /// Pixels per world unit: a floor of 10.7 by 8 comes to about 385 by 288 pixels, although its
    /// painter works in 1070 by 800.
    /// </summary>
    private const float FloorPixels = 36;
    private const float WallPixels = 44;

    public static void Register(ArtRegistrar reg)
    {
        foreach (var region in SpritePaths.Regions)
        {
            // The callbacks hold on to r, so each stays bound to the region of its own pass,
            // whenever it runs.
            var r = region;
            // The world size is given twice, to World and to Designed. If the two differ, Designed
            // scales width and height unequally and the picture comes out stretched.
            reg.World(SpritePaths.Floor(r), RegionWidth, FloorHeight, FloorPixels, Designed(RegionWidth, FloorHeight, (c, w, h) => Floor(c, w, h, r)));
            reg.World(SpritePaths.Wall(r), RegionWidth, WallHeight, WallPixels, Designed(RegionWidth, WallHeight, (c, w, h) => Wall(c, w, h, r)));
        }

        reg.World(SpritePaths.Street, RegionWidth, StreetHeight, FloorPixels, Designed(RegionWidth, StreetHeight, Street));
        reg.World(SpritePaths.Storey, RegionWidth, StoreyHeight, WallPixels, Designed(RegionWidth, StoreyHeight, Storey));
        reg.World(SpritePaths.Roof, RegionWidth, RoofHeight, FloorPixels, Designed(RegionWidth, RoofHeight, Roof));
        reg.World(SpritePaths.Stairs, 2.2f, 3f, 72, Designed(2.2f, 3f, (c, w, h) => StairFlight(c, w, h, Hex(0xC98B52), Hex(0x8A5428), Gold)));
        reg.World(SpritePaths.RegionSign, 3.2f, 1.8f, 100, Designed(3.2f, 1.8f, RegionSign));
        // The sprites from here take the pixel size as it is, so the painters' literals are
        // pixels, not design units.
        reg.Sprite(SpritePaths.RegionMask, 256, 256, RegionMask);
        reg.Sprite(SpritePaths.Arrow, 96, 96, Arrow);
        reg.Sprite(SpritePaths.OfferMark, 64, 80, OfferMark);
        // The cat has its own 100 by 120 grid, which has the same proportions as 1.25 by 1.5 world
        // units and so is enlarged without distortion.
        reg.World(SpritePaths.LuckyCat, 1.25f, 1.5f, 100, Scaled(c => LuckyCat(c, 100, 120), 100, 120));
        reg.World(SpritePaths.LuckyCatGlow, 2.2f, 2.2f, 80, Designed(2.2f, 2.2f, LuckyCatGlow));
    }

    /// <summary>Lets a painter work in design units of 100 per world unit, at any resolution.</summary>
    private static Action<SKCanvas, int, int> Designed(float width, float height, Action<SKCanvas, float, float> paint) => (c, pw, ph) =>
    {
        c.Save();
        // For a floor 385 pixels wide the factor is 385 / 1070, about 0.36. The axes have factors
        // of their own, so a pixel size rounded to whole numbers is still filled to the edge.
        // Restore keeps the scale from leaking to the caller's canvas.
        c.Scale(pw / (width * 100f), ph / (height * 100f));
        paint(c, width * 100f, height * 100f);
        c.Restore();
    };

    private static void Floor(SKCanvas c, float w, float h, RestaurantRegion region)
    {
        // The base pattern covers the full area first and a runner or rug goes on top. A region
        // without a case of its own gets plain planks.
        switch (region)
        {
            case RestaurantRegion.门厅:
                Flagstones(c, w, h, Hex(0xD9CDB8), Hex(0xB9AA92));
                Runner(c, w, h, Hex(0xC8352B), Gold);
                break;
            case RestaurantRegion.厨房:
                Tiles(c, w, h, 60, Hex(0xF4EEE2), Hex(0xE6DCCB), Hex(0xC9BBA6));
                break;
            case RestaurantRegion.自助厅:
                Tiles(c, w, h, 80, Hex(0xE9F1E6), Hex(0xCFE0CC), Hex(0xA9BFA6));
                break;
            case RestaurantRegion.演艺厅:
                Planks(c, w, h, Hex(0x9A5A34), Hex(0x7A4224));
                Rug(c, new SKRect(w * 0.08f, h * 0.3f, w * 0.92f, h * 0.95f), Hex(0xA8281E), Gold);
                break;
            case RestaurantRegion.包间1:
                Planks(c, w, h, Hex(0xD3A06A), Hex(0xB07C44));
                Rug(c, new SKRect(w * 0.12f, h * 0.15f, w * 0.88f, h * 0.85f), Hex(0x3F7F6A), Hex(0xE9D9A6));
                break;
            case RestaurantRegion.包间2:
                Planks(c, w, h, Hex(0xC99560), Hex(0xA8743E));
                Rug(c, new SKRect(w * 0.12f, h * 0.15f, w * 0.88f, h * 0.85f), Hex(0x8E3A5A), Hex(0xF2D9A6));
                break;
            case RestaurantRegion.包间3:
                Planks(c, w, h, Hex(0xBF8A56), Hex(0x9E6A36));
                Rug(c, new SKRect(w * 0.12f, h * 0.15f, w * 0.88f, h * 0.85f), Hex(0x3B5A8E), Gold);
                break;
            default:
                Planks(c, w, h, Hex(0xDDA872), Hex(0xBF8A52));
                break;
        }

        // The far edge under the wall is in its shade; the near edge catches the light.
        using var shade = Vertical(new SKRect(0, 0, w, h * 0.18f), Hex(0x3A2212, 90), Hex(0x3A2212, 0));
        // Painted last so that it darkens rugs and runner too. The gradient and the rectangle
        // share their bounds, so the shade has faded to nothing where the rectangle ends and
        // leaves no visible line.
        c.DrawRect(new SKRect(0, 0, w, h * 0.18f), shade);
    }

    private static void Planks(SKCanvas c, float w, float h, SKColor light, SKColor dark)
    {
        // The darker colour is at the top, the far side of the room, and the lighter one at the
        // near side.
        using (var bg = Vertical(new SKRect(0, 0, w, h), dark, light))
        {
            c.DrawRect(0, 0, w, h, bg);
        }

        const float plank = 40;
        using var seam = Stroke(Darker(dark, 0.2f).WithAlpha(170), 2.5f);
        using var grain = Stroke(Darker(light, 0.1f).WithAlpha(110), 1.5f);
        var row = 0;
        for (var y = 0f; y < h; y += plank, row++)
        {
            c.DrawLine(0, y, w, y, seam);
            // Shifts the board ends from row to row: 0, 137, 14, 151 and so on, so that
            // neighbouring rows don't line up. Starting at minus the offset makes a row open with
            // a board cut off by the left edge instead of a gap.
            var offset = (row * 137) % 260;
            for (var x = -offset; x < w; x += 260)
            {
                c.DrawLine(x, y, x, y + plank, seam);
                // Both grain lines stay within the board's length of 260, from 30 to 150 and from
                // 120 to 230, so they don't cross a seam.
                c.DrawLine(x + 30, y + plank * 0.35f, x + 150, y + plank * 0.4f, grain);
                c.DrawLine(x + 120, y + plank * 0.7f, x + 230, y + plank * 0.65f, grain);
            }
        }
    }

    /// <summary>
    /// The grout is the background left visible between tiles: an inset of 2 on each side makes
    /// joints 4 wide. So size must be above 4, and at 0 the loops would not advance. Tiles in the
    /// last row or column may run past w and h.
    /// </summary>
    private static void Tiles(SKCanvas c, float w, float h, float size, SKColor a, SKColor b, SKColor grout)
    {
        using (var g = Fill(grout))
        {
            c.DrawRect(0, 0, w, h, g);
        }

        var i = 0;
        for (var y = 0f; y < h; y += size)
        {
            var j = 0;
            for (var x = 0f; x < w; x += size, j++)
            {
                var tile = new SKRect(x + 2, y + 2, x + size - 2, y + size - 2);
                // Neighbours differ by one in i + j, so its parity gives the chequered pattern;
                // the same test picks both ends of the gradient.
                using var p = Vertical(tile, Lighter((i + j) % 2 == 0 ? a : b, 0.15f), (i + j) % 2 == 0 ? a : b);
                c.DrawRoundRect(tile, 3, 3, p);
            }

            i++;
        }
    }

    private static void Flagstones(SKCanvas c, float w, float h, SKColor light, SKColor dark)
    {
        using (var g = Fill(Darker(dark, 0.15f)))
        {
            c.DrawRect(0, 0, w, h, g);
        }

        var row = 0;
        for (var y = 0f; y < h; y += 70, row++)
        {
            // Odd rows begin 60 units to the left, which breaks up the upright joints.
            var x = -(row % 2) * 60f;
            var k = 0;
            while (x < w)
            {
                // Stones are 100 to 159 long, so the loop advances on every pass; the last one in
                // a row may stick out past w.
                var len = 100 + (Hash(row * 31 + k) % 60);
                var stone = new SKRect(x + 3, y + 3, x + len - 3, y + 67);
                // One of three tones: 0, 0.06 or 0.12. It lightens the top and darkens the foot of
                // the stone by the same amount.
                var tone = (Hash(row * 7 + k * 13) % 3) * 0.06f;
                using var p = Vertical(stone, Lighter(light, tone), Darker(light, 0.05f + tone));
                c.DrawRoundRect(stone, 8, 8, p);
                x += len;
                k++;
            }
        }

        // Moss at the joints: this is a green lane.
        for (var k = 0; k < 40; k++)
        {
            // The remainder keeps the spots inside the area, which requires w and h of at least 1,
            // as a smaller value would cast to 0 and divide by zero. Radii run from 4 to 8. Calls
            // with the same width get the same x positions.
            var hx = Hash(k * 3 + 1) % (uint)w;
            var hy = Hash(k * 5 + 2) % (uint)h;
            Dot(c, hx, hy, 4 + Hash(k) % 5, Hex(0x7DAE5A, 120));
        }

        _ = dark;
    }

    private static void Runner(SKCanvas c, float w, float h, SKColor colour, SKColor trim)
    {
        // Takes the middle fifth of the width, about 428 to 642 for a floor of 1070, and the full
        // depth, so it runs from the wall to the near edge.
        var r = new SKRect(w * 0.4f, 0, w * 0.6f, h);
        using (var p = Vertical(r, Darker(colour, 0.15f), colour))
        {
            c.DrawRect(r, p);
        }

        using var edge = Stroke(trim, 5);
        c.DrawLine(r.Left + 8, 0, r.Left + 8, h, edge);
        c.DrawLine(r.Right - 8, 0, r.Right - 8, h, edge);
    }

    /// <summary>
    /// Insets and corner scrolls are fixed distances, so the rug must be large: a private room's is
    /// about 813 by 560, with plenty of room for corner circles 70 in from the sides and a
    /// medallion of 180 by 120.
    /// </summary>
    private static void Rug(SKCanvas c, SKRect r, SKColor colour, SKColor trim)
    {
        Shadow(c, r.MidX, r.MidY + 8, r.Width * 0.52f, r.Height * 0.5f);
        using (var p = Vertical(r, Lighter(colour, 0.1f), Darker(colour, 0.1f)))
        {
            c.DrawRoundRect(r, 16, 16, p);
        }

        using var border = Stroke(trim, 7);
        // A negative inflate shrinks the rectangle, here by 20 on every side.
        c.DrawRoundRect(SKRect.Inflate(r, -20, -20), 10, 10, border);
        // The same paint is narrowed from 7 to 3 for the inner line, the scrolls and the
        // medallion, so the wide outer border must be drawn before this.
        border.StrokeWidth = 3;
        c.DrawRoundRect(SKRect.Inflate(r, -36, -36), 8, 8, border);
        // Cloud scrolls in the corners and a medallion in the middle.
        foreach (var (x, y) in new[] { (r.Left + 70, r.Top + 70), (r.Right - 70, r.Top + 70), (r.Left + 70, r.Bottom - 70), (r.Right - 70, r.Bottom - 70) })
        {
            c.DrawCircle(x, y, 18, border);
            c.DrawCircle(x, y, 8, border);
        }

        c.DrawOval(new SKRect(r.MidX - 90, r.MidY - 60, r.MidX + 90, r.MidY + 60), border);
        using var star = Star(r.MidX, r.MidY, 40, 18, 8);
        Body(c, star, Lighter(trim, 0.2f).WithAlpha(200), trim.WithAlpha(200), 0);
    }

    /// <summary>The kitchen floor a player buys: tiles in the suit's colours, a finer pattern on later looks.</summary>
    internal static void FloorTiles(SKCanvas c, float w, float h, FacilityArt.Style s)
    {
        // From level 2 the tiles shrink from 60 to 50 and stars are added; from level 3 the stars
        // are gold instead of the accent colour.
        var size = s.Level >= 2 ? 50f : 60f;
        Tiles(c, w, h, size, Lighter(s.Main, 0.7f), Lighter(s.Main, 0.45f), Darker(s.Main, 0.1f));
        if (s.Level >= 2)
        {
            using var p = Fill(s.Level >= 3 ? Gold.WithAlpha(200) : s.Accent.WithAlpha(200));
            // Starting at size puts the stars on grout crossings, where four tiles meet, and the
            // double step skips every other one: 50, 150, 250 for tiles of 50.
            for (var y = size; y < h; y += size * 2)
            {
                for (var x = size; x < w; x += size * 2)
                {
                    using var d = Star(x, y, size * 0.22f, size * 0.1f, 4);
                    c.DrawPath(d, p);
                }
            }
        }

        // The same shade as in Floor, with the same height and strength; change both together so
        // that bought floors match the built-in ones.
        using var shade = Vertical(new SKRect(0, 0, w, h * 0.18f), Hex(0x3A2212, 90), Hex(0x3A2212, 0));
        c.DrawRect(new SKRect(0, 0, w, h * 0.18f), shade);
    }

    private static void Wall(SKCanvas c, float w, float h, RestaurantRegion region)
    {
        // Passes level 1 or 2, so the extra small lanterns that WallFace hangs from level 3 don't
        // appear on these walls.
        switch (region)
        {
            case RestaurantRegion.门厅:
                WallFace(c, w, h, Hex(0xF3EBDD), Hex(0x5C6670), Hex(0x7DBE6A), 1, WallKind.Facade);
                break;
            case RestaurantRegion.厨房:
                WallFace(c, w, h, Hex(0xF4F1EA), Hex(0x8D99A3), Hex(0xE8402A), 1, WallKind.Kitchen);
                break;
            case RestaurantRegion.演艺厅:
                WallFace(c, w, h, Hex(0xB8342A), Hex(0x6B2A1A), Gold, 2, WallKind.Stage);
                break;
            case RestaurantRegion.自助厅:
                WallFace(c, w, h, Hex(0xE7F0DF), Hex(0x4F8E5A), Hex(0xF2B84B), 1, WallKind.Buffet);
                break;
            case RestaurantRegion.包间1:
            case RestaurantRegion.包间2:
            case RestaurantRegion.包间3:
                // The three private rooms differ in the accent alone, which colours the seal on
                // their scrolls.
                WallFace(c, w, h, Hex(0xF1E2C2), Hex(0x8A5428), region == RestaurantRegion.包间2 ? Hex(0xC8507A) : region == RestaurantRegion.包间3 ? Hex(0x4F7FC8) : Hex(0x4F9E7A), 2, WallKind.Room);
                break;
            default:
                WallFace(c, w, h, Hex(0xF6E7CC), Hex(0x8A5428), Hex(0xE8402A), 1, WallKind.Hall);
                break;
        }
    }

    /// <summary>
    /// A back wall: plaster over wood panelling between posts, a beam along the top, and what the room hangs on it.
    /// For the wall a player buys, <paramref name="plaster"/> and <paramref name="wood"/> come from the suit.
    /// </summary>
    internal static void WallFace(SKCanvas c, float w, float h, SKColor plaster, SKColor wood, SKColor accent, int level, WallKind kind)
    {
        // Height of the dado rail, 186 on a wall of 300. Facade and kitchen are painted by their
        // own branches below and return early, so the panelling, posts, bays and the level belong
        // to the other kinds.
        var wainscot = h * 0.62f;
        if (kind == WallKind.Facade)
        {
            // White wall and grey tiled eaves of a lane house, with the vine hanging over it.
            using (var wall = Vertical(new SKRect(0, 0, w, h), Lighter(plaster, 0.3f), plaster))
            {
                c.DrawRect(0, 0, w, h, wall);
            }

            using (var plinth = Vertical(new SKRect(0, h * 0.8f, w, h), Hex(0x9AA0A6), Hex(0x6C7278)))
            {
                c.DrawRect(0, h * 0.8f, w, h, plinth);
            }

            // Runs 10 units past both sides so that the outline of its ends falls outside the
            // picture. The vine then starts from its lower edge at 0.16 h.
            Body(c, new SKRect(-10, 0, w + 10, h * 0.16f), 0, Hex(0x5C6670), Hex(0x2F363C), 3);
            using (var tiles = Stroke(Hex(0x8D99A3), 3))
            {
                for (var x = 10f; x < w; x += 22)
                {
                    c.DrawLine(x, 4, x, h * 0.15f, tiles);
                }
            }

            Vine(c, w, h * 0.16f, accent);
            // Windows 140 wide near the two ends leave the middle of the facade free.
            foreach (var x in new[] { w * 0.15f, w * 0.85f })
            {
                LatticeWindow(c, new SKRect(x - 70, h * 0.3f, x + 70, h * 0.68f), wood, round: false);
            }

            return;
        }

        if (kind == WallKind.Kitchen)
        {
            // Tiled to shoulder height, a shelf of jars and a steel hood band.
            Tiles(c, w, h, 30, Hex(0xFFFFFF), Hex(0xEEF2F4), Hex(0xC9D2D8));
            // Plaster is laid over the tiles, which were painted over the full height. The steel
            // band from 0.28 h to 0.34 h then covers the joint at 0.3 h.
            using (var upper = Vertical(new SKRect(0, 0, w, h * 0.3f), plaster, Darker(plaster, 0.05f)))
            {
                c.DrawRect(0, 0, w, h * 0.3f, upper);
            }

            Body(c, new SKRect(-4, h * 0.28f, w + 4, h * 0.34f), 0, Hex(0xB8C2CA), Hex(0x6C7A86), 2.5f);
            Body(c, new SKRect(w * 0.05f, h * 0.6f, w * 0.4f, h * 0.64f), 2, Lighter(wood, 0.3f), wood, 2);
            for (var i = 0; i < 8; i++)
            {
                // Jar i starts at 0.07 w + i * 0.042 w. The last one ends at 0.07 + 0.294 + 0.03 =
                // 0.394 of the width, just inside the shelf's end at 0.4, and the jars' feet at
                // 0.6 h meet the shelf's top.
                var x = w * 0.07f + i * w * 0.042f;
                var col = Pick(new[] { Hex(0xC8352B), Hex(0xE6A23C), Hex(0x6FAE4A), Hex(0x8E5A2E) }, Hash(i));
                Body(c, new SKRect(x, h * 0.48f, x + w * 0.03f, h * 0.6f), 6, Lighter(col, 0.3f), col, 2);
            }

            // Strings of garlic and chillies.
            for (var k = 0; k < 2; k++)
            {
                // String 0 is garlic at 0.6 w and string 1 chillies at 0.8 w, both clear of the
                // shelf. Six pieces from 0.4 h to 0.65 h hang alternately left and right of a cord
                // that ends at 0.7 h.
                var x = w * (0.6f + k * 0.2f);
                Line(c, x, h * 0.34f, x, h * 0.7f, Hex(0x9A6A38), 2.5f);
                for (var i = 0; i < 6; i++)
                {
                    var y = h * 0.4f + i * h * 0.05f;
                    if (k == 0)
                    {
                        Ball(c, x + (i % 2 == 0 ? -6 : 6), y, 7, Hex(0xF4EEE2), 1.5f);
                    }
                    else
                    {
                        Body(c, new SKRect(x + (i % 2 == 0 ? -14 : 2), y - 4, x + (i % 2 == 0 ? -2 : 14), y + 12), 5, Hex(0xF0582E), Hex(0xB8231A), 1.5f);
                    }
                }
            }

            Skirting(c, w, h, wood);
            return;
        }

        using (var wall = Vertical(new SKRect(0, 0, w, wainscot), Lighter(plaster, 0.25f), plaster))
        {
            c.DrawRect(0, 0, w, wainscot, wall);
        }

        // Panelling under the dado rail.
        using (var panel = Vertical(new SKRect(0, wainscot, w, h), Lighter(wood, 0.12f), Darker(wood, 0.1f)))
        {
            c.DrawRect(0, wainscot, w, h, panel);
        }

        using (var frames = Stroke(Darker(wood, 0.25f), 2.5f))
        {
            // The frames repeat every 90 units without regard to the bays, which are 267.5 wide on
            // a wall of 1070. The posts come later and cover the frames they happen to meet.
            for (var x = 10f; x < w - 60; x += 90)
            {
                c.DrawRoundRect(new SKRect(x + 6, wainscot + 14, x + 84, h - 16), 5, 5, frames);
            }
        }

        // Covers the seam between plaster and panelling, so it must follow both. The beam after it
        // closes the top in the same way.
        Body(c, new SKRect(-4, wainscot - 6, w + 4, wainscot + 6), 0, Lighter(wood, 0.2f), wood, 2.5f);
        Body(c, new SKRect(-4, 0, w + 4, h * 0.08f), 0, Lighter(wood, 0.1f), Darker(wood, 0.15f), 2.5f);
        if (level >= 2)
        {
            Line(c, 0, wainscot, w, wainscot, Gold, 3);
            Line(c, 0, h * 0.08f - 2, w, h * 0.08f - 2, Gold, 3);
        }

        // Posts split the wall into bays.
        var bays = 4;
        // The loop includes the last index, so four bays get five posts; the first and last are
        // centred on the wall's edges and show only their inner halves.
        for (var i = 0; i <= bays; i++)
        {
            var x = i * w / bays;
            Body(c, new SKRect(x - 12, 0, x + 12, h), 0, Lighter(wood, 0.15f), Darker(wood, 0.2f), 2.5f);
        }

        for (var i = 0; i < bays; i++)
        {
            var bx = (i + 0.5f) * w / bays;
            // The space for decoration within a bay: 20 units from the post's centre line, thus 8
            // from its side, and 14 above the dado line. On a wall of 1070 by 300 it is 227.5 wide
            // and runs from y = 42 to 172.
            var bay = new SKRect(bx - w / bays / 2 + 20, h * 0.14f, bx + w / bays / 2 - 20, wainscot - 14);
            switch (kind)
            {
                case WallKind.Room:
                    // Indices 0 and 3 pass the test, so the round windows are in the outer bays
                    // and the scrolls in the two middle ones.
                    if (i % 3 == 0)
                    {
                        LatticeWindow(c, new SKRect(bx - 80, bay.Top + 4, bx + 80, bay.Bottom - 4), wood, round: true);
                    }
                    else
                    {
                        Scroll(c, bx, bay, accent, i);
                    }

                    break;
                case WallKind.Stage:
                    Drape(c, bay, accent);
                    break;
                case WallKind.Buffet:
                    MenuBoard(c, new SKRect(bx - 90, bay.Top + 6, bx + 90, bay.Bottom - 10), wood, accent, i);
                    break;
                default:
                    // Windows fall in bays 0 and 2, scrolls in 1 and 3. The bay index is also the
                    // scroll's seed, which lets the scrolls differ.
                    if (i % 2 == 0)
                    {
                        LatticeWindow(c, new SKRect(bx - 80, bay.Top + 4, bx + 80, bay.Bottom - 4), wood, round: false);
                    }
                    else
                    {
                        Scroll(c, bx, bay, accent, i);
                    }

                    break;
            }
        }

        // Lanterns hang from the beam over every post between bays.
        for (var i = 1; i < bays; i++)
        {
            // From 1 to bays - 1 picks the inner posts only, so no lantern is cut off by the
            // wall's edge.
            var x = i * w / bays;
            Line(c, x, h * 0.08f, x, h * 0.16f, Ink, 2);
            FacilityModelArt.Lantern(c, x, h * 0.25f, 20, kind == WallKind.Buffet ? Hex(0xF6B820) : Hex(0xE8402A));
            if (level >= 3)
            {
                FacilityModelArt.Lantern(c, x - 40, h * 0.22f, 12, Hex(0xF6B820));
                FacilityModelArt.Lantern(c, x + 40, h * 0.22f, 12, Hex(0xF6B820));
            }
        }

        if (kind == WallKind.Hall)
        {
            // Drawn after the lanterns, so the leaves pass over their cords at the beam's lower
            // edge.
            Vine(c, w, h * 0.08f, Hex(0x6FAE4A));
        }

        // Comes last so that it covers the feet of posts and panelling.
        Skirting(c, w, h, wood);
    }

    private static void Skirting(SKCanvas c, float w, float h, SKColor wood) =>
        Body(c, new SKRect(-4, h - 10, w + 4, h + 4), 0, Darker(wood, 0.1f), Darker(wood, 0.35f), 2);

    private static void Vine(SKCanvas c, float w, float y, SKColor leaf)
    {
        using (var stem = Stroke(Hex(0x4F6E2A), 3))
        {
            stem.StrokeCap = SKStrokeCap.Round;
            using var p = new SKPath();
            p.MoveTo(0, y + 6);
            for (var x = 0f; x < w; x += 80)
            {
                // The arcs start and end at y + 6 and so join up. The control point at y + 22
                // pulls the middle down to y + 14, half the way. The last arc may run past w.
                p.QuadTo(x + 40, y + 22, x + 80, y + 6);
            }

            c.DrawPath(p, stem);
        }

        for (var x = 10f; x < w; x += 26)
        {
            // Number of the leaf: x = 10 gives 0 and x = 36 gives 1. It feeds Hash, so a leaf
            // keeps its length from one painting to the next.
            var k = (int)(x / 26);
            // Between 8 and 21, which puts the leaf's tip 18 to 31 below y.
            var dy = 8 + (Hash(k) % 14);
            using var l = new SKPath();
            l.MoveTo(x, y + 8);
            l.QuadTo(x - 9, y + dy, x, y + dy + 10);
            l.QuadTo(x + 9, y + dy, x, y + 8);
            l.Close();
            Body(c, l, Lighter(leaf, 0.2f), Darker(leaf, 0.15f), 1.5f);
            // Leaves 0, 5, 10 and so on also get a tendril, which drops 30 to 59 units.
            if (k % 5 == 0)
            {
                // A tendril trails down.
                Line(c, x, y + 10, x + 4, y + 40 + Hash(k) % 30, Hex(0x4F6E2A), 2);
            }
        }
    }

    private static void LatticeWindow(SKCanvas c, SKRect r, SKColor wood, bool round)
    {
        // One path serves as the pane, the clip and the frame, so the two shapes need no separate
        // drawing code after this choice.
        using var path = new SKPath();
        if (round)
        {
            // The largest circle that fits: a space of 160 by 122 gives a diameter of 122,
            // centred.
            var d = Math.Min(r.Width, r.Height);
            path.AddOval(new SKRect(r.MidX - d / 2, r.MidY - d / 2, r.MidX + d / 2, r.MidY + d / 2));
        }
        else
        {
            path.AddRoundRect(r, 6, 6);
        }

        using (var sky = Vertical(path.Bounds, Hex(0xBFE3F0), Hex(0xFFF1D0)))
        {
            c.DrawPath(path, sky);
        }

        c.Save();
        // Keeps bamboo and bars within the pane, which matters for the round window. Restore must
        // come before the frame, or the clip would cut away the outer half of its stroke.
        c.ClipPath(path, antialias: true);
        var b = path.Bounds;
        // Bamboo outside the window.
        using (var bamboo = Stroke(Hex(0x7DAE5A), 6))
        {
            c.DrawLine(b.Left + b.Width * 0.3f, b.Top, b.Left + b.Width * 0.25f, b.Bottom, bamboo);
            c.DrawLine(b.Left + b.Width * 0.7f, b.Top, b.Left + b.Width * 0.72f, b.Bottom, bamboo);
        }

        using (var bars = Stroke(Darker(wood, 0.1f), 3))
        {
            for (var x = b.Left + 18; x < b.Right; x += 22)
            {
                c.DrawLine(x, b.Top, x, b.Bottom, bars);
            }

            for (var y = b.Top + 18; y < b.Bottom; y += 22)
            {
                c.DrawLine(b.Left, y, b.Right, y, bars);
            }
        }

        c.Restore();
        using var frame = Stroke(wood, 7);
        c.DrawPath(path, frame);
        // A thin dark line along the middle of the wider frame stroke, following the same path.
        using var ink = Stroke(Ink, 2);
        c.DrawPath(path, ink);
    }

    /// <summary>The rectangle a hanging scroll takes in its bay, rollers and their outlines included.</summary>
    internal static SKRect ScrollBounds(float cx, SKRect bay) => new(cx - 41, bay.Top - 1, cx + 41, bay.Bottom + 3);

    /// <summary>
    /// A hanging scroll with an ink-wash landscape (hills, a sun or a moon, a red seal): a picture, so that no brush
    /// stroke reads as a letter of some script.
    /// </summary>
    internal static void Scroll(SKCanvas c, float cx, SKRect bay, SKColor accent, int seed)
    {
        // ScrollBounds must follow these numbers. The rollers reach 6 past the paper, to cx - 40
        // and cx + 40, and from bay.Top to bay.Bottom + 2; 1 more for half of their outline gives
        // the 41, -1 and +3 there.
        var r = new SKRect(cx - 34, bay.Top + 6, cx + 34, bay.Bottom - 6);
        Body(c, new SKRect(r.Left - 6, r.Top - 6, r.Right + 6, r.Top + 4), 3, Hex(0x8A5428), Hex(0x5A3520), 2);
        using (var paper = Vertical(r, Hex(0xFFF8E6), Hex(0xF1E2C2)))
        {
            c.DrawRect(r, paper);
        }

        c.Save();
        // Holds the landscape to the paper; the seal, the paper's outline and the lower roller
        // come after the clip is lifted.
        c.ClipRect(r);
        // Either 0 or 1: it chooses the disc's colour, places it right or left of the middle, and
        // below swaps which hills are the tall ones.
        var variant = (int)(Hash(seed) % 2);
        var sky = new SKPoint(cx + (variant == 0 ? 12 : -12), r.Top + r.Height * 0.25f);
        using (var sun = Fill(variant == 0 ? Hex(0xE8402A, 200) : Hex(0xF2C94C, 200)))
        {
            c.DrawCircle(sky, 9, sun);
        }

        // Two ranges of hills, the far one paler, washed down into the paper.
        for (var k = 0; k < 2; k++)
        {
            // k = 0 is the far range, with its base at 0.62 of the height and two peaks; k = 1 is
            // the near one, at 0.78 with three peaks. The near range is painted second and
            // overlaps the far one.
            var baseY = r.Top + r.Height * (0.62f + k * 0.16f);
            using var hills = new SKPath();
            hills.MoveTo(r.Left, r.Bottom);
            hills.LineTo(r.Left, baseY);
            var peaks = 2 + k;
            var step = r.Width / peaks;
            for (var i = 0; i < peaks; i++)
            {
                var x0 = r.Left + i * step;
                // This is a control point, so the crest rises only half as far: on paper 118 high
                // a tall far peak has 0.18 * 118 = 21 here and shows about 10.6. Low peaks take
                // 0.6 of that and alternate with the tall ones.
                var top = baseY - r.Height * (0.18f - k * 0.05f) * (((i + variant + k) % 2 == 0) ? 1f : 0.6f);
                hills.QuadTo(x0 + step / 2, top, x0 + step, baseY);
            }

            hills.LineTo(r.Right, r.Bottom);
            hills.Close();
            // Starts 0.2 of the height above the base, higher than the highest control point at
            // 0.18, and ends fully transparent, so the hills melt into the paper.
            using var wash = Vertical(new SKRect(r.Left, baseY - r.Height * 0.2f, r.Right, r.Bottom), k == 0 ? Hex(0x8FA39A, 150) : Hex(0x4E6A60, 190), Hex(0xF1E2C2, 0));
            c.DrawPath(hills, wash);
        }

        c.Restore();
        Body(c, new SKRect(cx + 14, r.Bottom - 22, cx + 26, r.Bottom - 10), 2, Lighter(accent, 0.2f), accent, 1);
        using (var o = Stroke(Ink, 2))
        {
            c.DrawRect(r, o);
        }

        // The lower roller is left to the end so that it covers the paper's bottom edge and
        // outline.
        Body(c, new SKRect(r.Left - 6, r.Bottom - 2, r.Right + 6, r.Bottom + 8), 3, Hex(0x8A5428), Hex(0x5A3520), 2);
    }

    private static void Drape(SKCanvas c, SKRect bay, SKColor trim)
    {
        using var p = new SKPath();
        p.MoveTo(bay.Left - 10, bay.Top - 10);
        p.LineTo(bay.Right + 10, bay.Top - 10);
        // The curved lower edge hangs lowest in the middle. In a bay 130 high the cloth there
        // comes to (65 - 10) / 2 = 27.5 below bay.Top, and the tassel's ball, centred at 32.5,
        // covers that point.
        p.QuadTo(bay.MidX, bay.Top + bay.Height * 0.5f, bay.Left - 10, bay.Top - 10);
        p.Close();
        Body(c, p, Hex(0xE8483A), Hex(0x9A1C16), 2.5f);
        Tassel(c, bay.MidX, bay.Top + bay.Height * 0.25f, trim);
        // A gold musical note: this is where the shows are.
        Dot(c, bay.MidX - 10, bay.Bottom - 20, 8, trim);
        // The stem starts just inside the right edge of the note's head, which ends at MidX - 2,
        // so the two touch.
        Line(c, bay.MidX - 3, bay.Bottom - 20, bay.MidX - 3, bay.Bottom - 56, trim, 3);
        Line(c, bay.MidX - 3, bay.Bottom - 56, bay.MidX + 10, bay.Bottom - 48, trim, 3);
    }

    private static void Tassel(SKCanvas c, float x, float y, SKColor colour)
    {
        Ball(c, x, y, 6, colour, 1.5f);
        Line(c, x - 2, y + 4, x - 3, y + 24, colour, 2.5f);
        Line(c, x + 2, y + 4, x + 3, y + 24, colour, 2.5f);
    }

    private static void MenuBoard(SKCanvas c, SKRect r, SKColor wood, SKColor accent, int seed)
    {
        // Wood first, then the slate inset by 8, which leaves the wood showing as a frame.
        Body(c, r, 6, Lighter(wood, 0.2f), wood, 3);
        var board = SKRect.Inflate(r, -8, -8);
        using (var p = Vertical(board, Hex(0x2E3B34), Hex(0x1E2A24)))
        {
            c.DrawRoundRect(board, 4, 4, p);
        }

        // Chalk lines of the day's dishes, each with a little picture.
        for (var i = 0; i < 3; i++)
        {
            // Shares out the height left after 24 units of margin. A slate 98 high gives lines at
            // 18, 42.7 and 67.3 from its top.
            var y = board.Top + 18 + i * (board.Height - 24) / 3;
            // The seed is the bay's number, so the boards along the wall get different runs of
            // colours, and below different line lengths.
            var col = Pick(new[] { Hex(0xF07A4A), Hex(0x8CC85A), Hex(0xF2D36B), Hex(0xE8707A) }, Hash(seed * 5 + i));
            Ball(c, board.Left + 16, y, 7, col, 0);
            // Ends 40 to 79 units before the slate's right edge, so it stays clear of the dot
            // placed 18 from that edge.
            Line(c, board.Left + 30, y, board.Right - 40 - (Hash(seed + i) % 40), y, SKColors.White.WithAlpha(210), 3);
            Dot(c, board.Right - 18, y, 4, accent);
        }
    }

    private static void Street(SKCanvas c, float w, float h)
    {
        // The pavement in front of the courtyard (lamps and trees along the kerb), the car road with its lane
        // marks, and the far pavement at the bottom.
        var kerb = 260f;
        // On a street 750 high this is 700, so the road spans 260 to 700 and the bottom 50 are
        // pavement.
        var far = h - 50;
        // The kerb's position serves as the height here. Rows are 70 tall, so the fourth reaches
        // 280, past the kerb; the road painted next covers the excess, so this order must stay.
        Flagstones(c, w, kerb, Hex(0xD4C8B2), Hex(0xB0A28A));
        using (var road = Vertical(new SKRect(0, kerb, w, far), Hex(0x55585E), Hex(0x44474C)))
        {
            c.DrawRect(0, kerb, w, far - kerb, road);
        }

        using (var patch = Fill(Hex(0x3C3F44, 120)))
        {
            c.DrawOval(new SKRect(w * 0.18f, kerb + 120, w * 0.34f, kerb + 150), patch);
            c.DrawOval(new SKRect(w * 0.66f, far - 110, w * 0.8f, far - 86), patch);
        }

        using (var lane = Stroke(Hex(0xF2E6C8), 8))
        {
            // Centre of the road, 480 on a street of 750. Dashes of 70 are followed by gaps of 70.
            var y = (kerb + far) / 2f;
            for (var x = 20f; x < w; x += 140)
            {
                c.DrawLine(x, y, x + 70, y, lane);
            }
        }

        using (var edge = Stroke(Hex(0xE9DFC8, 200), 4))
        {
            c.DrawLine(0, kerb + 26, w, kerb + 26, edge);
            c.DrawLine(0, far - 26, w, far - 26, edge);
        }

        using (var pavement = Vertical(new SKRect(0, far, w, h), Hex(0xC9BDA6), Hex(0xB3A78F)))
        {
            c.DrawRect(0, far, w, h - far, pavement);
        }

        // Both kerbs straddle the seams between road and pavement, so they follow all three
        // surfaces.
        Body(c, new SKRect(-4, kerb - 8, w + 4, kerb + 12), 0, Hex(0xC9C2B6), Hex(0x8D877E), 2.5f);
        Body(c, new SKRect(-4, far - 6, w + 4, far + 10), 0, Hex(0xC9C2B6), Hex(0x8D877E), 2.5f);

        // Street trees in round planters along the kerb, a red lamp post between them.
        for (var x = w * 0.12f; x < w; x += w * 0.38f)
        {
            // Trees stand at 0.12, 0.5 and 0.88 of the width. Trunk and crown are placed from the
            // kerb upwards, and the crown's upper ball comes last, over the two lower ones.
            Shadow(c, x, kerb - 10, 60, 14);
            Body(c, new SKRect(x - 34, kerb - 44, x + 34, kerb - 10), 10, Hex(0xB8AFA2), Hex(0x7A736A), 2.5f);
            Line(c, x, kerb - 44, x, kerb - 110, Hex(0x6B4220), 8);
            Ball(c, x - 26, kerb - 120, 34, Hex(0x6FAE4A), 2.5f);
            Ball(c, x + 26, kerb - 124, 32, Hex(0x5F9E3A), 2.5f);
            Ball(c, x, kerb - 150, 36, Hex(0x7DBE6A), 2.5f);

            var lx = x + w * 0.19f;
            // Lamps stand half a tree gap further on, at 0.31 and 0.69. The third would be at 1.07
            // of the width, beyond the picture, and this test drops it.
            if (lx < w - 20)
            {
                Shadow(c, lx, kerb - 12, 26, 7);
                // The wide dark line under the narrower red one leaves 2 units of outline on both
                // sides.
                Line(c, lx, kerb - 14, lx, kerb - 170, Ink, 9);
                Line(c, lx, kerb - 14, lx, kerb - 170, Hex(0x8E1F1A), 5);
                // The centre is 22 above the post's top, equal to the lantern's radius, so its
                // lower cap rests on the post.
                Lantern(c, lx, kerb - 192, 22);
            }
        }
    }

    /// <summary>
    /// What lies between two storeys, seen from the street: the upper floor's beam on top, the tiled eave over the
    /// lower floor, and its red lintel with lanterns hanging in front.
    /// </summary>
    private static void Storey(SKCanvas c, float w, float h)
    {
        // On a band of 400 the beam takes 0 to 38, the tiles 38 to 280 and the lintel 330 to 400.
        // The 50 units between tiles and lintel get no fill here but the translucent shade and the
        // lanterns.
        var tileTop = 38f;
        var tileEnd = h - 120;
        var lintel = h - 70;

        // The upper floor's beam: dark wood with gold studs.
        Body(c, new SKRect(-4, 0, w + 4, tileTop), 0, Hex(0x6B3A1E), Hex(0x4A2612), 0);
        using (var trim = Stroke(Gold.WithAlpha(200), 3))
        {
            c.DrawLine(0, tileTop - 8, w, tileTop - 8, trim);
        }

        for (var x = 40f; x < w; x += 90)
        {
            Dot(c, x, tileTop / 2 - 2, 5, Gold);
        }

        RoofTiles(c, new SKRect(0, tileTop, w, tileEnd), 0);

        // The red lintel under the eave, with a gold key pattern, in the shade of the tiles.
        using (var beam = Vertical(new SKRect(0, lintel, w, h), Hex(0xC8352B), Hex(0x8E1F1A)))
        {
            c.DrawRect(0, lintel, w, h - lintel, beam);
        }

        using (var key = Stroke(Gold.WithAlpha(210), 3))
        {
            // One turn of the key is 60 units long and begins and ends at this height, so repeated
            // turns join into an unbroken line.
            var y = lintel + 30;
            for (var x = 10f; x < w; x += 60)
            {
                c.DrawLine(x, y, x + 20, y, key);
                c.DrawLine(x + 20, y, x + 20, y - 12, key);
                c.DrawLine(x + 20, y - 12, x + 40, y - 12, key);
                c.DrawLine(x + 40, y - 12, x + 40, y, key);
                c.DrawLine(x + 40, y, x + 60, y, key);
            }
        }

        // Follows the lintel because its last 10 units fall on it, as the shadow of the eave.
        using (var shade = Vertical(new SKRect(0, tileEnd, w, lintel + 10), Hex(0x2A1A10, 150), Hex(0x2A1A10, 0)))
        {
            c.DrawRect(0, tileEnd, w, lintel + 10 - tileEnd, shade);
        }

        // Starting at half a step centres the row: five lanterns at 107, 321, 535, 749 and 963 for
        // a width of 1070.
        for (var x = w / 10f; x < w; x += w / 5f)
        {
            Line(c, x, tileEnd, x, tileEnd + 26, Ink, 3);
            // With radius 30 the upper cap begins about 28.6 below the tiles, close to the cord's
            // end at 26.
            Lantern(c, x, tileEnd + 58, 30);
        }
    }

    /// <summary>The top of the building: an evening sky, the roof with its ridge and upturned ends, and the eave.</summary>
    private static void Roof(SKCanvas c, float w, float h)
    {
        // Fills the whole picture, so the roof and beam that follow need no background of their
        // own.
        using (var sky = Vertical(new SKRect(0, 0, w, h), Hex(0xF6B26B), Hex(0xFBE3B4)))
        {
            c.DrawRect(0, 0, w, h, sky);
        }

        using (var sun = Radial(new SKPoint(w * 0.8f, 90), 90, Hex(0xFFF4D6, 230), Hex(0xFFE0A0, 0)))
        {
            c.DrawCircle(w * 0.8f, 90, 90, sun);
        }

        using (var cloud = Fill(SKColors.White.WithAlpha(150)))
        {
            c.DrawOval(new SKRect(w * 0.08f, 60, w * 0.3f, 96), cloud);
            c.DrawOval(new SKRect(w * 0.16f, 40, w * 0.26f, 80), cloud);
            c.DrawOval(new SKRect(w * 0.52f, 120, w * 0.68f, 146), cloud);
        }

        // On a picture of 600 the ridge is at 204 and the eave at 480, which leaves 120 below for
        // beam and lanterns.
        var ridge = h * 0.34f;
        var eave = h - 120;
        using (var slope = new SKPath())
        {
            slope.MoveTo(w * 0.12f, ridge);
            slope.LineTo(w * 0.88f, ridge);
            slope.LineTo(w + 10, eave);
            slope.LineTo(-10, eave);
            slope.Close();
            c.Save();
            // RoofTiles fills a plain rectangle; the clip cuts it to the slope, narrow at the
            // ridge and 10 units past both sides at the eave.
            c.ClipPath(slope, antialias: true);
            RoofTiles(c, new SKRect(-10, ridge, w + 10, eave), 0);
            c.Restore();
        }

        // The ridge with its upturned ends.
        Body(c, new SKRect(w * 0.1f, ridge - 26, w * 0.9f, ridge + 6), 8, Hex(0x5E6A76), Hex(0x3E4852), 3);
        // One hook outline serves both ends: dir is -1 on the left and 1 on the right and mirrors
        // the x offsets, so both tips point outwards and rise 70 above the ridge line.
        foreach (var (x, dir) in new[] { (w * 0.1f, -1f), (w * 0.9f, 1f) })
        {
            using var hook = new SKPath();
            hook.MoveTo(x - dir * 30, ridge + 6);
            hook.QuadTo(x + dir * 20, ridge - 10, x + dir * 34, ridge - 70);
            hook.QuadTo(x + dir * 4, ridge - 40, x - dir * 30, ridge - 26);
            hook.Close();
            Body(c, hook, Hex(0x5E6A76), Hex(0x3E4852), 3);
        }

        // Its lowest point is at ridge - 20, 6 units into the ridge bar, so it appears to sit on
        // it.
        Ball(c, w / 2, ridge - 40, 20, Hex(0xE8402A), 3);

        using (var beam = Vertical(new SKRect(0, eave, w, h), Hex(0xC8352B), Hex(0x8E1F1A)))
        {
            // The beam begins 30 below the eave, and the shade after it spans the strip between
            // them as well as the beam.
            c.DrawRect(0, eave + 30, w, h - eave - 30, beam);
        }

        using (var shade = Vertical(new SKRect(0, eave, w, h), Hex(0x2A1A10, 140), Hex(0x2A1A10, 0)))
        {
            c.DrawRect(0, eave, w, h - eave, shade);
        }

        foreach (var x in new[] { w * 0.2f, w * 0.5f, w * 0.8f })
        {
            Line(c, x, eave, x, eave + 22, Ink, 3);
            Lantern(c, x, eave + 54, 30);
        }
    }

    /// <summary>Rows of grey roof tiles, each row a little lighter towards the eave, and the round tile ends along the bottom.</summary>
    private static void RoofTiles(SKCanvas c, SKRect r, int seed)
    {
        using (var under = Vertical(r, Hex(0x3E4852), Hex(0x56626E)))
        {
            c.DrawRect(r, under);
        }

        const float rib = 34;
        using var groove = Stroke(Hex(0x2E363E, 200), 3);
        using var lit = Stroke(Hex(0x8A98A6, 150), 5);
        // An odd seed moves the grooves by half a rib, 17 units; both callers here pass 0. The
        // light lines lie halfway between grooves and read as the crowns of the tiles.
        for (var x = r.Left + rib / 2 + seed % 2 * rib / 2; x < r.Right; x += rib)
        {
            c.DrawLine(x, r.Top, x, r.Bottom - 16, groove);
            c.DrawLine(x + rib / 2, r.Top, x + rib / 2, r.Bottom - 16, lit);
        }

        using (var course = Stroke(Hex(0x2E363E, 120), 2))
        {
            // Stops short of the bottom, where the tile ends will sit. Those start 26 above the
            // edge and hide where the grooves stop, at 16 above it.
            for (var y = r.Top + 26; y < r.Bottom - 20; y += 26)
            {
                c.DrawLine(r.Left, y, r.Right, y, course);
            }
        }

        // With seed 0 the tile ends are centred on the grooves. The limit goes one rib past the
        // right side so that the last partly visible tile is drawn too.
        for (var x = r.Left + rib / 2; x < r.Right + rib; x += rib)
        {
            Body(c, new SKRect(x - rib / 2 + 2, r.Bottom - 26, x + rib / 2 - 2, r.Bottom), 12, Hex(0x6E7C8A), Hex(0x46525E), 2.5f);
            Dot(c, x, r.Bottom - 13, 4, Hex(0xB8C4CE));
        }
    }

    /// <summary>A red paper lantern with gold caps and a tassel, centred on (x, y).</summary>
    private static void Lantern(SKCanvas c, float x, float y, float r)
    {
        // The glow reaches 2.2 radii and is painted first, tinting whatever is already around the
        // lantern; so callers hang lanterns after their backgrounds.
        using (var glow = Radial(new SKPoint(x, y), r * 2.2f, Hex(0xFFD27A, 90), Hex(0xFFD27A, 0)))
        {
            c.DrawCircle(x, y, r * 2.2f, glow);
        }

        Oval(c, new SKRect(x - r, y - r * 0.85f, x + r, y + r * 0.85f), Hex(0xF0503A), Hex(0xB3261C), 3);
        using (var ribs = Stroke(Hex(0x8E1F1A, 160), 2))
        {
            c.DrawOval(new SKRect(x - r * 0.45f, y - r * 0.85f, x + r * 0.45f, y + r * 0.85f), ribs);
        }

        // Both caps straddle the body's edge at 0.85 r. From the upper cap to the tassel's end the
        // lantern spans y - 0.98 r to y + 1.5 r, which matters when placing it under a cord.
        Body(c, new SKRect(x - r * 0.5f, y - r * 0.98f, x + r * 0.5f, y - r * 0.74f), 3, Gold, Hex(0xC8902A), 2);
        Body(c, new SKRect(x - r * 0.5f, y + r * 0.74f, x + r * 0.5f, y + r * 0.98f), 3, Gold, Hex(0xC8902A), 2);
        Line(c, x, y + r, x, y + r * 1.5f, Hex(0xE8402A), 3);
        Shine(c, new SKRect(x - r * 0.6f, y - r * 0.55f, x - r * 0.2f, y - r * 0.2f), 120);
    }

    /// <summary>A flight of stairs climbing to the right, with a banister.</summary>
    internal static void StairFlight(SKCanvas c, float w, float h, SKColor main, SKColor dark, SKColor rail)
    {
        const int steps = 7;
        // In a picture of 220 by 300 a step is about 28.6 wide and 37.1 high, after margins of 10
        // at the sides and bottom and 30 at the top.
        var stepW = (w - 20) / steps;
        var stepH = (h - 40) / steps;
        for (var i = 0; i < steps; i++)
        {
            var x = 10 + i * stepW;
            var top = h - 10 - (i + 1) * stepH;
            // Each block runs from its tread to the floor and to the right-hand side, and the
            // next, higher one covers most of it. Painting from the lowest up is what leaves the
            // stair shape; the tint fades from 0.35 to 0.05 on the way.
            Body(c, new SKRect(x, top, w - 10, h - 10), 3, Lighter(main, 0.05f * (steps - i)), dark, 2.5f);
            Body(c, new SKRect(x, top, x + stepW + 2, top + 8), 2, Lighter(main, 0.35f), Lighter(main, 0.15f), 1.5f);
        }

        // The rail is drawn twice along the same line, dark and wide, then narrower in the rail
        // colour, which leaves an outline. It rises by steps - 1 step heights.
        Line(c, 14, h - 10 - stepH * 1.6f - 30, w - 14, h - 10 - (steps + 0.6f) * stepH - 30, Ink, 7);
        Line(c, 14, h - 10 - stepH * 1.6f - 30, w - 14, h - 10 - (steps + 0.6f) * stepH - 30, rail, 3.5f);
        for (var i = 0; i < steps; i += 2)
        {
            var x = 14 + i * stepW + stepW * 0.5f;
            // Finds the rail's height at x by the same line as above, so the two must change
            // together. For a picture of 220 by 300 the first post has x = 28.3 and its top at
            // 200.6 - 16.6 = 184, with its foot on the tread at about 252.9. Every second step
            // gets a post.
            var yTop = h - 10 - stepH * 1.6f - 30 - (x - 14) / (w - 28) * (steps - 1) * stepH;
            Line(c, x, yTop, x, h - 10 - (i + 1) * stepH, Darker(dark, 0.1f), 4);
        }
    }

    private static void RegionMask(SKCanvas c, int w, int h)
    {
        // A dusky violet veil with soft edges and a faint vine lattice; drawn sliced over the region's outline.
        using (var veil = Radial(new SKPoint(w / 2f, h / 2f), w * 0.75f, Hex(0x2A2036, 200), Hex(0x1C1424, 220)))
        {
            c.DrawRoundRect(new SKRect(0, 0, w, h), 28, 28, veil);
        }

        using (var lattice = Stroke(Hex(0xB89CD8, 40), 3))
        {
            // Starting at -h lets the slanting lines reach the lower left corner as well. With 256
            // by 256 there are 16 values of d and two crossing lines for each, at 45 degrees.
            for (var d = -h; d < w; d += 32)
            {
                c.DrawLine(d, 0, d + h, h, lattice);
                c.DrawLine(d + h, 0, d, h, lattice);
            }
        }

        using var edge = Stroke(Hex(0xE9D9A6, 120), 4);
        c.DrawRoundRect(new SKRect(6, 6, w - 6, h - 6), 24, 24, edge);
    }

    private static void RegionSign(SKCanvas c, float w, float h)
    {
        // Two cords from above, a carved board with room for two lines of text, a padlock on the left.
        Line(c, w * 0.25f, 0, w * 0.3f, h * 0.2f, Hex(0xC8352B), 4);
        Line(c, w * 0.75f, 0, w * 0.7f, h * 0.2f, Hex(0xC8352B), 4);
        var board = new SKRect(10, h * 0.18f, w - 10, h - 14);
        Shadow(c, w / 2, h - 8, w * 0.45f, 8);
        Body(c, board, 16, Hex(0xD79A55), Hex(0x8A5428), 4);
        var face = SKRect.Inflate(board, -12, -12);
        using (var p = Vertical(face, Hex(0xFFF3D6), Hex(0xF2DDB0)))
        {
            c.DrawRoundRect(face, 10, 10, p);
        }

        using (var trim = Stroke(Gold, 3))
        {
            c.DrawRoundRect(SKRect.Inflate(face, -5, -5), 8, 8, trim);
        }

        // The padlock is placed from the left side of the cream face; on a sign of 320 it is
        // centred at x = 64 and ends at 86, leaving the space to its right for text.
        var lx = face.Left + 42;
        var ly = face.MidY + 4;
        using (var shackle = Stroke(Hex(0x6C7A86), 7))
        {
            // From 180 over 180 degrees gives the upper half of the oval, the bow of the padlock.
            c.DrawArc(new SKRect(lx - 15, ly - 38, lx + 15, ly - 6), 180, 180, false, shackle);
        }

        Body(c, new SKRect(lx - 22, ly - 20, lx + 22, ly + 18), 6, Hex(0xFFE27A), Hex(0xD99A1C), 3);
        Dot(c, lx, ly - 4, 5, Ink);
        Line(c, lx, ly - 2, lx, ly + 8, Ink, 3);
    }

    private static void Arrow(SKCanvas c, int w, int h)
    {
        // The disc grows with w, but the arrow's offsets are fixed pixels made for 96 by 96, so
        // another sprite size would change their proportions. The arrow points right.
        var cx = w / 2f;
        var cy = h / 2f;
        using (var shadow = Fill(Hex(0x6B4220, 90)))
        {
            // Set 4 lower than the disc: 48 + 4 + 0.44 * 96 = 94.2, which still fits in 96.
            c.DrawCircle(cx, cy + 4, w * 0.44f, shadow);
        }

        // The gradient's centre lies up and to the left of the disc's, which makes the button look
        // rounded.
        using (var face = Radial(new SKPoint(cx - 10, cy - 12), w * 0.6f, Hex(0xFFF3C4), Hex(0xF6B43A)))
        {
            c.DrawCircle(cx, cy, w * 0.44f, face);
        }

        using (var ring = Stroke(Hex(0x8C4A12), 4))
        {
            c.DrawCircle(cx, cy, w * 0.44f, ring);
        }

        using var arrow = new SKPath();
        arrow.MoveTo(cx - 18, cy - 12);
        arrow.LineTo(cx + 2, cy - 12);
        arrow.LineTo(cx + 2, cy - 24);
        arrow.LineTo(cx + 26, cy);
        arrow.LineTo(cx + 2, cy + 24);
        arrow.LineTo(cx + 2, cy + 12);
        arrow.LineTo(cx - 18, cy + 12);
        arrow.Close();
        Body(c, arrow, SKColors.White, Hex(0xFFF1D6), 3);
    }

    private static void OfferMark(SKCanvas c, int w, int h)
    {
        // A round bubble with an exclamation mark and a tail pointing down at the figure.
        using var bubble = new SKPath();
        // The width sets the disc on both axes, centre 32 and radius 28 in a picture of 64 by 80;
        // h only places the tail's tip, at 76. The picture must therefore be taller than wide.
        bubble.AddCircle(w / 2f, w / 2f, w / 2f - 4);
        bubble.MoveTo(w / 2f - 10, w - 10);
        bubble.LineTo(w / 2f, h - 4);
        bubble.LineTo(w / 2f + 10, w - 10);
        bubble.Close();
        Body(c, bubble, Hex(0xFFF3C4), Hex(0xF6B43A), 3.5f);
        // The stroke of the mark ends at w - 24 = 40 and its dot spans 44 to 54, so a gap of 4
        // remains between them.
        Body(c, new SKRect(w / 2f - 5, 14, w / 2f + 5, w - 24), 4, Hex(0xE8402A), Hex(0xB8231A), 0);
        Dot(c, w / 2f, w - 15, 5, Hex(0xB8231A));
    }

    // A white beckoning cat on a red cushion: one paw raised, a red collar with a gold bell and a gold coin held
    // to its chest. Design units of 100 x 120.
    private static void LuckyCat(SKCanvas c, float w, float h)
    {
        // The coordinates below are fixed, so the size given to Scaled in Register has to remain
        // 100 by 120.
        var fur = Hex(0xFFFBF2);
        var furShade = Hex(0xEADFCC);
        var red = Hex(0xD8362A);
        Shadow(c, 50, 112, 40, 7);
        Body(c, new SKRect(12, 92, 88, 114), 9, Hex(0xE8463A), Hex(0xA8231A), 3);
        Line(c, 18, 100, 82, 100, Gold, 2.5f);

        // Body, then the raised left paw behind the head, then the head.
        Oval(c, new SKRect(20, 50, 80, 104), fur, furShade, 3);
        // The paw overlaps the head's oval between x = 70 and 84; being painted earlier, it
        // appears to be behind it.
        Oval(c, new SKRect(70, 12, 92, 48), fur, furShade, 3);
        Line(c, 74, 20, 88, 20, Hex(0xF2C2C8), 3);
        using (var ears = new SKPath())
        {
            // Two closed triangles in one path, mirrored about x = 50: 22 and 78, 26 and 74, 44
            // and 56. Their lower parts lie under the head, which is painted afterwards and hides
            // their bases.
            ears.MoveTo(22, 30);
            ears.LineTo(26, 4);
            ears.LineTo(44, 18);
            ears.Close();
            ears.MoveTo(78, 30);
            ears.LineTo(74, 4);
            ears.LineTo(56, 18);
            ears.Close();
            Body(c, ears, fur, furShade, 3);
        }

        using (var inner = new SKPath())
        {
            inner.MoveTo(27, 24);
            inner.LineTo(29, 11);
            inner.LineTo(38, 19);
            inner.Close();
            inner.MoveTo(73, 24);
            inner.LineTo(71, 11);
            inner.LineTo(62, 19);
            inner.Close();
            using var pink = Fill(Hex(0xF5A8B4));
            c.DrawPath(inner, pink);
        }

        // Covers the lower part of the ears and their pink lining, so the face's details can only
        // start after it.
        Oval(c, new SKRect(16, 12, 84, 64), fur, furShade, 3);
        Dot(c, 25, 26, 6, Hex(0xF2A03A, 200));
        Dot(c, 72, 22, 5, Hex(0x4A2A17, 150));

        // Happy closed eyes, a small nose and mouth, blush and whiskers.
        using (var eye = Stroke(Ink, 3))
        {
            eye.StrokeCap = SKStrokeCap.Round;
            // 200 to 340 degrees is the upper part of the oval, which gives eyes arched upwards.
            // The two mouth arcs take the lower half instead and meet at x = 50.
            c.DrawArc(new SKRect(30, 32, 44, 42), 200, 140, false, eye);
            c.DrawArc(new SKRect(56, 32, 70, 42), 200, 140, false, eye);
            c.DrawArc(new SKRect(43, 44, 50, 51), 0, 180, false, eye);
            c.DrawArc(new SKRect(50, 44, 57, 51), 0, 180, false, eye);
        }

        Dot(c, 50, 44, 2.5f, Hex(0xE8707E));
        Dot(c, 28, 48, 5, Hex(0xFF9AA8, 150));
        Dot(c, 72, 48, 5, Hex(0xFF9AA8, 150));
        Line(c, 8, 44, 24, 46, Hex(0x8C6A50), 1.5f);
        Line(c, 8, 50, 24, 50, Hex(0x8C6A50), 1.5f);
        Line(c, 92, 44, 76, 46, Hex(0x8C6A50), 1.5f);
        Line(c, 92, 50, 76, 50, Hex(0x8C6A50), 1.5f);

        // The collar spans 60 to 67 and so covers the chin's edge at 64; the bell hangs over the
        // collar in turn.
        Body(c, new SKRect(26, 60, 74, 67), 3.5f, red, Hex(0xA8231A), 2.5f);
        Ball(c, 50, 71, 6, Gold, 2);

        // The coin in the right paw.
        Oval(c, new SKRect(30, 74, 70, 96), Hex(0xFFE27A), Hex(0xE0A020), 3);
        using (var mark = Stroke(Hex(0xB87A10), 2.5f))
        {
            c.DrawRect(new SKRect(45, 80, 55, 90), mark);
        }

        // Overlaps the coin's left side from x = 30 to 40, so the cat seems to hold it; it has to
        // follow the coin.
        Oval(c, new SKRect(24, 80, 40, 96), fur, furShade, 2.5f);
    }

    // Soft gold light with a ring of short rays, drawn behind the cat.
    private static void LuckyCatGlow(SKCanvas c, float w, float h)
    {
        var cx = w / 2;
        var cy = h / 2;
        // Fades to full transparency at the rim, so the glow has no hard edge.
        using (var glow = Radial(new SKPoint(cx, cy), w / 2, Hex(0xFFE066, 255), Hex(0xFFC233, 0)))
        {
            c.DrawCircle(cx, cy, w / 2, glow);
        }

        using var ray = Stroke(Hex(0xFFE680, 230), 8);
        ray.StrokeCap = SKStrokeCap.Round;
        for (var i = 0; i < 12; i++)
        {
            // Twelve steps of 30 degrees make a full turn, starting at the right.
            var a = i * MathF.PI / 6;
            var (sin, cos) = MathF.SinCos(a);
            // Both axes use w, which keeps the ring round. For a width of 220 a ray runs from 66
            // to 96.8 from the centre, and its round end adds 4, still within the glow's radius of
            // 110.
            c.DrawLine(cx + cos * w * 0.3f, cy + sin * w * 0.3f, cx + cos * w * 0.44f, cy + sin * w * 0.44f, ray);
        }
    }
}
