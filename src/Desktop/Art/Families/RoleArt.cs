/*
 * Builds three sprites per skin: a head icon, a standing figure and an outfit. Register finds the
 * person behind a skin, has Look turn skin and person into one colour record, and hands that
 * record to three paint callbacks. The icon and the figure share Head, the figure and the outfit
 * share Torso, and the merchant's strap goes on the icon and the figure alike. Nothing is kept
 * between calls; the pictures are layered from back to front, so the order of the paint calls
 * decides what covers what.
 */
using Engine.World.Figures;
using Olvane;
using SkiaSharp;
using static Desktop.Art.ArtPaint;
using static Desktop.Art.Families.Kit;

namespace Desktop.Art.Families;

/// <summary>
/// Staff and customer pictures assembled from parts: a head (skin tone, hair style and colour follow the person),
/// a body in the skin's outfit colours; the head icon, the standing figure and the outfit all share those parts,
/// and the game's <see cref="global::RoleLook"/> of the skin, which the walking figure wears too.
/// </summary>
internal static class RoleArt
{
    /// <summary>
    /// PaintFigure's literal coordinates are laid out for this size: the figure is centred on x =
    /// 64, half of 128, and its shoes end at y = 170, inside 176. Changing either constant means
    /// moving those literals too.
    /// </summary>
    public const int FigureWidth = 128;
    public const int FigureHeight = 176;

    /// <summary>
    /// HairStyle is a plain number that Head tests: 1 a bun, 2 long hair, 3 a ponytail, and 0 the
    /// fringe alone. Tiger overrides skin, hair and merchant cap in Head. This nested type hides
    /// the game's own RoleLook, which therefore needs the global:: prefix inside this class.
    /// </summary>
    internal readonly record struct RoleLook(SKColor Skin, SKColor Hair, int HairStyle, SKColor Outfit, SKColor Trim, bool Tiger, bool Festive, bool Merchant = false);

    public static void Register(ArtRegistrar reg, SkinConfig[] skins, PersonConfig[] persons)
    {
        var byId = new Dictionary<int, PersonConfig>();
        foreach (var p in persons)
        {
            // With a duplicate id the first person wins; Add would throw here instead.
            byId.TryAdd(p.id, p);
        }

        foreach (var s in skins)
        {
            // A role_ID with no person gives null, which Look accepts and passes on. The three
            // callbacks below capture this one look, so the pictures of a skin agree in colour.
            var look = Look(s, byId.GetValueOrDefault(s.role_ID));
            reg.Sprite(s.icon, 128, 128, Scaled(c => PaintHeadIcon(c, look)));
            reg.Sprite(s.role, FigureWidth, FigureHeight, Scaled(c => PaintFigure(c, look), FigureWidth, FigureHeight), 0.05f);
            reg.Sprite(s.clothesIcon, 128, 128, Scaled(c => PaintClothes(c, look)));
        }
    }

    /// <summary>The game's look of a skin in the painter's colours; the walking figure is dressed from the same look.</summary>
    internal static RoleLook Look(SkinConfig s, PersonConfig? person)
    {
        var l = global::RoleLook.Of(s, person);
        // Turns the game's hair styles into the numbers Head draws; a style not named here becomes
        // 0, so it shows as a fringe with nothing behind it.
        var hair = l.HairStyle switch
        {
            FigureHair.Bun => 1,
            FigureHair.Long => 2,
            FigureHair.Ponytail => 3,
            _ => 0,
        };
        return new RoleLook(Sk(l.Skin), Sk(l.Hair), hair, Sk(l.Outfit), Sk(l.Trim), l.Tiger, l.Festive, l.Kind == RoleKind.Merchant);
    }

    private static SKColor Sk(Engine.Core.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new SKColor(r, g, b, a);
    }

    /// <summary>
    /// Every offset is a multiple of r, so one routine serves the icon (r = 38) and the figure (r =
    /// 32). For the figure a tiger ear sits 0.75 * 32 = 24 to the side of cx. Whatever must lie
    /// behind the face has to be drawn before its oval.
    /// </summary>
    internal static void Head(SKCanvas c, float cx, float cy, float r, RoleLook l)
    {
        // The tiger head is complete in itself and returns early, so hair, skin colour and the
        // merchant's cap have no effect on it.
        if (l.Tiger)
        {
            var fur = Hex(0xF5A03A);
            Ball(c, cx - r * 0.75f, cy - r * 0.8f, r * 0.3f, fur);
            Ball(c, cx + r * 0.75f, cy - r * 0.8f, r * 0.3f, fur);
            Oval(c, new SKRect(cx - r, cy - r, cx + r, cy + r * 0.95f), Lighter(fur, 0.2f), fur);
            Oval(c, new SKRect(cx - r * 0.55f, cy + r * 0.05f, cx + r * 0.55f, cy + r * 0.8f), Hex(0xFFF6E8), Hex(0xF2E4CE), 0);
            using (var stripes = Stroke(Hex(0x4A2A17), r * 0.09f))
            {
                stripes.StrokeCap = SKStrokeCap.Round;
                c.DrawLine(cx, cy - r * 0.95f, cx, cy - r * 0.6f, stripes);
                c.DrawLine(cx - r * 0.3f, cy - r * 0.9f, cx - r * 0.22f, cy - r * 0.62f, stripes);
                c.DrawLine(cx + r * 0.3f, cy - r * 0.9f, cx + r * 0.22f, cy - r * 0.62f, stripes);
            }

            // An alpha of 0 tells Face to leave out the cheeks.
            Face(c, cx, cy, r, Hex(0xFF9AA8, 0));
            Dot(c, cx, cy + r * 0.2f, r * 0.1f, Hex(0x4A2A17));
            return;
        }

        // Hair behind the face (long styles), the face, then the fringe on top.
        if (l.HairStyle == 2)
        {
            Body(c, new SKRect(cx - r * 1.05f, cy - r * 0.6f, cx + r * 1.05f, cy + r * 1.05f), r * 0.5f, l.Hair, Darker(l.Hair, 0.2f), 3);
        }

        if (l.HairStyle == 1)
        {
            Ball(c, cx, cy - r * 1.02f, r * 0.38f, l.Hair);
        }

        if (l.HairStyle == 3)
        {
            Ball(c, cx + r * 0.95f, cy - r * 0.2f, r * 0.32f, l.Hair);
        }

        Oval(c, new SKRect(cx - r * 0.95f, cy - r * 0.9f, cx + r * 0.95f, cy + r * 0.95f), Lighter(l.Skin, 0.2f), l.Skin);
        using (var fringe = new SKPath())
        {
            fringe.MoveTo(cx - r * 0.98f, cy + r * 0.05f);
            // The curve peaks at (2 * 0.05 - 6 * 1.25) / 8 = -0.925 r, just above the face's top
            // at -0.9 r, so no skin shows over the hair. The two curves after it run back along
            // the brow.
            fringe.CubicTo(cx - r * 1.05f, cy - r * 1.25f, cx + r * 1.05f, cy - r * 1.25f, cx + r * 0.98f, cy + r * 0.05f);
            fringe.QuadTo(cx + r * 0.5f, cy - r * 0.45f, cx + r * 0.05f, cy - r * 0.35f);
            fringe.QuadTo(cx - r * 0.3f, cy - r * 0.2f, cx - r * 0.98f, cy + r * 0.05f);
            fringe.Close();
            Body(c, fringe, Lighter(l.Hair, 0.15f), l.Hair, 3);
        }

        Shine(c, new SKRect(cx - r * 0.55f, cy - r * 0.78f, cx - r * 0.15f, cy - r * 0.62f), 90);
        // The cap goes over the fringe but before the eyes; its brim ends at -0.38 r and the eyes
        // begin near 0.01 r, so they stay clear of each other.
        if (l.Merchant)
        {
            MerchantCap(c, cx, cy, r, l.Trim);
        }

        Face(c, cx, cy, r, Hex(0xFF8A9A, 150));
    }

    // The merchant's round cap over the fringe, its brim shading the brow, as on the walking figure.
    private static void MerchantCap(SKCanvas c, float cx, float cy, float r, SKColor cap)
    {
        using (var crown = new SKPath())
        {
            // The sweep from 180 over 180 degrees is the upper half of the oval, closed by a flat
            // edge at its middle, (-1.2 + 0.2) / 2 = -0.5 r. The brim below is centred on that
            // same height and hides the edge.
            crown.AddArc(new SKRect(cx - r * 1.02f, cy - r * 1.2f, cx + r * 1.02f, cy + r * 0.2f), 180, 180);
            crown.Close();
            Body(c, crown, Lighter(cap, 0.15f), Darker(cap, 0.1f), 3);
        }

        Oval(c, new SKRect(cx - r * 1.1f, cy - r * 0.62f, cx + r * 1.1f, cy - r * 0.38f), Darker(cap, 0.1f), Darker(cap, 0.25f));
        Dot(c, cx, cy - r * 1.18f, r * 0.1f, Darker(cap, 0.3f));
    }

    // The strap of the merchant's bundle across its chest, and the bundle's knot at the shoulder.
    private static void PackStrap(SKCanvas c, SKRect chest)
    {
        // Sizes come from the chest rectangle, so callers pass the same one they painted the body
        // with; a width of 56 gives a band about 5 wide.
        var strap = Hex(0x2C4474);
        using (var band = Stroke(strap, chest.Width * 0.09f))
        {
            band.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(chest.Left + chest.Width * 0.12f, chest.Top + chest.Height * 0.08f, chest.Right - chest.Width * 0.15f, chest.Bottom - chest.Height * 0.1f, band);
        }

        Ball(c, chest.Left + chest.Width * 0.14f, chest.Top + chest.Height * 0.1f, chest.Width * 0.09f, Hex(0x3E5C9A), 2.5f);
    }

    private static void Face(SKCanvas c, float cx, float cy, float r, SKColor blush)
    {
        Dot(c, cx - r * 0.35f, cy + r * 0.12f, r * 0.11f, Hex(0x2E1C12));
        Dot(c, cx + r * 0.35f, cy + r * 0.12f, r * 0.11f, Hex(0x2E1C12));
        // The glints are shifted by 0.04 r to the right and up in both eyes, so the light seems to
        // come from one side.
        Dot(c, cx - r * 0.31f, cy + r * 0.08f, r * 0.04f, SKColors.White);
        Dot(c, cx + r * 0.39f, cy + r * 0.08f, r * 0.04f, SKColors.White);
        if (blush.Alpha > 0)
        {
            Dot(c, cx - r * 0.6f, cy + r * 0.38f, r * 0.14f, blush);
            Dot(c, cx + r * 0.6f, cy + r * 0.38f, r * 0.14f, blush);
        }

        using var smile = Stroke(Hex(0x7A3A22), r * 0.07f);
        smile.StrokeCap = SKStrokeCap.Round;
        // Angles run clockwise from the right with y pointing down, so 20 to 160 degrees is the
        // lower part of the oval: a smile, not a frown.
        c.DrawArc(new SKRect(cx - r * 0.2f, cy + r * 0.25f, cx + r * 0.2f, cy + r * 0.55f), 20, 140, false, smile);
    }

    private static void PaintHeadIcon(SKCanvas c, RoleLook l)
    {
        using (var bg = Radial(new SKPoint(64, 56), 70, Lighter(l.Outfit, 0.75f), Lighter(l.Outfit, 0.4f)))
        {
            c.DrawCircle(64, 64, 60, bg);
        }

        // Shoulders in the outfit, then the head.
        c.Save();
        using (var clip = new SKPath())
        {
            // The shoulders reach down to y = 150, past the disc's lower edge at 124, so they are
            // clipped to it. The clip is lifted before Head, and the ring comes last to cover the
            // disc's edge.
            clip.AddCircle(64, 64, 60);
            c.ClipPath(clip, antialias: true);
        }

        Body(c, new SKRect(22, 98, 106, 150), 30, l.Outfit, Darker(l.Outfit, 0.2f));
        if (l.Merchant)
        {
            PackStrap(c, new SKRect(22, 98, 106, 150));
        }

        c.Restore();
        Head(c, 64, 62, 38, l);
        using var ring = Stroke(Ink, 3.5f);
        c.DrawCircle(64, 64, 60, ring);
    }

    internal static void PaintFigure(SKCanvas c, RoleLook l)
    {
        Shadow(c, 64, 168, 36, 7);
        if (l.Merchant)
        {
            // The bundle rides on the back, showing round the shoulder.
            Oval(c, new SKRect(70, 62, 112, 112), Hex(0x4D6DAE), Hex(0x2C4474));
        }

        // Legs, arms, torso, head.
        var legs = l.Tiger ? Hex(0xF5A03A) : Hex(0x4A4F6A);
        // Limbs are painted before the torso so that it hides their ends: the legs start at y =
        // 120 while the torso reaches 132, and the left arm overlaps it from x = 36 to 40.
        Body(c, new SKRect(46, 120, 62, 166), 6, legs, Darker(legs, 0.2f), 3);
        Body(c, new SKRect(66, 120, 82, 166), 6, legs, Darker(legs, 0.2f), 3);
        Body(c, new SKRect(42, 160, 64, 170), 4, Hex(0x5A3520), Hex(0x3B2618), 2.5f);
        Body(c, new SKRect(64, 160, 86, 170), 4, Hex(0x5A3520), Hex(0x3B2618), 2.5f);
        // Used for the hands only; the sleeves take the outfit's colour.
        var arm = l.Tiger ? Hex(0xF5A03A) : l.Skin;
        Body(c, new SKRect(24, 82, 40, 128), 8, Darker(l.Outfit, 0.05f), Darker(l.Outfit, 0.2f), 3);
        Body(c, new SKRect(88, 82, 104, 128), 8, Darker(l.Outfit, 0.05f), Darker(l.Outfit, 0.2f), 3);
        Ball(c, 32, 128, 7, arm, 2.5f);
        Ball(c, 96, 128, 7, arm, 2.5f);
        Torso(c, new SKRect(36, 76, 92, 132), l);
        if (l.Merchant)
        {
            PackStrap(c, new SKRect(36, 76, 92, 132));
        }

        // The chin reaches 50 + 0.95 * 32 = 80.4, below the torso's top at 76, so the head has to
        // come after the collar.
        Head(c, 64, 50, 32, l);
    }

    /// <summary>
    /// Called with 56 by 56 for the figure and 60 by 92 for the outfit, so positions follow the
    /// rectangle while corner radii and line widths stay fixed.
    /// </summary>
    private static void Torso(SKCanvas c, SKRect r, RoleLook l)
    {
        Body(c, r, 14, Lighter(l.Outfit, 0.15f), Darker(l.Outfit, 0.15f));
        // An apron or sash in the trim colour, a collar, buttons.
        Body(c, new SKRect(r.Left + r.Width * 0.22f, r.Top + r.Height * 0.3f, r.Right - r.Width * 0.22f, r.Bottom - 2), 6, l.Trim, Darker(l.Trim, 0.12f), 2.5f);
        using (var collar = new SKPath())
        {
            collar.MoveTo(r.MidX - r.Width * 0.25f, r.Top + 2);
            collar.LineTo(r.MidX, r.Top + r.Height * 0.2f);
            collar.LineTo(r.MidX + r.Width * 0.25f, r.Top + 2);
            collar.Close();
            Body(c, collar, SKColors.White, Hex(0xEDE6DA), 2.5f);
        }

        // The star takes the place of the two buttons, which would otherwise sit around the same
        // spot.
        if (l.Festive)
        {
            using var knot = Star(r.MidX, r.Top + r.Height * 0.5f, r.Width * 0.12f, r.Width * 0.05f);
            Body(c, knot, Hex(0xFFF1A0), Hex(0xF6B820), 2);
        }
        else
        {
            Dot(c, r.MidX, r.Top + r.Height * 0.45f, 2.5f, Darker(l.Trim, 0.45f));
            Dot(c, r.MidX, r.Top + r.Height * 0.65f, 2.5f, Darker(l.Trim, 0.45f));
        }
    }

    private static void PaintClothes(SKCanvas c, RoleLook l)
    {
        Shadow(c, 64, 116, 44, 7);
        // A shirt laid flat: sleeves out, body, then the shared torso details.
        using var shirt = new SKPath();
        // The trunk of this outline spans x 34 to 94 and y 18 to 110, exactly the rectangle given
        // to Torso below. Torso paints over it, leaving the sleeves showing at the sides; move one
        // and the other must follow.
        shirt.MoveTo(40, 18);
        shirt.LineTo(88, 18);
        shirt.LineTo(120, 44);
        shirt.LineTo(104, 62);
        shirt.LineTo(94, 54);
        shirt.LineTo(94, 110);
        shirt.LineTo(34, 110);
        shirt.LineTo(34, 54);
        shirt.LineTo(24, 62);
        shirt.LineTo(8, 44);
        shirt.Close();
        Body(c, shirt, Lighter(l.Outfit, 0.15f), Darker(l.Outfit, 0.15f));
        Torso(c, new SKRect(34, 18, 94, 110), l);
        Shine(c, new SKRect(40, 26, 52, 50), 90);
    }
}
