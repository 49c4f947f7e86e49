using System.Numerics;
using Engine.Core;
using Engine.UI;

/// <summary>
/// Adjusts a screen for squat (tablet-like) windows once when it starts: named elements are scaled and, where
/// asked, moved to another height.
/// </summary>
public class PadUIModifier : Component
{
    public float mScreenAspectRatio = 1.4f;
    public ModifierData[] modifierDatas = Array.Empty<ModifierData>();

    /// <summary>Whether the screen is squatter than the ratio (height / width strictly below it).</summary>
    public bool IsPad()
    {
        var screen = Runtime.Screen;
        return screen.Width > 0 && screen.Height / (float)screen.Width < mScreenAspectRatio;
    }

    protected override void Start()
    {
        if (!IsPad())
        {
            return;
        }

        foreach (var data in modifierDatas)
        {
            if (data.rectTrans == null)
            {
                continue;
            }

            var scale = data.rectTrans.LocalScale;
            data.rectTrans.LocalScale = new Vector3(data.scaleXY.X, data.scaleXY.Y, scale.Z);
            if (data.extend)
            {
                data.rectTrans.AnchoredPosition = new Vector2(data.rectTrans.AnchoredPosition.X, data.pos_y);
            }
        }
    }

    /// <summary>One element to adjust and how.</summary>
    public class ModifierData
    {
        public RectTransform? rectTrans;
        public Vector2 scaleXY = Vector2.One;
        public bool extend;
        public float pos_y;

        public Vector2 ScaleXY => scaleXY;

        public float Pos_Y => pos_y;
    }
}
