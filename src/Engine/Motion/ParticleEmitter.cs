/*
 * Keeps a cloud of particles in the emitter's local space, so moving, turning or scaling the
 * emitter carries its live particles along. One ParticleSimulation holds the state: Play, Stop and
 * Burst change it, Update steps it, and Record and Bounds only read it. Settings are read afresh
 * on each call, so a changed size, colour or gravity also shows on particles already alive.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Motion;

/// <summary>A particle emitter in the world (world units), drawn by the cameras like a sprite renderer.</summary>
public sealed class ParticleEmitter : Renderer
{
    private ParticleSimulation sim = new(1);

    public ParticleSettings Settings { get; set; } = new()
    {
        SpeedMin = 1,
        SpeedMax = 1,
        StartSize = 0.2f,
        EndSize = 0.2f,
    };

    public bool PlayOnEnable { get; set; } = true;

    public int ParticleCount => sim.Particles.Count;

    public bool IsEmitting => sim.Emitting;

    /// <summary>
    /// Restarts the random sequence and the emission counters but leaves live particles in place;
    /// use Stop(true) first for an empty start.
    /// </summary>
    public void Play() => sim.Play(Settings.Seed);

    public void Stop(bool clear = false) => sim.Stop(clear);

    public void Burst(int count) => sim.Emit(Settings, count);

    public override Rect Bounds
    {
        get
        {
            var p = Transform.Position;
            if (sim.Particles.Count == 0)
            {
                return new Rect(p.X, p.Y, 0, 0);
            }

            var m = Transform.LocalToWorld;
            // Starts from inverted extremes, so the first corner replaces both.
            var lo = new Vector2(float.MaxValue);
            var hi = new Vector2(float.MinValue);
            foreach (var q in sim.Particles)
            {
                // The quad's corners as drawn, so scale and rotation of the emitter count.
                var h = ParticleSimulation.Size(Settings, q) / 2;
                // All four corners are needed, because under rotation any of them can be the
                // outermost.
                var a = Vector2.Transform(q.Position + new Vector2(-h, -h), m);
                var b = Vector2.Transform(q.Position + new Vector2(h, h), m);
                var c = Vector2.Transform(q.Position + new Vector2(-h, h), m);
                var d = Vector2.Transform(q.Position + new Vector2(h, -h), m);
                lo = Vector2.Min(lo, Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)));
                hi = Vector2.Max(hi, Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
            }

            return Rect.FromMinMax(lo, hi);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void Update() =>
        sim.Step(Settings, Settings.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    internal override void Record(DrawList list, CameraView view)
    {
        var m = Transform.LocalToWorld;
        var sprite = Settings.Sprite;
        var uv = sprite?.Uv ?? new Rect(0, 0, 1, 1);
        foreach (var p in sim.Particles)
        {
            var h = ParticleSimulation.Size(Settings, p) / 2;
            // A size that has shrunk to zero, or a curve that returns a negative multiplier,
            // leaves nothing to draw.
            if (h <= 0)
            {
                continue;
            }

            var c = ParticleSimulation.ColorOf(Settings, p) * Color;
            Vector2 W(float x, float y) => view.ToTarget(Vector2.Transform(p.Position + new Vector2(x, y), m));
            list.AddQuad(sprite?.Texture, W(-h, h), W(h, h), W(h, -h), W(-h, -h), uv, c);
        }
    }

    protected internal override void OnCloned(Component source)
    {
        // The copy needs a simulation of its own, which begins empty and not emitting; sharing one
        // would step the same particles twice.
        sim = new ParticleSimulation(Settings.Seed);
        sim.Reserve(Settings);
    }
}
