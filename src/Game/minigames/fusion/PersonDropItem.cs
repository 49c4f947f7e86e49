using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Motion;
using Engine.Rendering;
using Engine.Services;
using Engine.World.Physics;

/// <summary>
/// A merge item a person dropped on the restaurant floor. It shows the item and waits <see cref="adTime"/>
/// seconds for a tap; tapped, it flies across the screen to <see cref="screenTarget"/> (the home screen's merge
/// button) in <see cref="flightTime"/>, lands on the merge board and names what was gained. Left alone it goes
/// back to its pool, so drops never pile up.
/// </summary>
public class PersonDropItem : Component, ITappable
{
    public const string IdleClip = "A_P_Sitem_DroppedItems_01";
    public const string FlyClip = "A_P_Sitem_DroppedItems_02";
    public const string BoardFullTip = "仓库已满";
    public const string GainedFormat = "获得{0}";

    /// <summary>Screen pixels from the target at which a flying drop counts as arrived.</summary>
    public const float ArriveDistance = 0.1f;

    /// <summary>Where collected drops fly, in screen pixels; the home screen sets it to its merge-board button.</summary>
    [ThreadStatic]
    public static Vector2 screenTarget;

    public SpriteRenderer? spriteRenderer;
    public ClipAnimation? ani;
    /// <summary>
    /// Seconds from the tap to the merge button, whatever the distance: a slow flight reads as the item drifting
    /// over the floor, and taps on it meanwhile seem to do nothing.
    /// </summary>
    public float flightTime = 0.6f;
    public int itemId;
    public float adTime = 60f;
    public float t;
    public bool isCollect;

    private Coroutine? flight;

    public static void SetTarget(Vector2 spos) => screenTarget = spos;

    /// <summary>Gives the drop its item and starts its lifetime; a pooled copy starts afresh here.</summary>
    public void SetItemId(int itemId)
    {
        this.itemId = itemId;
        StopFlight();
        isCollect = false;
        var row = GameDataHelp.Instance.GetFusionItemConfigById(itemId);
        if (row == null)
        {
            // Nothing would ever show or collect it: give the object back at once.
            Log.Warning("PersonDropItem: no item row " + itemId.ToString(CultureInfo.InvariantCulture));
            t = 0f;
            Recycle();
            return;
        }

        if (spriteRenderer != null)
        {
            spriteRenderer.Sprite = Runtime.Resources.Load<Sprite>(row.res);
        }

        SetTappable(true);
        ani?.Play(IdleClip);
        t = adTime;
    }

    void ITappable.OnTapped() => OnCollect(true);

    /// <summary>
    /// A tap on the drop. A full board refuses it with a tip and the drop stays where it is, its lifetime running;
    /// otherwise it flies to the merge button, or without <paramref name="fly"/> lands at once.
    /// </summary>
    public void OnCollect(bool fly)
    {
        if (isCollect)
        {
            return;
        }

        var board = Board();
        if (board == null)
        {
            Log.Warning("PersonDropItem: no merge board to collect item " + itemId.ToString(CultureInfo.InvariantCulture));
            return;
        }

        if (!board.IsEnoughSpace())
        {
            Toasts.Show(BoardFullTip);
            return;
        }

        if (fly)
        {
            Fly();
        }
        else
        {
            isCollect = true;
            Land();
        }
    }

    /// <summary>Starts the flight to the merge button; a drop in flight is no longer taken by its lifetime.</summary>
    public void Fly()
    {
        isCollect = true;
        SetTappable(false);
        StopFlight();
        flight = StartCoroutine(Flight());
    }

    protected override void Update()
    {
        if (t <= 0f)
        {
            return;
        }

        t -= Time.DeltaTime;
        if (t <= 0f && !isCollect)
        {
            Recycle();
        }
    }

    protected override void OnDisable() => flight = null;

    // Follows a screen point rather than a world path, so the drop keeps heading for the button while the camera moves.
    private IEnumerator Flight()
    {
        ani?.Play(FlyClip);
        var camera = CameraController.HasInstance ? CameraController.Instance.Main : null;
        camera ??= Camera.Main;
        if (camera == null)
        {
            Land();
            yield break;
        }

        var start = camera.WorldToScreenPoint(Transform.Position);
        var depth = start.Z;
        var point = new Vector2(start.X, start.Y);
        var speed = Vector2.Distance(point, screenTarget) / Math.Max(0.05f, flightTime);
        while (true)
        {
            var toTarget = screenTarget - point;
            var distance = toTarget.Length();
            if (distance <= ArriveDistance)
            {
                flight = null;
                Land();
                yield break;
            }

            var travel = speed * Time.DeltaTime;
            point = travel >= distance ? screenTarget : point + (toTarget / distance * travel);
            Transform.Position = camera.ScreenToWorldPoint(new Vector3(point.X, point.Y, depth));
            yield return null;
        }
    }

    /// <summary>
    /// The item goes to the board, else to its stock, and a base element to the pocket, so a flight that ends on a
    /// board filled meanwhile still keeps the item; then the object goes back to its pool.
    /// </summary>
    private void Land()
    {
        var board = Board();
        if (board == null || !(board.Drop2Pocket(itemId, 1) || board.AddItem(itemId)))
        {
            Log.Warning("PersonDropItem: the merge board did not take item " + itemId.ToString(CultureInfo.InvariantCulture));
        }
        else if (GameDataHelp.Instance.GetFusionItemConfigById(itemId) is { } row)
        {
            Toasts.Show(string.Format(CultureInfo.InvariantCulture, GainedFormat, row.name));
        }

        Recycle();
    }

    private IFusionBoard? Board() => Runtime.FindFirstObjectOfType<IFusionBoard>();

    private void SetTappable(bool on)
    {
        if (GetComponent<Collider2D>() is { } tap)
        {
            tap.Enabled = on;
        }
    }

    private void StopFlight()
    {
        if (flight != null)
        {
            StopCoroutine(flight);
            flight = null;
        }
    }

    private void Recycle()
    {
        StopFlight();
        ResourcesBuilder.Instance.Recycle(GameObject);
    }
}
