using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.World.Figures;

/// <summary>
/// Draws a figure from rounded parts with soft outlines. Figure units: feet at the origin, about one unit tall,
/// x towards the way the figure faces; a mapping (origin and two axes in target pixels) places it.
/// </summary>
internal struct FigurePainter
{
    private const float Outline = 0.016f;
    private const int MaxPoints = 48;
    private static readonly Color Ink = new(0.27f, 0.19f, 0.18f, 1f);

    private readonly DrawList list;
    private readonly Vector2 origin;
    private readonly Vector2 axisX;
    private readonly Vector2 axisY;
    private readonly Color tint;
    private Matrix3x2 local;
    private readonly float pixelsPerUnit;

    public FigurePainter(DrawList list, Vector2 origin, Vector2 axisX, Vector2 axisY, Color tint)
    {
        this.list = list;
        this.origin = origin;
        this.axisX = axisX;
        this.axisY = axisY;
        this.tint = tint;
        local = Matrix3x2.Identity;
        pixelsPerUnit = MathF.Max(axisX.Length(), axisY.Length());
    }

    public void Paint(FigureLook look, in FigureFrame f, FigureView view)
    {
        var side = view == FigureView.Side;
        var lift = f.Lift;
        var hipY = 0.27f - 0.09f * f.Sit + f.BodyY + lift;
        var legLen = 0.2f;
        var squash = f.Squash <= 0 ? 1f : f.Squash;

        // Ground shadow stays on the floor while the figure hops.
        local = Matrix3x2.Identity;
        Ellipse(new Vector2(0.01f, 0.012f), 0.17f - 0.2f * lift, 0.04f, new Color(0f, 0f, 0f, 0.16f), false);

        var hip = new Vector2(0, hipY);
        var lean = Matrix3x2.CreateRotation(-f.Lean * Mathf.Deg2Rad, hip);
        var torsoH = 0.13f * squash;
        var torsoC = new Vector2(0, hipY + torsoH - 0.01f);
        var shoulderY = torsoC.Y + torsoH - 0.035f;
        var neck = new Vector2(0, torsoC.Y + torsoH);
        var headR = look.Child ? 0.215f : 0.2f;
        var headC = new Vector2(side ? 0.015f : 0f, neck.Y + headR - 0.02f);
        var headTilt = Matrix3x2.CreateRotation(-f.HeadTilt * Mathf.Deg2Rad, neck) * lean;

        if (view == FigureView.Back)
        {
            local = Matrix3x2.Identity;
            Legs(look, f, hipY, legLen, false);
            local = lean;
            Torso(look, torsoC, torsoH, false, view);
            Arm(look, new Vector2(-0.135f, shoulderY), f.ArmFar, -1, false);
            Arm(look, new Vector2(0.135f, shoulderY), f.ArmNear, 1, false);
            local = headTilt;
            Ellipse(headC, headR, headR, look.Skin, true);
            HairBack(look, headC, headR, view);
            Ellipse(headC + new Vector2(0, 0.005f), headR + 0.012f, headR + 0.008f, look.Hair, true);
            Hat(look, headC, headR, view);
            return;
        }

        local = Matrix3x2.Identity;
        if (side)
        {
            local = lean;
            Arm(look, new Vector2(-0.03f, shoulderY), f.ArmFar, 1, true);
            local = Matrix3x2.Identity;
        }

        Legs(look, f, hipY, legLen, side);
        local = headTilt;
        HairBack(look, headC, headR, view);
        local = lean;
        Torso(look, torsoC, torsoH, side, view);
        if (!side)
        {
            Arm(look, new Vector2(-0.145f, shoulderY), f.ArmFar, -1, false);
            Arm(look, new Vector2(0.145f, shoulderY), f.ArmNear, 1, false);
        }

        local = headTilt;
        Ellipse(headC, headR, headR * 0.96f, look.Skin, true);
        Face(f, headC, headR, side);
        HairCap(look, headC, headR, side);
        Hat(look, headC, headR, view);
        local = lean;
        if (f.Hold > 0.5f)
        {
            Tray(side ? new Vector2(0.2f, shoulderY - 0.07f) : new Vector2(0, shoulderY - 0.09f));
        }

        if (side)
        {
            Arm(look, new Vector2(0.02f, shoulderY), f.ArmNear, 1, true);
        }

        local = Matrix3x2.Identity;
    }

    private void Legs(FigureLook look, in FigureFrame f, float hipY, float len, bool side)
    {
        if (side)
        {
            Leg(look, new Vector2(-0.035f, hipY), f.LegFar + 80f * f.Sit, len, true, 0.92f);
            Leg(look, new Vector2(0.035f, hipY), f.LegNear + 80f * f.Sit, len, true, 1f);
            return;
        }

        // Seen from the front a stride or a seat shortens the leg instead of turning it.
        var lFar = len * (1f - 0.22f * MathF.Max(0, MathF.Sin(f.LegFar * Mathf.Deg2Rad))) * (1f - 0.45f * f.Sit);
        var lNear = len * (1f - 0.22f * MathF.Max(0, MathF.Sin(f.LegNear * Mathf.Deg2Rad))) * (1f - 0.45f * f.Sit);
        Leg(look, new Vector2(-0.07f, hipY), 0, lFar, false, 1f);
        Leg(look, new Vector2(0.07f, hipY), 0, lNear, false, 1f);
    }

    private void Leg(FigureLook look, Vector2 hip, float angle, float len, bool side, float shade)
    {
        var dir = new Vector2(MathF.Sin(angle * Mathf.Deg2Rad), -MathF.Cos(angle * Mathf.Deg2Rad));
        var foot = hip + dir * len;
        Capsule(hip, foot, 0.052f, Shade(look.Trousers, shade), true);
        Ellipse(foot + new Vector2(side ? 0.022f : 0f, -0.012f), side ? 0.058f : 0.05f, 0.032f, Shade(look.Shoes, shade), true);
    }

    private void Arm(FigureLook look, Vector2 shoulder, float angle, int sideSign, bool side)
    {
        Vector2 dir;
        if (side)
        {
            dir = new Vector2(MathF.Sin(angle * Mathf.Deg2Rad), -MathF.Cos(angle * Mathf.Deg2Rad));
        }
        else
        {
            // From the front, swinging forward reads as lifting the arm outwards a little.
            var a = MathF.Abs(angle) * 0.55f * Mathf.Deg2Rad;
            dir = new Vector2(sideSign * (0.22f + MathF.Sin(a)), -MathF.Cos(a) * 0.9f);
            dir = Vector2.Normalize(dir);
        }

        var hand = shoulder + dir * 0.16f;
        Capsule(shoulder, hand, 0.044f, look.Shirt, true);
        Ellipse(hand, 0.041f, 0.041f, look.Skin, true);
    }

    private void Torso(FigureLook look, Vector2 c, float halfH, bool side, FigureView view)
    {
        var halfW = side ? 0.13f : 0.155f;
        RoundRect(c, halfW, halfH, 0.085f, look.Shirt, true);
        if (look.Apron is { } apron && view != FigureView.Back)
        {
            var x = side ? 0.03f : 0f;
            var w = side ? 0.1f : 0.12f;
            Span<Vector2> p = stackalloc Vector2[4];
            p[0] = new Vector2(x - w * 0.8f, c.Y + halfH * 0.55f);
            p[1] = new Vector2(x + w * 0.8f, c.Y + halfH * 0.55f);
            p[2] = new Vector2(x + w, c.Y - halfH - 0.03f);
            p[3] = new Vector2(x - w, c.Y - halfH - 0.03f);
            Poly(p, apron, true);
            RoundRect(new Vector2(x, c.Y - halfH * 0.25f), w * 0.45f, 0.025f, 0.02f, Shade(apron, 0.88f), false);
        }
    }

    private void Face(in FigureFrame f, Vector2 c, float r, bool side)
    {
        var eyeY = c.Y - 0.01f;
        var eyes = side ? stackalloc float[] { 0.035f, 0.125f } : stackalloc float[] { -0.075f, 0.075f };
        var dark = new Color(0.22f, 0.15f, 0.14f, 1f);
        foreach (var ex in eyes)
        {
            var e = new Vector2(c.X + ex * (r / 0.2f), eyeY);
            if (f.EyesClosed > 0.5f)
            {
                Ellipse(e, 0.028f, 0.007f, dark, false);
            }
            else
            {
                Ellipse(e, 0.024f, 0.032f, dark, false);
                Ellipse(e + new Vector2(0.008f, 0.011f), 0.009f, 0.009f, Color.White, false);
            }

            Ellipse(new Vector2(e.X + (side ? 0.01f : 0f), c.Y - 0.07f), 0.032f, 0.018f, new Color(1f, 0.55f, 0.55f, 0.55f), false);
        }

        var mx = c.X + (side ? 0.085f : 0f);
        if (f.Mouth > 0.15f)
        {
            Ellipse(new Vector2(mx, c.Y - 0.095f), 0.022f, 0.008f + 0.02f * f.Mouth, new Color(0.7f, 0.25f, 0.25f, 1f), false);
        }
        else
        {
            Ellipse(new Vector2(mx, c.Y - 0.09f), 0.02f, 0.007f, dark, false);
        }
    }

    private void HairBack(FigureLook look, Vector2 c, float r, FigureView view)
    {
        var side = view == FigureView.Side;
        switch (look.HairStyle)
        {
            case FigureHair.Long:
                RoundRect(new Vector2(c.X - (side ? 0.05f : 0f), c.Y - 0.08f), side ? 0.17f : 0.23f, 0.2f, 0.12f, look.Hair, true);
                break;
            case FigureHair.Ponytail:
                var root = new Vector2(c.X - (side ? r * 0.85f : 0f), c.Y + (side ? 0.06f : r * 0.8f));
                var tip = side ? root + new Vector2(-0.09f, -0.2f) : root + new Vector2(0.0f, 0.1f);
                Capsule(root, tip, 0.06f, look.Hair, true);
                break;
            case FigureHair.Bun:
                Ellipse(new Vector2(c.X - (side ? 0.06f : 0f), c.Y + r + 0.03f), 0.085f, 0.08f, look.Hair, true);
                break;
        }
    }

    private void HairCap(FigureLook look, Vector2 c, float r, bool side)
    {
        var rh = r + 0.018f;
        var cap = new Vector2(c.X - (side ? 0.02f : 0f), c.Y + 0.005f);

        // Side locks reach down beside the face (behind the ear when turned), never over the eyes.
        if (side)
        {
            Ellipse(new Vector2(c.X - 0.115f, c.Y - 0.01f), 0.1f, 0.14f, look.Hair, false);
        }
        else
        {
            Ellipse(new Vector2(c.X - 0.165f, c.Y - 0.02f), 0.055f, 0.1f, look.Hair, false);
            Ellipse(new Vector2(c.X + 0.165f, c.Y - 0.02f), 0.055f, 0.1f, look.Hair, false);
        }

        Span<Vector2> p = stackalloc Vector2[26];
        var a0 = side ? 0.42f : 0.24f;
        var a1 = MathF.PI - (side ? -0.35f : 0.24f);
        var n = p.Length - 1;
        for (var i = 0; i < n; i++)
        {
            var a = a0 + (a1 - a0) * i / (n - 1);
            p[i] = cap + new Vector2(MathF.Cos(a) * rh, MathF.Sin(a) * rh);
        }

        // The fringe dips a little over the forehead.
        var fringeX = cap.X + (side ? 0.06f : 0f);
        p[n] = new Vector2(fringeX, cap.Y + rh * MathF.Sin(a0) - 0.03f);
        Poly(p, look.Hair, true);
        if (look.HairStyle == FigureHair.Spiky)
        {
            Span<Vector2> t = stackalloc Vector2[3];
            for (var k = -1; k <= 1; k++)
            {
                var bx = cap.X + k * 0.09f;
                t[0] = new Vector2(bx - 0.06f, c.Y + rh * 0.75f);
                t[1] = new Vector2(bx + 0.06f, c.Y + rh * 0.75f);
                t[2] = new Vector2(bx + 0.02f * k, c.Y + rh + 0.07f);
                Poly(t, look.Hair, true);
            }
        }
    }

    private void Hat(FigureLook look, Vector2 c, float r, FigureView view)
    {
        var side = view == FigureView.Side;
        switch (look.Hat)
        {
            case FigureHat.Chef:
                var top = c.Y + r + 0.02f;
                Ellipse(new Vector2(c.X - 0.07f, top + 0.09f), 0.085f, 0.08f, look.HatColor, true);
                Ellipse(new Vector2(c.X + 0.07f, top + 0.09f), 0.085f, 0.08f, look.HatColor, true);
                Ellipse(new Vector2(c.X, top + 0.13f), 0.095f, 0.085f, look.HatColor, true);
                RoundRect(new Vector2(c.X, top), 0.15f, 0.045f, 0.03f, Shade(look.HatColor, 0.94f), true);
                break;
            case FigureHat.Cap:
                Span<Vector2> p = stackalloc Vector2[18];
                var rc = r + 0.03f;
                for (var i = 0; i < p.Length; i++)
                {
                    var a = 0.15f + (MathF.PI - 0.3f) * i / (p.Length - 1);
                    p[i] = new Vector2(c.X + MathF.Cos(a) * rc, c.Y + 0.06f + MathF.Sin(a) * rc * 0.85f);
                }

                Poly(p, look.HatColor, true);
                if (view != FigureView.Back)
                {
                    var brim = side ? new Vector2(c.X + r * 0.9f, c.Y + 0.09f) : new Vector2(c.X, c.Y + 0.07f);
                    Ellipse(brim, side ? 0.13f : 0.2f, 0.03f, Shade(look.HatColor, 0.85f), true);
                }

                break;
            case FigureHat.Bandana:
                RoundRect(new Vector2(c.X, c.Y + 0.1f), r + 0.02f, 0.04f, 0.03f, look.HatColor, true);
                if (side || view == FigureView.Back)
                {
                    var knot = new Vector2(c.X - (side ? r : 0f), c.Y + 0.1f);
                    Ellipse(knot, 0.035f, 0.03f, Shade(look.HatColor, 0.9f), true);
                    Capsule(knot, knot + new Vector2(-0.06f, -0.07f), 0.022f, look.HatColor, true);
                }

                break;
        }
    }

    private void Tray(Vector2 c)
    {
        Ellipse(c, 0.15f, 0.03f, new Color(0.86f, 0.84f, 0.8f, 1f), true);
        Ellipse(c + new Vector2(0, 0.045f), 0.075f, 0.05f, new Color(0.85f, 0.32f, 0.25f, 1f), true);
        Ellipse(c + new Vector2(0, 0.07f), 0.06f, 0.015f, new Color(0.96f, 0.72f, 0.35f, 1f), false);
    }

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private void Ellipse(Vector2 c, float rx, float ry, Color color, bool outlined)
    {
        // Fewer segments for parts that are small on screen.
        var n = Math.Clamp((int)(MathF.Max(rx, ry) * pixelsPerUnit * 0.7f), 8, 24);
        Span<Vector2> p = stackalloc Vector2[24];
        p = p[..n];
        if (outlined)
        {
            for (var i = 0; i < n; i++)
            {
                var a = MathF.Tau * i / n;
                p[i] = c + new Vector2(MathF.Cos(a) * (rx + Outline), MathF.Sin(a) * (ry + Outline));
            }

            Fill(p, Ink);
        }

        for (var i = 0; i < n; i++)
        {
            var a = MathF.Tau * i / n;
            p[i] = c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }

        Fill(p, color);
    }

    private void Capsule(Vector2 a, Vector2 b, float r, Color color, bool outlined)
    {
        if (outlined)
        {
            CapsuleFill(a, b, r + Outline, Ink);
        }

        CapsuleFill(a, b, r, color);
    }

    private void CapsuleFill(Vector2 a, Vector2 b, float r, Color color)
    {
        const int half = 9;
        Span<Vector2> p = stackalloc Vector2[half * 2];
        var d = b - a;
        var baseAngle = d.LengthSquared() < 1e-10f ? 0f : MathF.Atan2(d.Y, d.X);
        for (var i = 0; i < half; i++)
        {
            var t = -MathF.PI / 2 + MathF.PI * i / (half - 1);
            p[i] = b + new Vector2(MathF.Cos(baseAngle + t), MathF.Sin(baseAngle + t)) * r;
            p[half + i] = a + new Vector2(MathF.Cos(baseAngle + MathF.PI + t), MathF.Sin(baseAngle + MathF.PI + t)) * r;
        }

        Fill(p, color);
    }

    private void RoundRect(Vector2 c, float hw, float hh, float r, Color color, bool outlined)
    {
        if (outlined)
        {
            RoundRectFill(c, hw + Outline, hh + Outline, r + Outline, Ink);
        }

        RoundRectFill(c, hw, hh, r, color);
    }

    private void RoundRectFill(Vector2 c, float hw, float hh, float r, Color color)
    {
        const int per = 6;
        r = MathF.Min(r, MathF.Min(hw, hh));
        Span<Vector2> p = stackalloc Vector2[per * 4];
        Span<Vector2> centres = stackalloc Vector2[4];
        centres[0] = c + new Vector2(hw - r, hh - r);
        centres[1] = c + new Vector2(-hw + r, hh - r);
        centres[2] = c + new Vector2(-hw + r, -hh + r);
        centres[3] = c + new Vector2(hw - r, -hh + r);
        for (var k = 0; k < 4; k++)
        {
            for (var i = 0; i < per; i++)
            {
                var a = MathF.PI / 2 * (k + i / (float)(per - 1));
                p[k * per + i] = centres[k] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
        }

        Fill(p, color);
    }

    /// <summary>A convex outline with an ink rim pushed out from its centre.</summary>
    private void Poly(ReadOnlySpan<Vector2> points, Color color, bool outlined)
    {
        if (outlined)
        {
            var centre = Vector2.Zero;
            foreach (var q in points)
            {
                centre += q;
            }

            centre /= points.Length;
            Span<Vector2> grown = stackalloc Vector2[Math.Min(points.Length, MaxPoints)];
            for (var i = 0; i < grown.Length; i++)
            {
                var d = points[i] - centre;
                var len = d.Length();
                grown[i] = len < 1e-6f ? points[i] : points[i] + d / len * Outline;
            }

            Fill(grown, Ink);
        }

        Fill(points, color);
    }

    private void Fill(ReadOnlySpan<Vector2> points, Color color)
    {
        var n = Math.Min(points.Length, MaxPoints);
        if (n < 3)
        {
            return;
        }

        var col = color * tint;
        Span<Vertex> v = stackalloc Vertex[MaxPoints];
        Span<int> idx = stackalloc int[(MaxPoints - 2) * 3];
        for (var i = 0; i < n; i++)
        {
            var lp = Vector2.Transform(points[i], local);
            v[i] = new Vertex(origin + axisX * lp.X + axisY * lp.Y, Vector2.Zero, col);
        }

        for (var i = 0; i < n - 2; i++)
        {
            idx[i * 3] = 0;
            idx[i * 3 + 1] = i + 1;
            idx[i * 3 + 2] = i + 2;
        }

        list.AddMesh(null, v[..n], idx[..((n - 2) * 3)]);
    }
}
