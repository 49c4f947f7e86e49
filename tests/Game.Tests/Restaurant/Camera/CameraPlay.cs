using System.Numerics;
using Engine.Core;
using TestSupport.Harness;

namespace Game.Tests.Restaurant.Camera;

/// <summary>Reading the camera rig of a game in play: region outlines from the scene, the main camera's view, swipes on the world.</summary>
internal static class CameraPlay
{
    public static CameraController Controller => CameraController.Instance;

    public static Engine.Rendering.Camera View => Controller.Main!;

    /// <summary>A region's outline as the scene built it; the private rooms as the one they make together.</summary>
    public static Rect Outline(RestaurantRegion region)
    {
        var restaurant = RestaurantManager.Instance.currentRestaurant!;
        return CameraRig.RegionRects(restaurant.configuration!)[region];
    }

    public static Vector2 ViewCentre => new(View.Transform.Position.X, View.Transform.Position.Y);

    /// <summary>World width the main camera shows.</summary>
    public static float ShownWidth => 2f * View.OrthographicSize * View.Aspect;

    /// <summary>Steps until any blend has settled.</summary>
    public static void Settle(PlayHarness play) => play.Step(30);

    /// <summary>A finger drag across the world from the screen's centre by a screen-point travel.</summary>
    public static void Drag(PlayHarness play, Vector2 travel, int frames = 10, Vector2? from = null)
    {
        var start = from ?? new Vector2(play.Runtime.Screen.Width / 2f, play.Runtime.Screen.Height / 2f);
        play.Ui.DragAt(start, start + travel, frames);
    }

    public static Vector2 ScreenOf(Vector3 world)
    {
        var s = View.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
