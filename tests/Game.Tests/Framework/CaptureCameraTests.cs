/*
 * Checks that capturing a camera draws it once off screen and returns the pixels as a picture. A
 * fake backend records the draw lists and answers the read-back with a pattern that encodes each
 * pixel's position. The tests compare the picture, the target and the camera's state afterwards,
 * once with that backend and once with none set.
 */
using Engine.Core;
using Engine.Rendering;

namespace Game.Tests.Framework;

public class CaptureCameraTests
{
    /// <summary>A backend that keeps what it was asked to draw and answers read-backs with a fixed pattern.</summary>
    private sealed class FakeBackend : IRenderBackend
    {
        public readonly List<DrawList> Executed = new();
        public RenderTexture? ReadFrom;
        public Rect ReadRect;

        public void ExecuteNow(DrawList list) => Executed.Add(list);

        public byte[]? ReadPixels(RenderTexture texture, Rect rect)
        {
            ReadFrom = texture;
            ReadRect = rect;
            var w = (int)rect.Width;
            var h = (int)rect.Height;
            var px = new byte[w * h * 4];
            // Pixels are laid out row by row, four bytes each, so index i stands for column i % w
            // and row i / w.
            for (var i = 0; i < w * h; i++)
            {
                // Red counts columns, green rows, so a misplaced pixel shows.
                px[4 * i] = (byte)(i % w);
                px[4 * i + 1] = (byte)(i / w);
                px[4 * i + 2] = 200;
                // An alpha of 7 is nearly transparent; the test expects 1 from the picture, so the
                // alpha read back must not come through.
                px[4 * i + 3] = 7;
            }

            return px;
        }
    }

    [Fact]
    public void A_capture_renders_the_camera_once_into_a_borrowed_target_and_reads_it_into_an_RGB_picture()
    {
        using var runtime = new Runtime();
        var backend = new FakeBackend();
        runtime.Rendering.Backend = backend;
        var camera = new GameObject("World Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.Red;

        var picture = UtilTool.CaptureCamera(camera, new Rect(0, 0, 40, 30));

        Assert.Equal((40, 30), (picture.Width, picture.Height));
        var list = Assert.Single(backend.Executed);
        var target = Assert.Single(list.Commands, c => c.Kind == DrawKind.BeginTarget).Target;
        Assert.Same(target, backend.ReadFrom);
        Assert.Equal((40, 30), (target!.Width, target.Height));
        Assert.Equal(new Rect(0, 0, 40, 30), backend.ReadRect);
        // Pixel (5, 7) is index 7 * 40 + 5 = 285; 285 % 40 gives red 5 and 285 / 40 gives green 7.
        Assert.Equal(new Color(5 / 255f, 7 / 255f, 200 / 255f, 1f), picture.GetPixel(5, 7));
        Assert.Equal(40 * 30 * 3, picture.Rgb.Length);
        Assert.True(picture.Version > 0, "the picture is applied for the backend to upload");

        // The camera draws to the screen again, and the target goes back to be lent once more.
        Assert.Null(camera.TargetTexture);
        // Getting the very same object back for the same size shows the capture returned its
        // target rather than keeping it.
        Assert.Same(target, runtime.Rendering.GetTemporary(40, 30));
    }

    [Fact]
    public void Headless_a_capture_is_a_black_picture_of_the_size_asked_for()
    {
        using var runtime = new Runtime();
        var camera = new GameObject("World Camera").AddComponent<Camera>();
        var picture = UtilTool.CaptureCamera(camera, new Rect(0, 0, 8, 4));
        Assert.Equal((8, 4), (picture.Width, picture.Height));
        Assert.All(picture.Rgb, b => Assert.Equal(0, b));
        Assert.Null(camera.TargetTexture);
    }
}
