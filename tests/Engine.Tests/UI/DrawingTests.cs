/*
 * Checks the geometry that images produce: radial fill shapes, screen vertices, nine-patches, and
 * the draw commands of sprites loaded by path. The fill tests call RadialFan directly on an image
 * made by UiNode, with FanOf collecting its points and FanArea measuring them. The others place an
 * image on a canvas, tick once and inspect what rt.Render returns.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Graphics;

namespace Engine.Tests.UI;

public class DrawingTests
{
    private static List<Vector2> FanOf(Image img, Rect r)
    {
        var pts = new List<Vector2>();
        img.RadialFan(r, pts);
        return pts;
    }

    /// <summary>
    /// Sums the triangles between the first point and each following pair, taking half the cross
    /// product of their edges. The absolute value makes winding irrelevant. Fewer than three points
    /// give 0.
    /// </summary>
    private static float FanArea(List<Vector2> pts)
    {
        var a = 0f;
        for (var i = 1; i + 1 < pts.Count; i++)
        {
            var u = pts[i] - pts[0];
            var v = pts[i + 1] - pts[0];
            a += MathF.Abs(u.X * v.Y - u.Y * v.X) / 2;
        }

        return a;
    }

    /// <summary>
    /// These amounts cut the square along its symmetry lines, so the swept share equals the area
    /// share. At other amounts equal angles do not cover equal areas, and the expected share would
    /// have to be worked out.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Radial360, 0, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 2, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 1, 1f, 1f)]
    [InlineData(FillMethod.Radial180, 0, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial90, 0, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial90, 3, 1f, 1f)]
    public void RadialFillCoversItsShareOfTheRectangle(FillMethod method, int origin, float amount, float share)
    {
        using var rt = new Runtime();
        var img = new UiNode("I").With<Image>(i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = method;
            i.FillOrigin = origin;
            i.FillAmount = amount;
        }).Build().GetComponent<Image>()!;
        var r = new Rect(-50, -50, 100, 100);
        Assert.Equal(share * 100 * 100, FanArea(FanOf(img, r)), 0);
    }

    [Fact]
    public void RadialFillFromTheBottomClockwiseGrowsTowardsTheLeft()
    {
        using var rt = new Runtime();
        var img = new UiNode("I").With<Image>(i =>
        {
            i.Type = ImageType.Filled;
            i.FillAmount = 0.25f;
        }).Build().GetComponent<Image>()!;
        var pts = FanOf(img, new Rect(-50, -50, 100, 100));
        // The small tolerance lets points on the centre lines be off by rounding.
        Assert.All(pts, p => Assert.True(p.X <= 0.001f && p.Y <= 0.001f, $"{p} lies in the lower left quarter"));
    }

    [Fact]
    public void ImagesMapToScreenPixelsWithYDownAndSlicedImagesEmitNinePatches()
    {
        using var rt = new Runtime();
        var canvas = UiFixture.RootCanvas();
        var box = UiFixture.Child(canvas.Transform, "Box", new Vector2(100, 50), new Vector2(0, 400));
        box.GameObject.AddComponent<Image>().Color = Color.Red;
        rt.Tick(1 / 60f);
        var list = rt.Render();
        // The box's centre is 400 above the middle, at y 560 when counted downwards. Vertex 0 is
        // its upper left corner (490, 535) and vertex 2 the opposite one (590, 585).
        Assert.Equal(new Vector2(490, 960 - 400 - 25), list.Vertices[0].Position);
        Assert.Equal(new Vector2(590, 960 - 400 + 25), list.Vertices[2].Position);

        var img = box.GameObject.GetComponent<Image>()!;
        img.Sprite = new Sprite("s", null, new Rect(0, 0, 30, 30), new Vector2(0.5f, 0.5f), new Vector4(10, 10, 10, 10));
        img.Type = ImageType.Sliced;
        // Each of the nine patches has four vertices of its own; neighbours share none.
        Assert.Equal(9 * 4, rt.Render().Vertices.Count);

        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        Assert.Equal(0.5f, rt.Render().Vertices[0].Color.A, 4);
        box.LocalScale = Vector3.Zero;
        Assert.Empty(rt.Render().Vertices);
    }

    [Fact]
    public void SpriteByPathSizesNativelyAndAMissingPathDrawsAPlainRectangle()
    {
        using var rt = new Runtime();
        var sprite = new Sprite("coin", new Texture("atlas", 256, 256), new Rect(0, 0, 64, 32), new Vector2(0.5f, 0.5f));
        rt.Resources.Register("UI/icons/coin", () => sprite);
        var canvas = UiFixture.RootCanvas();
        var img = UiFixture.Child(canvas.Transform, "Coin", new Vector2(10, 10)).GameObject.AddComponent<Image>();

        img.SpritePath = "UI/icons/coin";
        img.SetNativeSize();
        Assert.Same(sprite, img.Sprite);
        Assert.Equal(new Vector2(64, 32), img.RectTransform.Size);
        img.Grey = true;
        rt.Tick(1 / 60f);
        var cmd = rt.Render().Commands.Find(c => c.Kind == DrawKind.Mesh);
        Assert.True(cmd.Grey);
        Assert.Same(sprite.Texture, cmd.Texture);

        // A path that finds nothing clears the sprite set before, so the coin does not linger.
        img.SpritePath = "UI/icons/missing";
        Assert.Null(img.Sprite);
        Assert.Null(rt.Render().Commands.Find(c => c.Kind == DrawKind.Mesh).Texture);
    }
}
