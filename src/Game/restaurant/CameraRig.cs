using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.World.Cameras;
using Engine.World.Physics;

/// <summary>
/// Builds the camera controller's rig from the restaurant the scene built: one shot per region outline, floors
/// from outlines that share a height band (top floor first), each floor's shots from left to right. The private
/// rooms share the first room's shot over all three. The view fits the entrance hall's width.
/// </summary>
public static class CameraRig
{
    public const string RigName = "CameraRig";
    public const string FollowNode = "Follow";
    public const string ConfinerNode = "Confiner";

    public static CameraController Build(RestaurantConfiguration configuration, Camera mainCamera, Camera? uiCamera)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        ArgumentNullException.ThrowIfNull(mainCamera);
        var rects = RegionRects(configuration);
        var rig = new GameObject(RigName);
        rig.SetActive(false);
        var controller = rig.AddComponent<CameraController>();
        controller.mainCamera = mainCamera;
        controller.uiCamera = uiCamera;
        controller.cinemachineBrain = mainCamera.GetComponent<CameraBrain>() ?? mainCamera.GameObject.AddComponent<CameraBrain>();

        var shots = new List<RestaurantVcam>();
        foreach (var (region, rect) in rects)
        {
            shots.Add(Shot(rig, region, rect));
        }

        foreach (var floor in Floors(shots, rects))
        {
            controller.vcamLayers.Add(floor);
        }

        if (rects.TryGetValue(RestaurantRegion.门厅, out var hall) || rects.Count > 0)
        {
            var fit = rects.ContainsKey(RestaurantRegion.门厅) ? hall : First(rects);
            controller.designSize = fit.Width / 2f * (controller.designResolution.Y / controller.designResolution.X);
        }

        controller.currentVcam = shots.Find(s => s.restaurantRegion == RestaurantRegion.门厅) ?? (shots.Count > 0 ? shots[0] : null);
        rig.SetActive(true);
        return controller;
    }

    /// <summary>Each region's outline as the scene built it; the three private rooms as one.</summary>
    public static SortedDictionary<RestaurantRegion, Rect> RegionRects(RestaurantConfiguration configuration)
    {
        var rects = new SortedDictionary<RestaurantRegion, Rect>();
        foreach (var rc in configuration.regionConfigurations)
        {
            if (rc.spriteRenderer == null)
            {
                continue;
            }

            var region = rc.region is RestaurantRegion.包间2 or RestaurantRegion.包间3 ? RestaurantRegion.包间1 : rc.region;
            var b = rc.spriteRenderer.Bounds;
            rects[region] = rects.TryGetValue(region, out var had) ? Rect.FromMinMax(Vector2.Min(had.Min, b.Min), Vector2.Max(had.Max, b.Max)) : b;
        }

        return rects;
    }

    private static Rect First(SortedDictionary<RestaurantRegion, Rect> rects)
    {
        foreach (var r in rects.Values)
        {
            return r;
        }

        return default;
    }

    private static RestaurantVcam Shot(GameObject rig, RestaurantRegion region, Rect rect)
    {
        var centre = rect.Center;
        var go = new GameObject("Vcam_" + region);
        go.Transform.SetParent(rig.Transform);
        go.Transform.Position = new Vector3(centre.X, centre.Y, 0f);

        var followGo = new GameObject(FollowNode);
        followGo.Transform.SetParent(go.Transform);
        followGo.Transform.Position = new Vector3(centre.X, centre.Y, 0f);

        // Only its bounds are read: kept out of the physics queries so taps never land on it.
        var confinerGo = new GameObject(ConfinerNode);
        confinerGo.Transform.SetParent(go.Transform);
        confinerGo.Transform.Position = new Vector3(centre.X, centre.Y, 0f);
        var confiner = confinerGo.AddComponent<BoxCollider2D>();
        confiner.Size = rect.Size;
        confiner.Enabled = false;

        var cm = go.AddComponent<VirtualCamera>();
        cm.Follow = followGo.Transform;
        cm.Confiner = confiner;
        var vcam = go.AddComponent<RestaurantVcam>();
        vcam.restaurantRegion = region;
        vcam.cmVcam = cm;
        return vcam;
    }

    /// <summary>Shots whose regions overlap in height form a floor; floors from the top down, shots left to right.</summary>
    private static List<CameraController.VcamLayer> Floors(List<RestaurantVcam> shots, SortedDictionary<RestaurantRegion, Rect> rects)
    {
        var bands = new List<(float Min, float Max, List<RestaurantVcam> Shots)>();
        foreach (var shot in shots)
        {
            var r = rects[shot.restaurantRegion];
            var i = bands.FindIndex(b => r.YMin < b.Max && r.YMax > b.Min);
            if (i < 0)
            {
                bands.Add((r.YMin, r.YMax, new List<RestaurantVcam> { shot }));
            }
            else
            {
                var b = bands[i];
                b.Shots.Add(shot);
                bands[i] = (MathF.Min(b.Min, r.YMin), MathF.Max(b.Max, r.YMax), b.Shots);
            }
        }

        bands.Sort((a, b) => b.Min.CompareTo(a.Min));
        var column = rects.TryGetValue(RestaurantRegion.门厅, out var hall) ? hall.Center.X : 0f;
        var floors = new List<CameraController.VcamLayer>();
        foreach (var band in bands)
        {
            band.Shots.Sort((a, b) => rects[a.restaurantRegion].Center.X.CompareTo(rects[b.restaurantRegion].Center.X));
            var floor = new CameraController.VcamLayer();
            floor.vcams.AddRange(band.Shots);

            // A floor is entered at the shot over the building's column, where the stairs arrive.
            var best = float.MaxValue;
            for (var i = 0; i < band.Shots.Count; i++)
            {
                var d = MathF.Abs(rects[band.Shots[i].restaurantRegion].Center.X - column);
                if (d < best)
                {
                    best = d;
                    floor.defaultActiveIndex = i;
                }
            }

            floors.Add(floor);
        }

        return floors;
    }
}
