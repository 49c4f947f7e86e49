using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Services;
using Engine.World.Cameras;
using Engine.World.Gestures;
using Olvane;

/// <summary>
/// Owns the restaurant's camera rig: one virtual camera per region, grouped by floor from left to right. Switches
/// blend within a floor and cut between floors; every shot is sized so the screen shows the same world width
/// whatever its shape; scrolling shots follow a target that drags sideways within the region and snaps to the
/// neighbour when dragged far enough. The main and UI cameras are switched off while screens ask for it.
/// </summary>
public class CameraController : MonoSingleton<CameraController>
{
    /// <summary>How far a drag on a scrolling shot must travel, in world units, to move on to the neighbour.</summary>
    public const float SnapDistance = 2.5f;

    public float designSize = 9.5f;
    public Vector2 designResolution = new(1080f, 1920f);
    public CameraBrain? cinemachineBrain;
    public List<VcamLayer> vcamLayers = new();
    public RestaurantVcam? currentVcam;
    public float vCamBlendTime = 0.3f;
    public float scrollRate = 0.01f;
    public Camera? uiCamera;
    public Camera? mainCamera;
    public int ui_off_count;
    public int main_off_count;
    public float cameraHeight;
    public float cameraWidth;
    public float currentAspectRatio;
    public float designAspectRatio;
    public float sizeZoom;
    public Dictionary<RestaurantRegion, RestaurantVcam> vcamMap = new();
    public bool isSwitched;
    public Vector2 scrollRange;
    public Transform? follow;
    public Vector2 followScrollBeginPos;

    private bool firstRun = true;
    private MsgListeners? listeners;

    public Camera? Main => mainCamera;

    public Camera? UI => uiCamera;

    public RestaurantVcam? CurrentVcam => currentVcam;

    public RestaurantRegion CurrentRegion => currentVcam != null ? currentVcam.restaurantRegion : RestaurantRegion.None;

    /// <summary>The active camera's floor index; 0 is the top floor.</summary>
    public int layer => currentVcam != null ? currentVcam.layer : 0;

    /// <summary>Whether the active shot drags sideways: it has a follow target and a stretch wider than the screen.</summary>
    public bool IsScrolling => follow != null && scrollRange.Y - scrollRange.X > 1e-4f;

    public bool CanLeft() => currentVcam != null && IndexInFloor(currentVcam) - 1 >= 0;

    public bool CanRight() => currentVcam != null && IndexInFloor(currentVcam) + 1 < Floor(currentVcam.layer).Count;

    public bool CanUp() => currentVcam != null && currentVcam.layer - 1 >= 0;

    public bool CanDown() => currentVcam != null && currentVcam.layer + 1 < vcamLayers.Count;

    public void SwitchVcamByRegion(RestaurantRegion region)
    {
        // The three private rooms are seen through one shot.
        if (region is RestaurantRegion.包间2 or RestaurantRegion.包间3)
        {
            region = RestaurantRegion.包间1;
        }

        if (vcamMap.TryGetValue(region, out var vcam))
        {
            ActiveVcam(vcam);
        }
    }

    /// <summary>Goes to the neighbouring shot in a direction (left, right, up or down); once per gesture.</summary>
    public void SwitchVcam(Vector3 dir)
    {
        if (isSwitched || currentVcam == null)
        {
            return;
        }

        if (MathF.Abs(dir.X) > MathF.Abs(dir.Y))
        {
            var row = Floor(currentVcam.layer);
            if (row.Count == 0)
            {
                return;
            }

            var index = IndexInFloor(currentVcam);
            index = dir.X > 0 ? Math.Min(row.Count - 1, index + 1) : Math.Max(0, index - 1);
            ActiveVcam(row[index]);
            return;
        }

        if (dir.Y == 0 || vcamLayers.Count == 0)
        {
            return;
        }

        var floor = dir.Y < 0 ? Math.Min(vcamLayers.Count - 1, currentVcam.layer + 1) : Math.Max(0, currentVcam.layer - 1);
        if (floor == currentVcam.layer)
        {
            return;
        }

        var next = vcamLayers[floor];
        if (next.vcams.Count > 0)
        {
            ActiveVcam(next.vcams[Math.Clamp(next.defaultActiveIndex, 0, next.vcams.Count - 1)]);
        }
    }

    /// <summary>Makes a shot live: a blend within the active floor, a cut to another one.</summary>
    public void ActiveVcam(RestaurantVcam vcam)
    {
        var sameFloor = currentVcam != null && currentVcam.layer == vcam.layer;
        if (sameFloor)
        {
            ActiveVcam(vcam, CameraBlendStyle.EaseIn, vCamBlendTime);
        }
        else
        {
            ActiveVcam(vcam, CameraBlendStyle.Cut, 0f);
        }
    }

    public void ActiveVcam(RestaurantVcam vcam, CameraBlendStyle style, float blendTime)
    {
        ArgumentNullException.ThrowIfNull(vcam);
        var cm = vcam.cmVcam;
        if (cm != null && cm.Confiner != null && cm.Follow != null)
        {
            follow = cm.Follow;
            var home = vcam.defaultPos != null ? vcam.defaultPos.Position : cm.Confiner.Transform.Position;
            follow.Position = new Vector3(home.X, home.Y, follow.Position.Z);
            scrollRange = ScrollRangeOf(vcam);
        }
        else
        {
            follow = null;
            if (vcam.defaultPos != null)
            {
                var home = vcam.defaultPos.Position;
                vcam.Transform.Position = new Vector3(home.X, home.Y, vcam.Transform.Position.Z);
            }

            scrollRange = Vector2.Zero;
        }

        if (cinemachineBrain != null)
        {
            cinemachineBrain.DefaultBlend = new CameraBlendDefinition(style, blendTime);
        }

        // Enabling last makes a virtual camera the live one.
        if (cm != null)
        {
            cm.GameObject.SetActive(false);
            cm.GameObject.SetActive(true);
        }

        currentVcam = vcam;
        scrollRate = vcam.scrollRate;
        MsgCenter<MsgType>.Instance.Send(MsgType.CameraChange);
    }

    public void RequestEnable_UICamera(bool isEnable) => ui_off_count = Math.Max(0, ui_off_count + (isEnable ? -1 : 1));

    public void RequestEnable_MainCamera(bool isEnable) => main_off_count = Math.Max(0, main_off_count + (isEnable ? -1 : 1));

    public void OnSwipeStart(Gesture gesture)
    {
        isSwitched = false;
        if (IsScrolling)
        {
            followScrollBeginPos = new Vector2(follow!.Position.X, follow.Position.Y);
        }
    }

    /// <summary>Every swipe or drag event of a gesture: vertical travel changes floor, sideways travel scrolls or switches.</summary>
    public void OnSwipe(Gesture gesture)
    {
        switch (gesture.Direction)
        {
            // The view follows the finger: pulling the scene down shows the floor above.
            case SwipeDirection.Down:
                SwitchVcam(new Vector3(0f, 1f, 0f));
                break;
            case SwipeDirection.Up:
                SwitchVcam(new Vector3(0f, -1f, 0f));
                break;
            default:
                if (IsScrolling)
                {
                    OnScroll(gesture);
                }
                else if (gesture.Direction == SwipeDirection.Right)
                {
                    SwitchVcam(new Vector3(-1f, 0f, 0f));
                }
                else if (gesture.Direction == SwipeDirection.Left)
                {
                    SwitchVcam(new Vector3(1f, 0f, 0f));
                }

                break;
        }

        isSwitched = true;
    }

    public void OnScroll(Gesture gesture)
    {
        if (gesture.FingerIndex != 0 || follow == null)
        {
            return;
        }

        isSwitched = true;
        var x = followScrollBeginPos.X - (gesture.Position.X - gesture.StartPosition.X) * scrollRate;
        follow.Position = new Vector3(Math.Clamp(x, scrollRange.X, scrollRange.Y), followScrollBeginPos.Y, 0f);
    }

    public void OnSwipeEnd(Gesture gesture)
    {
        isSwitched = false;
        OnScrollEnd(gesture);
    }

    /// <summary>A drag on a scrolling shot of a floor with neighbours snaps: on to the neighbour when far enough, else back home.</summary>
    public void OnScrollEnd(Gesture gesture)
    {
        if (!IsScrolling || currentVcam == null || Floor(currentVcam.layer).Count < 2)
        {
            return;
        }

        var a = (gesture.Position.X - gesture.StartPosition.X) * scrollRate;
        if (MathF.Abs(a) >= SnapDistance)
        {
            SwitchVcam(a > 0 ? new Vector3(-1f, 0f, 0f) : new Vector3(1f, 0f, 0f));
        }
        else
        {
            ActiveVcam(currentVcam);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (mainCamera != null)
        {
            cameraHeight = 2f * mainCamera.OrthographicSize;
            cameraWidth = cameraHeight * mainCamera.Aspect;
        }

        designAspectRatio = designResolution.Y / designResolution.X;
        sizeZoom = designSize / designAspectRatio;
    }

    protected override void OnEnable()
    {
        listeners = new MsgListeners()
            .On<RegionUnlockMsg>(MsgType.RegionUnlock, OnRegionUnlock)
            .On<FacilityUnlockMsg>(MsgType.FacilityUnlock, OnFacilityUnlock)
            .On(MsgType.RestaurantTitleChange, OnRestaurantTitleChange);
        listeners.AddAll();
    }

    protected override void OnDisable() => listeners?.RemoveAll();

    protected override void Start()
    {
        if (!firstRun)
        {
            return;
        }

        firstRun = false;
        vcamMap.Clear();
        for (var i = 0; i < vcamLayers.Count; i++)
        {
            foreach (var vcam in vcamLayers[i].vcams)
            {
                vcam.layer = i;
                if (!vcamMap.TryAdd(vcam.restaurantRegion, vcam))
                {
                    Log.Error("CameraController: region " + vcam.restaurantRegion + " has two cameras");
                }
            }
        }

        FitToScreen();
        if (currentVcam != null)
        {
            ActiveVcam(currentVcam, CameraBlendStyle.Cut, 0f);
        }
    }

    protected override void LateUpdate()
    {
        SetEnabled(uiCamera, ui_off_count == 0);
        SetEnabled(mainCamera, main_off_count == 0);
        FitToScreen();
        cinemachineBrain?.ManualUpdate();
    }

    private static void SetEnabled(Camera? camera, bool enabled)
    {
        if (camera != null && camera.Enabled != enabled)
        {
            camera.Enabled = enabled;
        }
    }

    /// <summary>Fits every shot to the screen's width when the screen's shape changes, and the scroll range with it.</summary>
    private void FitToScreen()
    {
        var screen = Runtime.Screen;
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            return;
        }

        var aspect = screen.Height / (float)screen.Width;
        if (aspect == currentAspectRatio)
        {
            return;
        }

        foreach (var floor in vcamLayers)
        {
            foreach (var vcam in floor.vcams)
            {
                if (vcam.cmVcam != null)
                {
                    vcam.cmVcam.OrthographicSize = aspect * sizeZoom * vcam.zoom;
                }
            }
        }

        if (mainCamera != null)
        {
            mainCamera.OrthographicSize = aspect * sizeZoom;
            cameraHeight = 2f * mainCamera.OrthographicSize;
            cameraWidth = cameraHeight / aspect;
        }

        currentAspectRatio = aspect;
        if (follow != null && currentVcam != null)
        {
            scrollRange = ScrollRangeOf(currentVcam);
            var p = follow.Position;
            follow.Position = new Vector3(Math.Clamp(p.X, scrollRange.X, scrollRange.Y), p.Y, p.Z);
        }
    }

    /// <summary>
    /// The follow target's x range: the confiner's stretch less half the width the shot shows on each side, so the
    /// screen's edge meets the region's edge; a region no wider than the view gives its centre alone.
    /// </summary>
    private Vector2 ScrollRangeOf(RestaurantVcam vcam)
    {
        var bounds = vcam.cmVcam!.Confiner!.Bounds;
        var half = sizeZoom * vcam.zoom;
        var lo = bounds.XMin + half;
        var hi = bounds.XMax - half;
        if (hi < lo)
        {
            lo = hi = bounds.Center.X;
        }

        return new Vector2(lo, hi);
    }

    private List<RestaurantVcam> Floor(int index) => index >= 0 && index < vcamLayers.Count ? vcamLayers[index].vcams : Empty;

    private static readonly List<RestaurantVcam> Empty = new();

    /// <summary>The shot's position in its floor: the last matching entry, 0 when it is not there.</summary>
    private int IndexInFloor(RestaurantVcam vcam)
    {
        var row = Floor(vcam.layer);
        for (var i = row.Count - 1; i >= 0; i--)
        {
            if (row[i] == vcam)
            {
                return i;
            }
        }

        return 0;
    }

    private void OnRegionUnlock(RegionUnlockMsg unlocked)
    {
        var id = unlocked.RegionId;
        var row = GameDataHelp.Instance.GetRegionConfigById(id);
        SwitchVcamByRegion((RestaurantRegion)(row?.number ?? id));
    }

    private void OnFacilityUnlock(FacilityUnlockMsg unlocked)
    {
        var f = unlocked.Facility;
        var (region, category, tag) = (f.Region, f.Category, f.Tag);
        if (region == RestaurantRegion.None)
        {
            return;
        }

        SwitchVcamByRegion(region);

        // In the wide halls the view turns to the new facility.
        if (follow == null || CurrentRegion is not (RestaurantRegion.自助厅 or RestaurantRegion.演艺厅))
        {
            return;
        }

        var slot = FacilityInstanceManager.Instance.GetFacilityInstance(region, category, tag);
        if (slot != null)
        {
            var p = follow.Position;
            follow.Position = new Vector3(Math.Clamp(slot.Transform.Position.X, scrollRange.X, scrollRange.Y), p.Y, p.Z);
        }
    }

    private void OnRestaurantTitleChange() => SwitchVcamByRegion(RestaurantRegion.门厅);

    /// <summary>One floor: its shots from left to right and the one entered on arrival.</summary>
    public sealed class VcamLayer
    {
        public List<RestaurantVcam> vcams = new();
        public int defaultActiveIndex;

        public List<RestaurantVcam> Vcams => vcams;

        public int DefaultActiveIndex => defaultActiveIndex;
    }
}
