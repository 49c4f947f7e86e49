/*
 * Turns one FigureFrame and a FigureLook into shapes on a FigureCanvas, drawn back to front so
 * later parts cover earlier ones. Paint derives hip, torso, neck and head positions from the
 * frame, then calls the part methods in an order that depends on the view. Those methods set no
 * transform themselves: they draw under the canvas.Local that Paint set last, which is identity
 * for shadow and legs, the lean for torso and arms, and the tilt for head and hair. Wear draws a
 * slot's accessories once the body part beneath them is down.
 */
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
    /// <summary>
    /// With the fringe point the cap has 26 points, within the 48 that FigureCanvas fills; it drops
    /// points beyond that.
    /// </summary>
    private const int CapPoints = 25;

    // The hair cap's arc is the same for every figure seen one way: its cosines and sines are worked out once.
    private static readonly Vector2[] SideCapArc = MakeCapArc(true);
    private static readonly Vector2[] FrontCapArc = MakeCapArc(false);

    /// <summary>
    /// Not readonly, because Paint assigns canvas.Local between parts.
    /// </summary>
    private FigureCanvas canvas;

    public FigurePainter(DrawList list, Vector2 origin, Vector2 axisX, Vector2 axisY, Color tint)
    {
        canvas = new FigureCanvas(list, origin, axisX, axisY, tint);
    }

    /// <summary>
    /// Draws one whole figure. A null held item is skipped, and from behind neither the face nor
    /// anything in the hands is drawn, as that branch returns early.
    /// </summary>
    public void Paint(FigureLook look, IFigureAccessory? held, in FigureFrame f, FigureView view)
    {
        var side = view == FigureView.Side;
        var lift = f.Lift;
        // The torso, neck and head are all stacked up from this height, so a seat or a hop moves
        // them together: 0.27 standing, 0.18 fully seated, 0.43 at the top of a hop.
        var hipY = 0.27f - 0.09f * f.Seat + f.BodyY + lift;
        var legLen = 0.2f;
        // A default FigureFrame has Squash 0, which would flatten the torso to nothing, so it
        // counts as 1.
        var squash = f.Squash <= 0 ? 1f : f.Squash;

        // Ground shadow stays on the floor while the figure hops.
        canvas.Local = Matrix3x2.Identity;
        canvas.Ellipse(new Vector2(0.01f, 0.012f), 0.17f - 0.2f * lift, 0.04f, new Color(0f, 0f, 0f, 0.16f), false);

        var hip = new Vector2(0, hipY);
        // The minus sign makes a positive lean tip towards +x, the way the figure faces. Turning
        // about the hip leaves the legs, drawn without it, still joined to the body.
        var lean = Matrix3x2.CreateRotation(-f.Lean * Mathf.Deg2Rad, hip);
        // Half the torso's height, not all of it: unsquashed and standing, the torso is centred at
        // 0.39 and the neck sits at 0.52.
        var torsoH = 0.13f * squash;
        var torsoC = new Vector2(0, hipY + torsoH - 0.01f);
        var shoulderY = torsoC.Y + torsoH - 0.035f;
        var neck = new Vector2(0, torsoC.Y + torsoH);
        var headR = look.Child ? 0.215f : 0.2f;
        var headC = new Vector2(side ? 0.015f : 0f, neck.Y + headR - 0.02f);
        // Tilts about the upright neck first, then leans. The other order would turn the head
        // about a point the leaning neck has already left.
        var headTilt = Matrix3x2.CreateRotation(-f.HeadTilt * Mathf.Deg2Rad, neck) * lean;

        if (view == FigureView.Back)
        {
            canvas.Local = Matrix3x2.Identity;
            Legs(look, f, hipY, legLen, false);
            canvas.Local = lean;
            Torso(look, torsoC, torsoH, false, view);
            Arm(look, new Vector2(-0.135f, shoulderY), f.ArmFar, -1, false);
            Arm(look, new Vector2(0.135f, shoulderY), f.ArmNear, 1, false);
            canvas.Local = headTilt;
            canvas.Ellipse(headC, headR, headR, look.Skin, true);
            HairBack(look, headC, headR, view);
            // Slightly larger than the head, so it hides the skin drawn below it and leaves only
            // hair in view.
            canvas.Ellipse(headC + new Vector2(0, 0.005f), headR + 0.012f, headR + 0.008f, look.Hair, true);
            Wear(look, FigureSlot.Head, new FigureAnchor(headC, new Vector2(headR, headR), view));
            return;
        }

        canvas.Local = Matrix3x2.Identity;
        if (side)
        {
            canvas.Local = lean;
            // The far arm goes down first so that legs and torso cover it; the near arm waits
            // until the very end.
            Arm(look, new Vector2(-0.03f, shoulderY), f.ArmFar, 1, true);
            canvas.Local = Matrix3x2.Identity;
        }

        Legs(look, f, hipY, legLen, side);
        canvas.Local = headTilt;
        // Drawn before torso and head, so long hair and ponytails fall behind both.
        HairBack(look, headC, headR, view);
        canvas.Local = lean;
        Torso(look, torsoC, torsoH, side, view);
        if (!side)
        {
            Arm(look, new Vector2(-0.145f, shoulderY), f.ArmFar, -1, false);
            Arm(look, new Vector2(0.145f, shoulderY), f.ArmNear, 1, false);
        }

        canvas.Local = headTilt;
        canvas.Ellipse(headC, headR, headR * 0.96f, look.Skin, true);
        Face(f, headC, headR, side);
        HairCap(look, headC, headR, side);
        Wear(look, FigureSlot.Head, new FigureAnchor(headC, new Vector2(headR, headR), view));
        canvas.Local = lean;
        // Blended frames can carry a Hold between 0 and 1; items appear once it passes half. They
        // come before the near arm, so in side view the hand lies over them.
        if (f.Hold > 0.5f)
        {
            var hands = side ? new Vector2(0.2f, shoulderY - 0.07f) : new Vector2(0, shoulderY - 0.09f);
            var at = new FigureAnchor(hands, new Vector2(TorsoHalfWidth(side), torsoH), view);
            Wear(look, FigureSlot.Hands, at);
            held?.Draw(canvas, at);
        }

        if (side)
        {
            Arm(look, new Vector2(0.02f, shoulderY), f.ArmNear, 1, true);
        }

        canvas.Local = Matrix3x2.Identity;
    }

    /// <summary>
    /// From the side a full seat adds 80 degrees, swinging both legs forward. From the front only a
    /// forward leg shortens: 28 degrees takes 0.2 to about 0.18, while a backward one keeps its
    /// length. A full seat leaves 55 percent, or 0.11.
    /// </summary>
    private void Legs(FigureLook look, in FigureFrame f, float hipY, float len, bool side)
    {
        if (side)
        {
            Leg(look, new Vector2(-0.035f, hipY), f.LegFar + 80f * f.Seat, len, true, 0.92f);
            Leg(look, new Vector2(0.035f, hipY), f.LegNear + 80f * f.Seat, len, true, 1f);
            return;
        }

        // Seen from the front a stride or a seat shortens the leg instead of turning it.
        var lFar = len * (1f - 0.22f * MathF.Max(0, MathF.Sin(f.LegFar * Mathf.Deg2Rad))) * (1f - 0.45f * f.Seat);
        var lNear = len * (1f - 0.22f * MathF.Max(0, MathF.Sin(f.LegNear * Mathf.Deg2Rad))) * (1f - 0.45f * f.Seat);
        Leg(look, new Vector2(-0.07f, hipY), 0, lFar, false, 1f);
        Leg(look, new Vector2(0.07f, hipY), 0, lNear, false, 1f);
    }

    private void Leg(FigureLook look, Vector2 hip, float angle, float len, bool side, float shade)
    {
        // Angle 0 gives (0, -1), straight down; positive angles swing towards +x.
        var dir = new Vector2(MathF.Sin(angle * Mathf.Deg2Rad), -MathF.Cos(angle * Mathf.Deg2Rad));
        var foot = hip + dir * len;
        canvas.Capsule(hip, foot, 0.052f, FigureCanvas.Shade(look.Trousers, shade), true);
        canvas.Ellipse(foot + new Vector2(side ? 0.022f : 0f, -0.012f), side ? 0.058f : 0.05f, 0.032f, FigureCanvas.Shade(look.Shoes, shade), true);
    }

    /// <summary>
    /// The side view uses the angle as it stands and ignores sideSign; the other views use sideSign
    /// to mirror the two arms.
    /// </summary>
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
            // The 0.22 keeps a resting arm about 14 degrees away from the body; 80 degrees of
            // swing becomes about 55. Normalizing keeps the arm's length at 0.16 whatever the
            // angle.
            dir = new Vector2(sideSign * (0.22f + MathF.Sin(a)), -MathF.Cos(a) * 0.9f);
            dir = Vector2.Normalize(dir);
        }

        var hand = shoulder + dir * 0.16f;
        canvas.Capsule(shoulder, hand, 0.044f, look.Shirt, true);
        canvas.Ellipse(hand, 0.041f, 0.041f, look.Skin, true);
    }

    /// <summary>
    /// Shared by Torso and the hands anchor in Paint, so both report the same body width.
    /// </summary>
    private static float TorsoHalfWidth(bool side) => side ? 0.13f : 0.155f;

    private void Torso(FigureLook look, Vector2 c, float halfH, bool side, FigureView view)
    {
        var halfW = TorsoHalfWidth(side);
        canvas.RoundRect(c, halfW, halfH, 0.085f, look.Shirt, true);
        Wear(look, FigureSlot.Torso, new FigureAnchor(c, new Vector2(halfW, halfH), view));
    }

    private void Face(in FigureFrame f, Vector2 c, float r, bool side)
    {
        var eyeY = c.Y - 0.01f;
        var eyes = side ? stackalloc float[] { 0.035f, 0.125f } : stackalloc float[] { -0.075f, 0.075f };
        var dark = new Color(0.22f, 0.15f, 0.14f, 1f);
        foreach (var ex in eyes)
        {
            // Offsets are written for a head radius of 0.2 and scale with it, so a child's 0.215
            // head spreads its eyes wider.
            var e = new Vector2(c.X + ex * (r / 0.2f), eyeY);
            if (f.EyesClosed > 0.5f)
            {
                canvas.Ellipse(e, 0.028f, 0.007f, dark, false);
            }
            else
            {
                canvas.Ellipse(e, 0.024f, 0.032f, dark, false);
                canvas.Ellipse(e + new Vector2(0.008f, 0.011f), 0.009f, 0.009f, Color.White, false);
            }

            canvas.Ellipse(new Vector2(e.X + (side ? 0.01f : 0f), c.Y - 0.07f), 0.032f, 0.018f, new Color(1f, 0.55f, 0.55f, 0.55f), false);
        }

        var mx = c.X + (side ? 0.085f : 0f);
        // Below this a closed line is drawn, so a small opening left by a blend does not show.
        if (f.Mouth > 0.15f)
        {
            canvas.Ellipse(new Vector2(mx, c.Y - 0.095f), 0.022f, 0.008f + 0.02f * f.Mouth, new Color(0.7f, 0.25f, 0.25f, 1f), false);
        }
        else
        {
            canvas.Ellipse(new Vector2(mx, c.Y - 0.09f), 0.02f, 0.007f, dark, false);
        }
    }

    /// <summary>
    /// Short and Spiky have no case and add nothing here. A ponytail hangs down behind the head
    /// from the side, but otherwise points up past the crown, where the head cannot cover it.
    /// </summary>
    private void HairBack(FigureLook look, Vector2 c, float r, FigureView view)
    {
        var side = view == FigureView.Side;
        switch (look.HairStyle)
        {
            case FigureHair.Long:
                canvas.RoundRect(new Vector2(c.X - (side ? 0.05f : 0f), c.Y - 0.08f), side ? 0.17f : 0.23f, 0.2f, 0.12f, look.Hair, true);
                break;
            case FigureHair.Ponytail:
                var root = new Vector2(c.X - (side ? r * 0.85f : 0f), c.Y + (side ? 0.06f : r * 0.8f));
                var tip = side ? root + new Vector2(-0.09f, -0.2f) : root + new Vector2(0.0f, 0.1f);
                canvas.Capsule(root, tip, 0.06f, look.Hair, true);
                break;
            case FigureHair.Bun:
                canvas.Ellipse(new Vector2(c.X - (side ? 0.06f : 0f), c.Y + r + 0.03f), 0.085f, 0.08f, look.Hair, true);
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
            canvas.Ellipse(new Vector2(c.X - 0.115f, c.Y - 0.01f), 0.1f, 0.14f, look.Hair, false);
        }
        else
        {
            canvas.Ellipse(new Vector2(c.X - 0.165f, c.Y - 0.02f), 0.055f, 0.1f, look.Hair, false);
            canvas.Ellipse(new Vector2(c.X + 0.165f, c.Y - 0.02f), 0.055f, 0.1f, look.Hair, false);
        }

        Span<Vector2> p = stackalloc Vector2[CapPoints + 1];
        var arc = side ? SideCapArc : FrontCapArc;
        var n = CapPoints;
        for (var i = 0; i < n; i++)
        {
            p[i] = cap + new Vector2(arc[i].X * rh, arc[i].Y * rh);
        }

        // The fringe dips a little over the forehead.
        var fringeX = cap.X + (side ? 0.06f : 0f);
        // Closes the arc from below. From the front it sits about 0.027 above the head's centre,
        // just over the eyes, whose tops are at 0.022.
        p[n] = new Vector2(fringeX, cap.Y + rh * arc[0].Y - 0.03f);
        canvas.Poly(p, look.Hair, true);
        if (look.HairStyle == FigureHair.Spiky)
        {
            Span<Vector2> t = stackalloc Vector2[3];
            for (var k = -1; k <= 1; k++)
            {
                // Bases are 0.12 wide but 0.09 apart, so neighbouring spikes overlap without gaps;
                // the outer tips lean outwards by 0.02.
                var bx = cap.X + k * 0.09f;
                t[0] = new Vector2(bx - 0.06f, c.Y + rh * 0.75f);
                t[1] = new Vector2(bx + 0.06f, c.Y + rh * 0.75f);
                t[2] = new Vector2(bx + 0.02f * k, c.Y + rh + 0.07f);
                canvas.Poly(t, look.Hair, true);
            }
        }
    }

    private static float CapStart(bool side) => side ? 0.42f : 0.24f;

    /// <summary>
    /// Angles run in radians from +x. The front arc is symmetric, 0.24 to pi - 0.24; the side arc
    /// ends at pi + 0.35, past level, to cover the back of the head. Dividing by n - 1 puts a point
    /// on both ends.
    /// </summary>
    private static Vector2[] MakeCapArc(bool side)
    {
        var a0 = CapStart(side);
        var a1 = MathF.PI - (side ? -0.35f : 0.24f);
        var n = CapPoints;
        var arc = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = a0 + (a1 - a0) * i / (n - 1);
            arc[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        return arc;
    }

    /// <summary>
    /// Draws the matching accessories in list order, under the current canvas.Local, so the caller
    /// must set that transform first.
    /// </summary>
    private readonly void Wear(FigureLook look, FigureSlot slot, in FigureAnchor at)
    {
        var items = look.Accessories;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Slot == slot)
            {
                items[i].Draw(canvas, at);
            }
        }
    }
}
