/*
 * Runs a particle simulation as a UI graphic. Enabling may start it, Update advances it by scaled
 * or unscaled frame time, and Record turns the live particles into quads on the canvas's draw
 * list. Play, Stop and Burst act on that same private simulation, while Settings is handed over
 * anew at each step and draw.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Graphics;

namespace Engine.Motion;

/// <summary>A particle emitter drawn on a canvas, in the emitter's rect space (canvas units). Never catches pointers.</summary>
public sealed class UiParticleEmitter : Graphic
{
    private ParticleSimulation sim = new(1);

    public UiParticleEmitter()
    {
        RaycastTarget = false;
    }

    public ParticleSettings Settings { get; set; } = new();

    public bool PlayOnEnable { get; set; } = true;

    public int ParticleCount => sim.Particles.Count;

    public bool IsEmitting => sim.Emitting;

    public void Play() => sim.Play(Settings.Seed);

    public void Stop(bool clear = false) => sim.Stop(clear);

    public void Burst(int count) => sim.Emit(Settings, count);

    public override bool Raycast(Vector2 world) => false;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void Update() =>
        sim.Step(Settings, Settings.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    internal override void Record(UiDrawContext ctx, float alpha)
    {
        if (sim.Particles.Count == 0)
        {
            return;
        }

        // Row-vector order: local to world first, then world to target, so one matrix carries each
        // corner all the way.
        var m = RectTransform.LocalToWorld * ctx.WorldToTarget;
        var sprite = Settings.Sprite;
        var uv = sprite?.Uv ?? new Rect(0, 0, 1, 1);
        var tint = Color * TintColor;
        foreach (var p in sim.Particles)
        {
            // Corners lie at the position plus or minus h, so size 10 reaches 5 units each way.
            // Particles without a positive size add no quad.
            var h = ParticleSimulation.Size(Settings, p) / 2;
            if (h <= 0)
            {
                continue;
            }

            var c = ParticleSimulation.ColorOf(Settings, p) * tint;
            c = c.WithAlpha(c.A * alpha);
            var pos = p.Position;
            ctx.List.AddQuad(sprite?.Texture,
                Vector2.Transform(pos + new Vector2(-h, h), m),
                Vector2.Transform(pos + new Vector2(h, h), m),
                Vector2.Transform(pos + new Vector2(h, -h), m),
                Vector2.Transform(pos + new Vector2(-h, -h), m),
                uv, c);
        }
    }

    protected internal override void OnCloned(Component source)
    {
        // Gives the clone a simulation of its own, seeded from its settings, so it shares no live
        // particles with the source.
        sim = new ParticleSimulation(Settings.Seed);
        sim.Reserve(Settings);
    }
}
