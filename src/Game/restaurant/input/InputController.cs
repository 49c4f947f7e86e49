using System.Numerics;
using Engine.Core;
using Engine.Services;
using Engine.UI;
using Engine.World.Gestures;
using Engine.World.Physics;
using Olvane;

/// <summary>
/// Turns the gesture recogniser's events into the restaurant's actions: a finger lifted over the scene taps every
/// collider under it by its tag, swipes and drags move the camera, and a long time without a touch lowers the frame
/// rate. Screens get their touches through the UI's own events; a finger on them only counts as a touch here.
/// A swipe's end is not a tap: the recogniser reports it as the end of the swipe only.
/// </summary>
public class InputController : MonoSingleton<InputController>
{
    public const string LuckyCatTag = "LuckyCat";
    public const string PS6Tag = "PS6";
    public const string PersonDropItemTag = "PersonDropItem";
    public const string StaffTag = "Staff";
    public const string TravellingMerchantTag = "TravellingMerchant";
    public const string FestivalRoleTag = "FestivalRole";
    public const string TigerTag = "Tiger";

    /// <summary>The screen a tap on the lucky cat opens.</summary>
    public const string LevelRewardPanelName = "LevelRewardPanel";

    public const int IdleFrameRate = 30;
    public const int ActiveFrameRate = 60;

    public float leaveTime = 300f;
    public float touch_countdown;

    private readonly List<Collider2D> hits = new();
    private GestureRecognizer? recognizer;

    /// <summary>The recogniser this controller listens to: the runtime's own, installed with the first controller.</summary>
    public GestureRecognizer? Recognizer => recognizer;

    public void OnTouchUp(Gesture gesture)
    {
        touch_countdown = 0f;
        var camera = CameraController.HasInstance ? CameraController.Instance.Main : null;
        if (camera == null)
        {
            return;
        }

        var world = camera.ScreenToWorldPoint(new Vector3(gesture.Position.X, gesture.Position.Y, 0f));
        Physics2D.OverlapPoint(new Vector2(world.X, world.Y), hits);

        // A handler may switch colliders off or on; the taps go to what was under the finger when it lifted.
        var count = hits.Count;
        if (count == 0)
        {
            return;
        }

        var tapped = new Collider2D[count];
        hits.CopyTo(tapped);
        foreach (var collider in tapped)
        {
            if (!collider.IsDestroyed)
            {
                Tap(collider);
            }
        }
    }

    public void OnUIElementTouchUp(Gesture gesture) => touch_countdown = 0f;

    /// <summary>Kept for callers that tap without the recogniser; no event is bound to it.</summary>
    public void OnSimpleTap(Gesture gesture) => OnTouchUp(gesture);

    public void OnSwipe(Gesture gesture) => CameraController.Instance.OnSwipe(gesture);

    public void OnSwipeStart(Gesture gesture) => CameraController.Instance.OnSwipeStart(gesture);

    public void OnSwipeEnd(Gesture gesture) => CameraController.Instance.OnSwipeEnd(gesture);

    protected override void Awake()
    {
        base.Awake();
        var runtime = Runtime;
        recognizer = runtime.GetSystem<GestureRecognizer>() ?? GestureRecognizer.Install(runtime);
        recognizer.IsPointerOverUI ??= finger => IsOverUI(runtime, finger);
    }

    protected override void OnEnable()
    {
        if (recognizer == null)
        {
            return;
        }

        recognizer.TouchUp += OnTouchUp;
        recognizer.UIElementTouchUp += OnUIElementTouchUp;
        recognizer.Swipe += OnSwipe;
        recognizer.Drag += OnSwipe;
        recognizer.SwipeStart += OnSwipeStart;
        recognizer.SwipeEnd += OnSwipeEnd;

        // A drag is a slow swipe: it starts and ends the camera's gesture too, so it scrolls from where it began and snaps.
        recognizer.DragStart += OnSwipeStart;
        recognizer.DragEnd += OnSwipeEnd;
    }

    protected override void OnDisable()
    {
        if (recognizer == null)
        {
            return;
        }

        recognizer.TouchUp -= OnTouchUp;
        recognizer.UIElementTouchUp -= OnUIElementTouchUp;
        recognizer.Swipe -= OnSwipe;
        recognizer.Drag -= OnSwipe;
        recognizer.SwipeStart -= OnSwipeStart;
        recognizer.SwipeEnd -= OnSwipeEnd;
        recognizer.DragStart -= OnSwipeStart;
        recognizer.DragEnd -= OnSwipeEnd;
    }

    protected override void Update()
    {
        // Unscaled, so a paused game still dozes.
        touch_countdown += Time.UnscaledDeltaTime;
        var rate = touch_countdown >= leaveTime ? IdleFrameRate : ActiveFrameRate;
        if (Time.TargetFrameRate != rate)
        {
            Time.TargetFrameRate = rate;
        }
    }

    private static bool IsOverUI(Runtime runtime, int finger)
    {
        var input = runtime.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.FingerId == finger)
            {
                return UiSystem.Get(runtime).Raycast(t.Position) != null;
            }
        }

        return false;
    }

    /// <summary>The first rule that matches the collider: its tag, else a door among the facilities.</summary>
    private static void Tap(Collider2D collider)
    {
        switch (collider.GameObject.Tag)
        {
            case LuckyCatTag:
                WorldHooks.Instance.Screens.OpenScreen(LevelRewardPanelName);
                return;
            case PS6Tag:
                WorldHooks.Instance.Screens.ShowArcade();
                return;
            case PersonDropItemTag:
                Owner<ITappable>(collider)?.OnTapped();
                return;
            case StaffTag:
                Owner<Staff>(collider)?.TapStaff();
                return;
            case TravellingMerchantTag:
                Owner<ITappable>(collider)?.OnTapped();
                return;
            case FestivalRoleTag:
                Owner<ITappable>(collider)?.OnTapped();
                return;
            case TigerTag:
                Owner<ITappable>(collider)?.OnTapped();
                return;
            case RegionMaskBtn.ColliderTag:
                Owner<RegionMaskBtn>(collider)?.OnInvoke();
                return;
        }

        if (collider.GetComponent<FacilityInstance>() is { } facility && DoorTarget(facility) is { } target)
        {
            CameraController.Instance.SwitchVcamByRegion(target);
        }
    }

    /// <summary>Where a door leads: the self-service hall's to the performance hall once it is open, else the hall.</summary>
    public static RestaurantRegion? DoorTarget(FacilityInstance facility)
    {
        ArgumentNullException.ThrowIfNull(facility);
        return (facility.category, facility.region) switch
        {
            (FacilityType.门, RestaurantRegion.自助厅) => GameData.Instance.GetRegionUnlock((int)RestaurantRegion.演艺厅) ? RestaurantRegion.演艺厅 : RestaurantRegion.大堂,
            (FacilityType.门, RestaurantRegion.大堂) => RestaurantRegion.门厅,
            (FacilityType.门楼, RestaurantRegion.门厅) => RestaurantRegion.大堂,
            _ => null,
        };
    }

    /// <summary>The tapped thing behind a collider: on the collider's object or above it; a warning when it has none.</summary>
    private static T? Owner<T>(Collider2D collider) where T : class
    {
        var owner = collider.GetComponentInParent<T>();
        if (owner == null)
        {
            Log.Warning("InputController: " + collider.GameObject.Name + " is tagged " + collider.GameObject.Tag + " but has no " + typeof(T).Name);
        }

        return owner;
    }
}
