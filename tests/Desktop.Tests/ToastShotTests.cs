/*
 * Builds a small UI scene by hand, with a camera, a canvas and a UIManager, shows two toasts and
 * inspects the picture after 30 frames. The first callback of SceneShot.Capture sets the scene up
 * and the second measures the bitmap. It finds each toast line through its layout rectangle and
 * counts pill and text colours within it.
 */
using Engine.Core;
using Engine.UI;
using Olvane;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>Two toasts in a real window: both lines readable at once, cream on the brown pill, one above the other.</summary>
[Collection("Window")]
public sealed class ToastShotTests
{
    // Kept after the run, next to the test binaries, so the picture can be looked at.
    private static readonly string Shots = SceneShot.KeptFolder("widgets");

    /// <summary>
    /// The lower bounds on red and green reject black and the upper ones reject light text: (90,
    /// 50, 30) matches.
    /// </summary>
    private static bool PillBrown(SKColor c) => c.Red is > 40 and < 130 && c.Green is > 20 and < 80 && c.Blue < 60;

    private static bool CreamInk(SKColor c) => c.Red > 225 && c.Green > 210 && c.Blue > 180;

    [Fact]
    public void Two_toasts_show_as_two_stacked_readable_lines()
    {
        SceneShot.Capture(Path.Combine(Shots, "toast.png"), runtime =>
        {
            GameTemplates.RegisterAll(runtime.Resources);
            var uiCamera = new GameObject("UICamera").AddComponent<Engine.Rendering.Camera>();
            uiCamera.GameObject.Layer = UIManager.UiLayer;
            uiCamera.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
            uiCamera.OrthographicSize = MainScene.UiCameraHalfHeight;
            // The mask has only the UI layer's bit set, so this camera draws no other layer. A
            // layer of 5 would give 32.
            uiCamera.CullingMask = 1 << UIManager.UiLayer;
            uiCamera.BackgroundColor = Palette.Dusk;
            var canvas = UiCanvas.Build("Canvas", 0);
            canvas.RenderMode = RenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = uiCamera;
            canvas.GameObject.AddComponent<UIManager>()._uiPath = PanelTemplates.UiPath;
            runtime.Tick(1 / 60f);
            Toast.Show("金币不足");
            Toast.Show("餐厅星级达到5后可继续升级");
        }, (runtime, shot) =>
        {
            var regions = new ScreenRegions(runtime, shot.Width, shot.Height);
            var older = regions.Of("Toast/Tip0");
            var newer = regions.Of("Toast/Tip1");
            // Y grows downwards in the picture, so the bottom edge of Tip0 may touch the top edge
            // of Tip1 but not pass it.
            Assert.True(older.Y1 <= newer.Y0, $"the older line {older} sits above the newer one {newer}");
            foreach (var (name, line) in new[] { ("older", older), ("newer", newer) })
            {
                var pill = SceneShot.Count(shot, line, PillBrown);
                var ink = SceneShot.Count(shot, line, CreamInk);
                // The pill fills most of its line, hence a limit in the thousands. Thin strokes
                // cover far less, so the ink needs only a few dozen pixels.
                Assert.True(pill > 3000, $"{name} line's pill pixels {pill} in {line}");
                Assert.True(ink > 40, $"{name} line's text pixels {ink} in {line}");
            }
        }, frames: 30);
    }
}
