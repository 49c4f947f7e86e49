using System.Numerics;
using Engine.Core;

namespace Engine.World.Splines;

/// <summary>Moves its object around a spline, one lap per <see cref="TravelTime"/> seconds of game time.</summary>
public sealed class BezierWalker : Component
{
    private float normalizedT;

    public BezierSpline? Spline { get; set; }

    public float TravelTime { get; set; } = 10f;

    /// <summary>Position on the loop, 0..1; setting it places the object at once.</summary>
    public float NormalizedT
    {
        get => normalizedT;
        set
        {
            normalizedT = value - MathF.Floor(value);
            Place();
        }
    }

    protected internal override void Update()
    {
        if (Spline == null || TravelTime <= 0)
        {
            return;
        }

        NormalizedT = normalizedT + Time.DeltaTime / TravelTime;
    }

    private void Place()
    {
        if (Spline == null || Spline.Count == 0 || GameObject == null)
        {
            return;
        }

        var p = Spline.GetPoint(normalizedT);
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(p.X, p.Y, z);
    }
}
