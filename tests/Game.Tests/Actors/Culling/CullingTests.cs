using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.World.Figures;
using Olvane;

namespace Game.Tests.Actors.Culling;

/// <summary>
/// Figures off camera are told they are out of sight, stop drawing and hold their animation; a figure whose
/// listener is disabled is left alone; with the camera off every figure is out of sight.
/// </summary>
public sealed class CullingTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Runtime runtime = new();
    private readonly Camera camera;

    public CullingTests()
    {
        SingletonHub.Instance.DestroyAll();
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera = go.AddComponent<Camera>();
        camera.OrthographicSize = 5f; // 10 high; the 720 x 1280 design screen makes it 5.625 wide (aspect 9:16)
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        new GameObject("CameraController").AddComponent<CameraController>().mainCamera = camera;
    }

    public void Dispose() => runtime.Dispose();

    private Figure FigureAt(float x, float y)
    {
        var go = new GameObject("Figure");
        go.Transform.Position = new Vector3(x, y, 0f);
        var figure = go.AddComponent<Figure>();
        figure.Initialize(new FigureData("f", RoleAnimations.Table).AddSkin("1", new FigureLook()));
        figure.Play("move", true);
        var listener = go.AddComponent<CullRoleListener>();
        listener.FitTo(figure); // 0.99 wide, 1.49 high, its centre 0.69 above the feet
        return figure;
    }

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Tick(Frame);
        }
    }

    [Fact]
    public void Figures_in_view_even_partly_are_visible_and_those_outside_stop_drawing_and_animating()
    {
        var inside = FigureAt(0f, 0f);
        var half = FigureAt(3.2f, 0f); // its right half lies beyond the camera's edge at 2.81
        var below = FigureAt(0f, -6.0f); // the feet are below the view; the head (at -4.5) is not
        var away = FigureAt(20f, 0f);
        Step(2);

        Assert.True(inside.IsVisible && half.IsVisible && below.IsVisible);
        Assert.False(away.IsVisible);
        var held = away.AnimationState.Current!.TrackTime;
        var running = inside.AnimationState.Current!.TrackTime;
        Step(10);
        Assert.Equal(held, away.AnimationState.Current!.TrackTime);
        Assert.True(inside.AnimationState.Current!.TrackTime > running, "a figure in view keeps animating");

        camera.Transform.Position = new Vector3(20f, 0f, -10f); // the controller moves it when the player scrolls
        Step(1);
        Assert.True(away.IsVisible, "the figure comes into view when the camera does");
        Assert.False(inside.IsVisible);
    }

    [Fact]
    public void A_disabled_listener_is_told_nothing_and_a_disabled_camera_hides_every_figure()
    {
        var parked = FigureAt(20f, 0f);
        var shown = FigureAt(0f, 0f);
        Step(1);
        Assert.False(parked.IsVisible);

        parked.GetComponent<CullRoleListener>()!.Enabled = false;
        parked.IsVisible = true;
        Step(3);
        Assert.True(parked.IsVisible, "an unregistered figure keeps what it was last told");
        Assert.Equal(1, CullRoleManager.Instance.Count);

        // A full-screen panel turns the world camera off through the camera controller.
        CameraController.Instance.RequestEnable_MainCamera(false);
        Step(2);
        Assert.False(camera.Enabled);
        Assert.False(shown.IsVisible);
    }
}
