using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Motion;

/// <summary>How an emitter makes and moves its particles. Units are those of the emitter's space (canvas units or world units).</summary>
[Serializable]
public sealed class ParticleSettings
{
    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Seconds a particle lives (a random value between the two).</summary>
    public float LifetimeMin { get; set; } = 1f;

    public float LifetimeMax { get; set; } = 1f;

    public float SpeedMin { get; set; } = 100f;

    public float SpeedMax { get; set; } = 100f;

    /// <summary>Direction of emission in degrees (0 right, 90 up) and the spread around it.</summary>
    public float Direction { get; set; } = 90f;

    public float Spread { get; set; } = 30f;

    /// <summary>Acceleration, for example (0, -980) to fall.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Particles start at random points of a circle of this radius.</summary>
    public float EmitRadius { get; set; }

    public float StartSize { get; set; } = 20f;

    public float EndSize { get; set; } = 20f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>Optional size multiplier over life (0..1 of life in, multiplier out).</summary>
    public AnimationCurve? SizeOverLife { get; set; }

    public Sprite? Sprite { get; set; }

    public int MaxParticles { get; set; } = 200;

    /// <summary>Seconds of emission per play; 0 emits until stopped.</summary>
    public float Duration { get; set; }

    public bool Loop { get; set; } = true;

    public bool UseUnscaledTime { get; set; }

    public int Seed { get; set; } = 1;
}
