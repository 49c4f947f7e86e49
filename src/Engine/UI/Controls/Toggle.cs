using Engine.Core;
using Engine.UI.Events;
using Engine.UI.Graphics;

namespace Engine.UI.Controls;

/// <summary>
/// An on/off control. <see cref="OnValueChanged"/> fires on every change, whether from a click or from code
/// (use <see cref="SetIsOnWithoutNotify"/> to change it quietly). In a group, turning one on turns the others off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    /// <summary>Shown while on (its object is active exactly when on).</summary>
    public Graphic? Graphic { get; set; }

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
            {
                return;
            }

            group?.Unregister(this);
            group = value;
            if (group != null && IsActiveAndEnabled)
            {
                group.Register(this);
                if (isOn)
                {
                    group.NotifyOn(this, true);
                }
            }
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    internal void SetFromGroup(bool value, bool notify)
    {
        isOn = value;
        ShowGraphic();
        if (notify)
        {
            OnValueChanged.Invoke(isOn);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (group != null)
        {
            group.Register(this);
            if (isOn)
            {
                group.NotifyOn(this, false);
            }
        }

        ShowGraphic();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        group?.Unregister(this);
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        // In a group that must keep one on, the one that is on stays on.
        if (!value && group != null && !group.AllowSwitchOff && group.Toggles.Contains(this))
        {
            return;
        }

        isOn = value;
        ShowGraphic();
        if (value && group != null)
        {
            group.NotifyOn(this, notify);
        }

        if (notify)
        {
            OnValueChanged.Invoke(isOn);
        }
    }

    private void ShowGraphic()
    {
        if (Graphic.IsAlive() && Graphic!.GameObject.ActiveSelf != isOn)
        {
            Graphic.GameObject.SetActive(isOn);
        }
    }
}
