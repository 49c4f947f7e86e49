using Engine.Core;
using Engine.UI.Events;
using Engine.UI.Graphics;

namespace Engine.UI.Controls;

/// <summary>
/// Base of controls: interactable state (also off when a canvas group above forbids it), the pressed state and
/// the colour transition of a target graphic.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private bool pressed;
    private SelectionState last = (SelectionState)(-1);

    // The first canvas group of each object from here up to the root, as of groupsVersion.
    private List<CanvasGroup> groupsAbove = new();
    private int groupsVersion = -1;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
            {
                return;
            }

            interactable = value;
            RefreshState(true);
        }
    }

    public Transition Transition { get; set; } = Transition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public Graphic? TargetGraphic { get; set; }

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            return pressed ? SelectionState.Pressed : SelectionState.Normal;
        }
    }

    /// <summary>Interactable and not inside a canvas group that turns interaction off.</summary>
    public bool IsInteractable()
    {
        if (!interactable)
        {
            return false;
        }

        // Asked every frame: the groups above are looked up again only after the hierarchy changed.
        if (groupsVersion != GameObject.StructureVersion)
        {
            groupsAbove.Clear();
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<CanvasGroup>() is { } found)
                {
                    groupsAbove.Add(found);
                }
            }

            groupsVersion = GameObject.StructureVersion;
        }

        foreach (var g in groupsAbove)
        {
            if (g.Enabled)
            {
                if (!g.Interactable)
                {
                    return false;
                }

                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            pressed = true;
        }

        RefreshState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pressed = false;
        RefreshState(false);
    }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);

        // The copy sits elsewhere in the hierarchy: its groups are looked up afresh.
        groupsAbove = new List<CanvasGroup>();
        groupsVersion = -1;
    }

    protected internal override void OnEnable() => RefreshState(true);

    protected internal override void OnDisable()
    {
        pressed = false;
        last = (SelectionState)(-1);
        if (TargetGraphic.IsAlive() && Transition == Transition.ColorTint)
        {
            TargetGraphic!.TintColor = Color.White;
        }
    }

    /// <summary>Keeps the look in step when a canvas group above changes.</summary>
    protected internal override void LateUpdate() => RefreshState(false);

    protected void RefreshState(bool instant)
    {
        var s = CurrentState;
        if (s == last)
        {
            return;
        }

        last = s;
        DoStateTransition(s, instant);
    }

    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        // A graphic added after the control is still found.
        TargetGraphic ??= GetComponent<Graphic>();
        if (Transition != Transition.ColorTint || !TargetGraphic.IsAlive())
        {
            return;
        }

        var c = Colors.For(state);
        var m = Colors.ColorMultiplier;
        TargetGraphic!.TintColor = new Color(c.R * m, c.G * m, c.B * m, c.A * m);
    }
}
