/*
 * Checks a canvas drawn through its own orthographic UI camera, placed far from the scene's main
 * camera. One bubble button is followed through the conversions, from canvas units to screen
 * pixels, to the UI camera's world and to drawn vertices, and a scene point is taken back into
 * canvas units. The expected numbers rest on a 1080 by 1920 screen with its centre at (540, 960).
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Graphics;

namespace Engine.Tests.UI;

public class CameraCanvasTests
{
    [Fact]
    public void CameraCanvasMapsScreenPointsThroughItsUiCameraAndPlacesWorldBubbles()
    {
        using var rt = new Runtime();
        var world = new GameObject("Main Camera").AddComponent<Camera>();
        world.GameObject.Tag = "MainCamera";
        world.OrthographicSize = 5;
        world.Transform.Position = new Vector3(10, 0, -10);
        var ui = new GameObject("UICamera").AddComponent<Camera>();
        ui.OrthographicSize = 9.6f;
        ui.Transform.Position = new Vector3(1000, 0, -10);

        var canvas = UiFixture.RootCanvas();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = ui;
        var log = new List<string>();
        var b = UiFixture.Child(canvas.Transform, "Bubble", new Vector2(200, 200), new Vector2(270, 0));
        b.GameObject.AddComponent<Image>();
        b.GameObject.AddComponent<Button>().OnClick.AddListener(() => log.Add("tap"));
        var driver = new UiDriver(rt);

        var sp = driver.ScreenPointOf(b.GameObject);
        Assert.Equal(540 + 270, sp.X, 2);
        Assert.Equal(960, sp.Y, 2);
        driver.Tap("Canvas/Bubble");
        Assert.Equal(new[] { "tap" }, log);
        // Canvas units map to the UI camera's world: 1920 px span 19.2 units.
        Assert.Equal(1002.7f, b.Position.X, 3);

        // A scene point at the world camera's right edge lands at the canvas's right edge.
        Assert.True(RectTransformUtility.WorldPointToLocalPointInRectangle(world, new Vector3(10 + 5 * 1080 / 1920f, 0, 0), canvas.RectTransform, out var local));
        Assert.Equal(540f, local.X, 2);
        Assert.Equal(0f, local.Y, 2);

        rt.Tick(1 / 60f);
        var list = rt.Render();
        // The bubble's quad fills the last four vertices and begins at its upper left corner: 270
        // - 100 = 170 right of the centre and 100 above it, a smaller y in vertex space.
        var v = list.Vertices[^4].Position;
        Assert.Equal(540 + 170, v.X, 2);
        Assert.Equal(960 - 100, v.Y, 2);
    }
}
