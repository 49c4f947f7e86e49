/*
 * Exercises EffectHelp, which plays effects by template path, counts down their life as the
 * runtime ticks, and puts ended instances back in a pool. Each test gets its own runtime with a
 * bare template registered, plays one or more effects, ticks by hand, and then looks at the
 * instance, its parent and the list of running effects. Identity checks on the returned transforms
 * show whether an instance was reused or newly made.
 */
using System.Numerics;
using Engine.Core;
using Engine.Motion;
using Engine.Services;
using Game.Tests.Framework;

namespace Game.Tests.Widgets;

public sealed class EffectTests : IDisposable
{
    /// <summary>
    /// Serves both as the key the template is registered under and as the name expected on the
    /// parent that holds pooled instances.
    /// </summary>
    private const string Spark = "Effect/Test/Spark";
    private readonly Runtime runtime = new();

    public EffectTests()
    {
        Log.WriteToConsole = false;
        runtime.Resources.RegisterTemplate(Spark, () => new GameObject("Spark"));
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Starts a zero-life effect from inside a frame's update and notes whether it was active right
    /// after the call. The null check limits it to one effect per component.
    /// </summary>
    private sealed class PlaysInUpdate : Component
    {
        public Transform? Played;
        public bool ActiveDuringUpdate;

        protected override void Update()
        {
            if (Played == null)
            {
                Played = EffectHelp.Instance.PlayEffect(Spark, new Vector3(1, 2, 0), 0f);
                ActiveDuringUpdate = Played!.GameObject.ActiveSelf;
            }
        }
    }

    [Fact]
    public void An_effect_plays_for_its_life_then_returns_to_its_pool_and_is_handed_out_again()
    {
        var fx = EffectHelp.Instance.PlayEffect(Spark, new Vector3(3, 4, 0), 0.5f)!;
        Assert.True(fx.GameObject.ActiveInHierarchy);
        Assert.Equal(new Vector3(3, 4, 0), fx.Position);

        // The cap of 100 frames stops the loop if the effect is not returned. A life of 0.5 at 0.1
        // a tick should take 5 frames.
        var frames = 0;
        while (fx.GameObject.ActiveSelf && frames < 100)
        {
            runtime.Tick(0.1f);
            frames++;
        }

        Assert.Equal(5, frames);
        Assert.Empty(EffectHelp.Instance.effects);
        Assert.Equal(Spark, fx.Parent!.GameObject.Name);

        var again = EffectHelp.Instance.PlayEffect(Spark, Vector3.Zero, 1f);
        Assert.Same(fx, again);
        Assert.True(again!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_zero_life_effect_ends_in_the_same_frames_late_step()
    {
        var player = new GameObject("Player").AddComponent<PlaysInUpdate>();
        // Asks for the helper before the frame starts, so the request made inside Update is not
        // the first one.
        _ = EffectHelp.Instance;
        runtime.Tick(1 / 60f);

        Assert.True(player.ActiveDuringUpdate);
        Assert.False(player.Played!.GameObject.ActiveSelf);
        Assert.Empty(EffectHelp.Instance.effects);
    }

    [Fact]
    public void Recycling_an_effect_that_already_ended_does_nothing()
    {
        // Recycles the same instance twice. If the second call put it in the pool again, the two
        // plays below would both receive it, which the NotSame check would catch.
        var a = EffectHelp.Instance.PlayEffect(Spark, Vector3.Zero, 1f)!;
        EffectHelp.Instance.Recycle(a);
        EffectHelp.Instance.Recycle(a);
        Assert.False(a.GameObject.ActiveSelf);

        var b = EffectHelp.Instance.PlayEffect(Spark, Vector3.Zero, 1f);
        var c = EffectHelp.Instance.PlayEffect(Spark, Vector3.Zero, 1f);
        Assert.Same(a, b);
        Assert.NotSame(b, c);
    }

    /// <summary>
    /// The parent is moved, scaled by 3 and turned by 30 degrees. The effect must take its world
    /// position and angle from the parent while its own local scale stays at one.
    /// </summary>
    [Fact]
    public void An_effect_on_a_scaled_parent_keeps_local_scale_one_and_its_world_place()
    {
        var parent = new GameObject("Table").Transform;
        parent.Position = new Vector3(10, 20, 0);
        parent.LocalScale = new Vector3(3, 3, 1);
        parent.Angle = 30f;

        var fx = EffectHelp.Instance.PlayEffect(Spark, parent, 1f)!;
        Assert.Same(parent, fx.Parent);
        Assert.Equal(Vector3.One, fx.LocalScale);
        Assert.Equal(10f, fx.Position.X, 3);
        Assert.Equal(20f, fx.Position.Y, 3);
        Assert.Equal(30f, fx.Angle, 2);

        // This overload takes a direction, and straight up, (0, 1, 0), has to come out as an angle
        // of 90 degrees.
        var turned = EffectHelp.Instance.PlayEffect(Spark, Vector3.Zero, new Vector3(0, 1, 0), 1f, null)!;
        Assert.Equal(90f, turned.Angle, 2);
    }

    [Fact]
    public void An_instance_destroyed_by_someone_else_is_reported_when_its_time_comes()
    {
        var fx = EffectHelp.Instance.PlayEffect(Spark, Vector3.Zero, 0.15f)!;
        // The life of 0.15 is still running after the first tick of 0.1 and over after the second.
        // The destroyed instance is therefore reported once, and its entry leaves the running
        // list.
        EngineObject.Destroy(fx.GameObject);
        using (var log = new LogCapture(LogLevel.Error, "特效异常"))
        {
            runtime.Tick(0.1f);
            runtime.Tick(0.1f);
            Assert.Equal(new[] { "特效异常！" + Spark }, log.Lines);
        }

        Assert.Empty(EffectHelp.Instance.effects);
    }

    [Theory]
    [InlineData(EffectTemplates.BuildSmoke)]
    [InlineData(EffectTemplates.CleanSmoke)]
    [InlineData(EffectTemplates.Washing)]
    [InlineData(EffectTemplates.RewardSparkle)]
    public void Each_game_effect_emits_particles_again_every_time_it_comes_out_of_the_pool(string path)
    {
        EffectTemplates.Register(runtime.Resources);
        var fx = EffectHelp.Instance.PlayEffect(path, Vector3.Zero, 0.2f)!;
        var emitter = fx.GameObject.GetComponent<ParticleEmitter>()!;
        runtime.Tick(0.1f);
        Assert.True(emitter.ParticleCount > 0, "particles while playing");
        // Twenty ticks of 0.1 make 2 seconds, far beyond the life of 0.2, so the instance is back
        // in the pool before it is asked for again. The emitter found earlier stays valid because
        // the same object is reused.
        for (var i = 0; i < 20; i++)
        {
            runtime.Tick(0.1f);
        }

        Assert.False(fx.GameObject.ActiveSelf);
        var again = EffectHelp.Instance.PlayEffect(path, Vector3.Zero, 1f)!;
        Assert.Same(fx, again);
        runtime.Tick(0.1f);
        Assert.True(emitter.IsEmitting, "a reused effect plays from its start");
        Assert.True(emitter.ParticleCount > 0);
    }
}
