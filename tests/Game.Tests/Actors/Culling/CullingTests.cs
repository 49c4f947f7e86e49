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

    [Fact]
    public void Listeners_leaving_anywhere_in_the_list_and_copies_of_them_keep_every_other_figure_culled()
    {
        var figures = new List<Figure>();
        for (var i = 0; i < 6; i++)
        {
            figures.Add(FigureAt(i % 2 == 0 ? 0f : 20f, 0f));
        }

        Step(1);

        // First, middle and last leave: the rest are still told, those gone keep what they were last told.
        foreach (var k in new[] { 0, 3, 5 })
        {
            figures[k].GetComponent<CullRoleListener>()!.Enabled = false;
        }

        Assert.Equal(3, CullRoleManager.Instance.Count);
        foreach (var f in figures)
        {
            f.IsVisible = !f.IsVisible;
        }

        Step(1);
        Assert.Equal(new[] { false, false, true, true, true, true }, figures.Select(f => f.IsVisible));

        // A copy of a listed figure is listed on its own, and stays listed when its original leaves.
        var copy = GameObject.Instantiate(figures[1].GameObject).GetComponent<Figure>()!;
        copy.Transform.Position = Vector3.Zero;
        Assert.Equal(4, CullRoleManager.Instance.Count);
        figures[1].GetComponent<CullRoleListener>()!.Enabled = false;
        copy.IsVisible = false;
        figures[1].IsVisible = true;
        Step(1);
        Assert.Equal(3, CullRoleManager.Instance.Count);
        Assert.True(copy.IsVisible, "the copy in view is told so");
        Assert.True(figures[1].IsVisible, "the original, out of view, is told no more");

        // One that left comes back and is told again.
        figures[0].GetComponent<CullRoleListener>()!.Enabled = true;
        camera.Transform.Position = new Vector3(20f, 0f, -10f);
        Step(1);
        Assert.Equal(new[] { false, true, false, true, false, true }, figures.Select(f => f.IsVisible));
        Assert.False(copy.IsVisible);
    }
}
