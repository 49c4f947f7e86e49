/*
 * Tests which virtual camera drives the real one, how views blend, how a confiner limits them, and
 * how an orthographic size is fitted to a screen width. Rig makes a runtime with a camera and its
 * brain, and Vcam adds virtual cameras. Time advances through Runtime.Tick, but the view moves
 * only when ManualUpdate is called, so blend tests tick first and update after. Tests read the
 * outcome from the camera's transform and size and from the brain's active camera.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.World.Cameras;
using Engine.World.Physics;

namespace Engine.Tests.World;

public class CameraRigTests
{
    /// <summary>
    /// The caller owns the returned runtime and must dispose it. The tests do so with a
    /// discard-like using variable, because a deconstructed tuple cannot itself be a using
    /// declaration.
    /// </summary>
    private static (Runtime Rt, CameraBrain Brain, Camera Cam) Rig()
    {
        var rt = new Runtime();
        var go = new GameObject("Main") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        return (rt, go.AddComponent<CameraBrain>(), cam);
    }

    private static VirtualCamera Vcam(string name, Vector2 at, float size = 5, int priority = 10)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        var v = go.AddComponent<VirtualCamera>();
        v.OrthographicSize = size;
        v.Priority = priority;
        return v;
    }

    [Fact]
    public void Switching_an_equal_priority_camera_off_and_on_makes_it_live_and_a_higher_priority_wins()
    {
        var (rt, brain, cam) = Rig();
        using var _ = rt;
        // A cut makes each switch complete within one update, so the positions can be compared
        // exactly.
        brain.DefaultBlend = CameraBlendDefinition.Cut;
        var a = Vcam("a", new Vector2(0, 0));
        var b = Vcam("b", new Vector2(10, 0));
        brain.ManualUpdate();
        // At equal priority the camera enabled last wins, and b was created after a. Switching a
        // off and on makes it the latest, until b's priority of 11 beats a's 10.
        Assert.Same(b, brain.ActiveVirtualCamera);

        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        brain.ManualUpdate();
        Assert.Same(a, brain.ActiveVirtualCamera);
        // The virtual camera sits at z 0, yet the real camera keeps its own z of -10; only x and y
        // are taken over.
        Assert.Equal(new Vector3(0, 0, -10), cam.Transform.Position);

        b.Priority = 11;
        brain.ManualUpdate();
        Assert.Same(b, brain.ActiveVirtualCamera);
        Assert.Equal(10f, cam.Transform.Position.X);
    }

    [Fact]
    public void An_ease_in_blend_moves_fast_first_settles_in_its_set_time_and_only_advances_on_manual_update()
    {
        var (rt, brain, cam) = Rig();
        using var _ = rt;
        var a = Vcam("a", Vector2.Zero, size: 5);
        brain.ManualUpdate();
        // The blend is set after a is live and before b exists, so it governs the move from a to
        // b.
        brain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseIn, 0.3f);
        var b = Vcam("b", new Vector2(10, 0), size: 7);

        rt.Tick(0.1f); // no manual update: nothing moves
        Assert.Equal(0f, cam.Transform.Position.X);

        brain.ManualUpdate(); // one third of the blend: ease-in weight 1 - (2/3)^2 = 5/9
        Assert.True(brain.IsBlending);
        // The 0.1 s tick that came before this update counts towards the blend, so x is 5.556 and
        // the size 6.111 on the first update that sees b.
        Assert.Equal(10f * 5 / 9, cam.Transform.Position.X, 3);
        Assert.Equal(5f + 2f * 5 / 9, cam.OrthographicSize, 3);

        rt.Tick(0.1f);
        brain.ManualUpdate();
        rt.Tick(0.1f);
        brain.ManualUpdate();
        // Three ticks of 0.1 s add up to the 0.3 s duration, so the view must have arrived, within
        // rounding.
        Assert.False(brain.IsBlending);
        Assert.Equal(10f, cam.Transform.Position.X, 4);
        Assert.Equal(7f, cam.OrthographicSize, 4);
        Assert.Same(b, brain.ActiveVirtualCamera);
        Assert.NotSame(a, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void A_blend_interrupted_by_another_switch_continues_from_where_the_view_is_without_a_jump()
    {
        var (rt, brain, cam) = Rig();
        using var _ = rt;
        var a = Vcam("a", Vector2.Zero);
        brain.ManualUpdate();
        brain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 1f);
        Vcam("b", new Vector2(10, 0));
        rt.Tick(0.5f);
        brain.ManualUpdate();
        var midway = cam.Transform.Position.X;
        // Half of the one second blend gives an ease-in-out weight of 0.5, hence 5 on the way from
        // 0 to 10.
        Assert.Equal(5f, midway, 3);

        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true); // back to a before b was reached
        rt.Tick(0.001f);
        brain.ManualUpdate();
        Assert.Same(a, brain.ActiveVirtualCamera);
        // The new blend starts at the interrupted view near 5 and not at b's own position of 10.
        // After one millisecond it may have moved back by 0.01 at most.
        Assert.InRange(cam.Transform.Position.X, midway - 0.01f, midway);
    }

    [Fact]
    public void The_confiner_keeps_the_view_inside_the_shape_and_centres_a_view_wider_than_it()
    {
        var (rt, brain, cam) = Rig();
        using var _ = rt;
        rt.Screen.SetLogicalSize(1000, 2000); // aspect 0.5
        var bounds = new GameObject("bounds");
        bounds.Transform.Position = new Vector3(0, 0, 0);
        var box = bounds.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(20, 12);
        var target = new GameObject("follow").Transform;
        var v = Vcam("scroll", Vector2.Zero, size: 4);
        v.Follow = target;
        v.Confiner = box;

        // Half width 2: x stays in [-8, 8]; half height 4 inside 12 tall: y in [-2, 2].
        var cases = new (Vector2 Target, Vector2 Expected)[]
        {
            (new Vector2(3, 1), new Vector2(3, 1)),
            (new Vector2(50, 0), new Vector2(8, 0)),
            (new Vector2(-50, -9), new Vector2(-8, -2)),
        };
        foreach (var (t, expected) in cases)
        {
            target.Position = new Vector3(t, 0);
            brain.ManualUpdate();
            Assert.Equal(expected, new Vector2(cam.Transform.Position.X, cam.Transform.Position.Y));
        }

        // The half height of 8 exceeds the shape's 6, so no y keeps the view inside. The view is
        // centred on the shape at 0, even though the target is at 5.
        v.OrthographicSize = 8; // 16 tall, taller than the 12 of the shape
        target.Position = new Vector3(0, 5, 0);
        brain.ManualUpdate();
        Assert.Equal(0f, cam.Transform.Position.Y);
    }

    [Fact]
    public void A_polygon_confiner_keeps_the_view_centre_on_the_shape()
    {
        var (rt, brain, cam) = Rig();
        using var _ = rt;
        rt.Screen.SetLogicalSize(1000, 1000);
        var shape = new GameObject("L").AddComponent<PolygonCollider2D>();
        // An L made of a bottom arm and a left arm, each 4 thick and 20 long. The corner between
        // them is inside the bounding box but outside the shape.
        shape.Points = new[] { new Vector2(0, 0), new Vector2(20, 0), new Vector2(20, 4), new Vector2(4, 4), new Vector2(4, 20), new Vector2(0, 20) };
        var target = new GameObject("follow").Transform;
        var v = Vcam("hall", Vector2.Zero, size: 1);
        v.Follow = target;
        v.Confiner = shape;

        target.Position = new Vector3(15, 15, 0); // inside the bounds, outside the L
        brain.ManualUpdate();
        // The target is 11 away from both arms, at (15, 4) and (4, 15). The expected point is on
        // the edge that comes first in the point list. The view reaches past that edge, since only
        // its centre is held to the shape.
        Assert.Equal(new Vector2(15, 4), new Vector2(cam.Transform.Position.X, cam.Transform.Position.Y));
        target.Position = new Vector3(2, 10, 0);
        brain.ManualUpdate();
        Assert.Equal(new Vector2(2, 10), new Vector2(cam.Transform.Position.X, cam.Transform.Position.Y));
    }

    [Theory]
    [InlineData(1080, 1920, 9.5f)]
    [InlineData(1080, 2340, 11.578125f)]
    public void Fitting_the_width_shows_the_same_world_width_on_every_screen(int w, int h, float expected)
    {
        // Size is half the visible height, so it is half the width times h / w: 5.34375 x 1920 /
        // 1080 = 9.5.
        var size = ScreenFit.OrthographicSizeForWidth(2 * 5.34375f, w, h);
        Assert.Equal(expected, size, 4);
        // Turns the size back into a width. The float comes first in the product, so w / h is
        // never an integer division.
        Assert.Equal(2 * 5.34375f, 2 * size * w / h, 4);
    }
}
