using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Framework;

[Collection(ProcessState.Collection)]
public class MainSceneTests
{
    private static Runtime OpenMain()
    {
        Log.WriteToConsole = false;
        var runtime = new Runtime();
        // Play starts in "Main" and reads the design tables.
        runtime.Resources.AddBlobRoot(Path.Combine(AppContext.BaseDirectory, "Content"));
        GameEntry.Install(runtime, new GameOptions());
        runtime.Scenes.LoadSceneAsync("Main");
        for (var i = 0; i < 3; i++)
        {
            runtime.Tick(1 / 60f);
        }

        return runtime;
    }

    [Fact]
    public void The_main_canvas_is_laid_out_through_a_UI_camera_that_takes_world_HUD_items_from_scene_points()
    {
        using var runtime = OpenMain();
        var ui = UIManager.Instance;
        var uiCamera = ui.UICamera;
        Assert.NotNull(uiCamera);
        Assert.True(uiCamera!.IsActiveAndEnabled);
        var world = Camera.Main;
        Assert.NotNull(world);
        Assert.NotSame(world, uiCamera);
        Assert.Equal(1 << UIManager.UiLayer, uiCamera.CullingMask);
        Assert.Equal(0, world!.CullingMask & (1 << UIManager.UiLayer));

        // A scene point goes to the screen through the world camera and on to the canvas through the UI camera,
        // as a name tag over a character does: the world camera's centre is the canvas's centre.
        var screen = world.WorldToScreenPoint(world.Transform.Position);
        var onCanvas = uiCamera.ScreenToWorldPoint(screen);
        var canvas = ui.MainCanvas!.RectTransform;
        Assert.Equal(new Vector2(0.5f, 0.5f), canvas.Pivot);
        Assert.Equal(canvas.Position.X, onCanvas.X, 3);
        Assert.Equal(canvas.Position.Y, onCanvas.Y, 3);
        Assert.True(RectTransformUtility.WorldPointToLocalPointInRectangle(world, world.Transform.Position, canvas, out var local));
        Assert.Equal(0f, local.X, 2);
        Assert.Equal(0f, local.Y, 2);

        // The panels still answer taps where they are drawn.
        var driver = new Engine.UI.Events.UiDriver(runtime);
        var home = ui.FindUI<HomePanel>();
        Assert.NotNull(home);
        var point = driver.ScreenPointOf(home!.GameObject);
        var expected = RectTransformUtility.WorldToScreenPoint(uiCamera, home.Transform.Position);
        Assert.Equal(expected.X, point.X, 2);
        Assert.Equal(expected.Y, point.Y, 2);
    }
}
