/*
 * Checks the static 2D physics queries (point overlaps and raycasts) against small scenes of
 * boxes, circles and polygons. Each test creates its Runtime before any object, places colliders
 * through one shared helper and compares the returned colliders by identity and order. The
 * expected numbers rest on default shapes: a box one unit wide and a circle of radius 0.5.
 */
using System.Numerics;
using Engine.Core;
using Engine.World.Physics;

namespace Engine.Tests.World;

public class PhysicsTests
{
    /// <summary>
    /// The position is set before the collider is added, so the shape is enabled where it belongs;
    /// the order of calls to this helper is therefore the enable order.
    /// </summary>
    private static T Add<T>(string name, Vector3 at, string tag = "Untagged", int layer = 0) where T : Collider2D, new()
    {
        var go = new GameObject(name) { Tag = tag, Layer = layer };
        go.Transform.Position = at;
        return go.AddComponent<T>();
    }

    [Fact]
    public void Point_overlap_returns_every_collider_under_the_point_in_enable_order_with_their_tags()
    {
        using var rt = new Runtime();
        var staff = Add<CircleCollider2D>("staff", new Vector3(0.2f, 0, 0), "Staff");
        var door = Add<BoxCollider2D>("door", Vector3.Zero, "Door");
        door.Size = new Vector2(2, 2);
        var far = Add<BoxCollider2D>("far", new Vector3(5, 5, 0));
        rt.Tick(1 / 60f);

        // The point is about 0.14 from the circle's centre and inside the 2 x 2 box, so both
        // match; staff comes first because it was enabled first.
        var hits = Physics2D.OverlapPointAll(new Vector2(0.1f, 0.1f));

        Assert.Equal(new[] { "Staff", "Door" }, hits.Select(h => h.Tag).ToArray());
        Assert.DoesNotContain(far, hits);

        // Re-enabling moves a collider to the end; disabling removes it.
        staff.Enabled = false;
        staff.Enabled = true;
        // No tick runs between the toggles and these queries, so a change of enabled or active
        // state must show at once.
        Assert.Equal(new Collider2D[] { door, staff }, Physics2D.OverlapPointAll(new Vector2(0.1f, 0.1f)));
        door.GameObject.SetActive(false);
        Assert.Equal(new Collider2D[] { staff }, Physics2D.OverlapPointAll(new Vector2(0.1f, 0.1f)));
    }

    [Fact]
    public void Layer_mask_filters_and_shapes_follow_rotation_scale_and_offset()
    {
        using var rt = new Runtime();
        var box = Add<BoxCollider2D>("box", Vector3.Zero, layer: 3);
        box.Size = new Vector2(4, 0.5f);
        // The half extents of 2 and 0.25 swap axes, so (0, 1.8) falls inside and (1.8, 0) outside;
        // unrotated it would be the reverse.
        box.Transform.Angle = 90; // now tall and thin
        var circle = Add<CircleCollider2D>("circle", new Vector3(10, 0, 0));
        circle.Offset = new Vector2(1, 0);
        // The scale acts on the offset as well as the radius: the centre is 10 + 1 x 2 = 12.
        circle.Transform.LocalScale = new Vector3(2, 1, 1);
        var poly = Add<PolygonCollider2D>("tri", new Vector3(-10, 0, 0));
        poly.Points = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(0, 2) };

        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0, 1.8f), 1 << 3));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 1.8f), 1 << 0));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.8f, 0)));
        Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(12.9f, 0))); // centre at 12, radius 0.5 x 2
        Assert.Same(poly, Physics2D.OverlapPoint(new Vector2(-9.5f, 0.5f)));
        // Locally (1.5, 1.5), within the triangle's bounding square but past its slanted side x +
        // y = 2.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-8.5f, 1.5f)));
    }

    [Fact]
    public void Raycast_reports_the_nearest_hit_first_and_a_zero_direction_tests_the_origin_only()
    {
        using var rt = new Runtime();
        var near = Add<BoxCollider2D>("near", new Vector3(3, 0, 0));
        var farther = Add<CircleCollider2D>("farther", new Vector3(6, 0, 0));
        Add<BoxCollider2D>("aside", new Vector3(3, 5, 0));

        var all = Physics2D.RaycastAll(Vector2.Zero, new Vector2(2, 0));
        Assert.Equal(new Collider2D[] { near, farther }, all.Select(h => h.Collider!).ToArray());
        // The near face is at 3 - 0.5. The direction has length 2, so a distance counted in
        // direction lengths would give 1.25 instead.
        Assert.Equal(2.5f, all[0].Distance, 4);
        Assert.Equal(new Vector2(-1, 0), all[0].Normal);
        Assert.Equal(5.5f, all[1].Distance, 4);
        Assert.Same(near, Physics2D.Raycast(Vector2.Zero, new Vector2(2, 0)).Collider);
        // A reach of 2 stops short of the face at 2.5.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 2f).Hit);

        var atPoint = Physics2D.RaycastAll(new Vector2(6.2f, 0), Vector2.Zero);
        Assert.Equal(new Collider2D[] { farther }, atPoint.Select(h => h.Collider!).ToArray());
    }
}
