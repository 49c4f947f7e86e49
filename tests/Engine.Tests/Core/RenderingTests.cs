/*
 * Checks camera conversion, sprite order, culling, backgrounds and quad placement by building a
 * small scene, calling runtime.Render and reading the draw list it returns. The expected numbers
 * rest on a 1080 by 1920 screen and an orthographic size of 9.6, which is half the visible height:
 * 1920 / 19.2 gives 100 pixels per world unit. Sprite order is read from vertex colours, since the
 * vertices carry no names.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Core;

public sealed class RenderingTests : IDisposable
{
    private readonly Runtime runtime = new();

    public void Dispose() => runtime.Dispose();

    private Camera NewCamera(Vector2 at, float size = 9.6f)
    {
        // The tag is what the Camera.Main check relies on. A second call gives another camera with
        // the same tag, so tests with two set Depth to order them.
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(at, -10);
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    [Fact]
    public void World_and_screen_points_convert_both_ways_with_a_bottom_left_origin()
    {
        var cam = NewCamera(new Vector2(2, 3));
        Assert.Same(cam, Camera.Main);
        var centre = cam.WorldToScreenPoint(new Vector3(2, 3, 0));
        Assert.Equal(540f, centre.X, 3);
        Assert.Equal(960f, centre.Y, 3);
        // Half the screen is 540 by 960 pixels, or 5.4 by 9.6 units at this size, so this point is
        // the top right corner.
        var topRight = cam.WorldToScreenPoint(new Vector3(2 + 5.4f, 3 + 9.6f, 0));
        Assert.Equal(1080f, topRight.X, 2);
        Assert.Equal(1920f, topRight.Y, 2);
        var back = cam.ScreenToWorldPoint(new Vector3(100, 200, 10));
        var again = cam.WorldToScreenPoint(back);
        Assert.Equal(100f, again.X, 2);
        Assert.Equal(200f, again.Y, 2);
    }

    [Fact]
    public void Sprites_are_drawn_by_layer_then_order_then_far_to_near_and_culled_off_screen()
    {
        runtime.Rendering.SortingLayers.Set("Floor", "Characters");
        NewCamera(Vector2.Zero);
        var tex = new Texture("atlas", 64, 64);
        SpriteRenderer Make(string name, string layer, int order, float z, float x = 0)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(x, 0, z);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite(name, tex, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f));
            r.SortingLayerName = layer;
            r.SortingOrder = order;
            // The colour acts as a label: red holds order / 10 and green holds z. "behind", with
            // order 1 and z 2, reads back as (0.1, 2).
            r.Color = new Color(order / 10f, z, 0, 1);
            return r;
        }

        Make("front", "Characters", 1, 0);
        var floor = Make("floor", "Floor", 5, 0);
        Make("behind", "Characters", 1, 2);
        Make("first", "Characters", 0, 0);
        // The view reaches only 5.4 units to each side, so this one is culled and four of the five
        // sprites remain.
        Make("far away", "Characters", 0, 0, x: 100);

        var list = runtime.Render();
        // A quad has six indices, and sprites may share a command, so quads are counted from
        // indices, not commands.
        var quads = list.Commands.Where(c => c.Kind == DrawKind.Mesh && c.Texture == tex).Sum(c => c.IndexCount / 6);
        Assert.Equal(4, quads);

        // Vertex colours tell the order the sprites were emitted in (the camera's background is the frame's clear).
        List<(float, float)> Colours() => runtime.Render().Vertices.Where((_, i) => i % 4 == 0).Select(v => (v.Color.R, v.Color.G)).ToList();
        // One vertex in four is read, giving one label per quad: floor, first, behind, front.
        // Floor leads despite its order of 5 because the layer is compared first, and behind
        // precedes front because it has the larger z.
        Assert.Equal(new[] { (0.5f, 0f), (0f, 0f), (0.1f, 2f), (0.1f, 0f) }, Colours());

        // The layers put in another order, then a renderer moved to another layer: each frame sorts by what holds now.
        runtime.Rendering.SortingLayers.Set("Characters", "Floor");
        Assert.Equal(new[] { (0f, 0f), (0.1f, 2f), (0.1f, 0f), (0.5f, 0f) }, Colours());
        // A new string instance with the same text, so the layer must be matched by its characters
        // and not by reference. Default sorts ahead of both named layers, which brings floor back
        // to the front of the list.
        floor.SortingLayerName = new string("Default".ToCharArray());
        Assert.Equal(new[] { (0.5f, 0f), (0f, 0f), (0.1f, 2f), (0.1f, 0f) }, Colours());
    }

    [Fact]
    public void The_first_camera_s_opaque_full_screen_background_is_the_frame_s_clear_and_other_backgrounds_are_drawn()
    {
        var main = NewCamera(Vector2.Zero);
        main.BackgroundColor = new Color(0.2f, 0.4f, 0.6f);
        var list = runtime.Render();
        Assert.Equal(main.BackgroundColor, list.ClearColor);
        // The background became the clear colour, so no quad was emitted for it.
        Assert.Empty(list.Vertices);

        // A second camera over part of the screen, and a translucent first one, fill their own rectangles.
        var inset = NewCamera(Vector2.Zero);
        inset.Depth = 1;
        // The rectangle is in fractions of the screen, so this camera covers a quarter of it and
        // its background cannot serve as the clear.
        inset.Rect = new Rect(0, 0, 0.5f, 0.5f);
        inset.BackgroundColor = Color.Red;
        list = runtime.Render();
        Assert.Equal(main.BackgroundColor, list.ClearColor);
        Assert.Equal(new[] { Color.Red }, list.Vertices.Select(x => x.Color).Distinct());

        main.BackgroundColor = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        list = runtime.Render();
        // With alpha 0.5 the first background no longer qualifies, so the clear falls back to the
        // renderer's own colour and both backgrounds are drawn, the first camera's before the
        // inset's.
        Assert.Equal(runtime.Rendering.ClearColor, list.ClearColor);
        Assert.Equal(new[] { main.BackgroundColor, Color.Red }, list.Vertices.Select(x => x.Color).Distinct());
    }

    [Fact]
    public void A_sprite_quad_lands_where_the_camera_sees_it()
    {
        NewCamera(Vector2.Zero);
        var go = new GameObject("s");
        go.Transform.Position = new Vector3(1, 1, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite("s", null, new Rect(0, 0, 100, 100), new Vector2(0, 0));
        var list = runtime.Render();
        var v = list.Vertices.Take(4).Select(x => x.Position).ToArray();
        // 1 world unit = 100 pixels at orthographic size 9.6 on a 1920-pixel-high screen.
        Assert.Equal(new Vector2(640, 760), v[0]);
        // Vertex positions count y from the top, unlike WorldToScreenPoint. The sprite spans 1 to
        // 2 units above the centre, so y runs from 960 - 200 = 760 to 960 - 100 = 860, and x from
        // 540 + 100 = 640 to 740.
        Assert.Equal(new Vector2(740, 860), v[2]);
    }

    [Fact]
    public void A_sliced_sprite_and_its_clone_each_draw_at_their_own_place()
    {
        NewCamera(Vector2.Zero);
        var go = new GameObject("panel");
        var r = go.AddComponent<SpriteRenderer>();
        // A border of 10 on each side cuts the 30 by 30 sprite into nine cells of 10 by 10.
        r.Sprite = new Sprite("panel", new Texture("atlas", 64, 64), new Rect(0, 0, 30, 30), Vector2.Zero, new Vector4(10));
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(1, 1);
        // Rendered once before cloning, so the clone is taken from a renderer that has already
        // been drawn; it must still draw at its own position.
        runtime.Render();

        var clone = GameObject.Instantiate(go);
        clone.Transform.Position = new Vector3(2, 0, 0);
        var list = runtime.Render();
        var xs = list.Vertices.Select(v => v.Position.X).ToList();

        // Nine quads each; 1 world unit is 100 pixels and the screen centre is x = 540.
        Assert.Equal(72, xs.Count);
        Assert.Equal(540f, xs.Take(36).Min(), 2);
        // Each panel has 9 quads of 4 vertices, so the clone's begin at index 36. Two units to the
        // right is 540 + 200 = 740.
        Assert.Equal(740f, xs.Skip(36).Min(), 2);
    }
}
