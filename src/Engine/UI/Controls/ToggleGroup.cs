/*
 * Holds the toggles that are currently enabled in the group and turns the others off when one goes
 * on. Toggles register in OnEnable or when assigned to the group while active, and unregister in
 * OnDisable. Toggle.Set calls NotifyOn after storing its own new state, and reads AllowSwitchOff
 * and Toggles to decide whether a toggle may go off.
 */
using Engine.Core;

namespace Engine.UI.Controls;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching all off is allowed).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
        {
            if (t.IsOn)
            {
                return true;
            }
        }

        return false;
    }

    public Toggle? ActiveToggle()
    {
        foreach (var t in toggles)
        {
            if (t.IsOn)
            {
                return t;
            }
        }

        return null;
    }

    public void SetAllTogglesOff(bool notify = true)
    {
        var keep = AllowSwitchOff;
        // Toggle.Set refuses to switch off a registered toggle while this is false, so it is
        // raised for the loop and then put back.
        AllowSwitchOff = true;
        foreach (var t in toggles.ToArray())
        {
            if (notify)
            {
                t.IsOn = false;
            }
            else
            {
                t.SetIsOnWithoutNotify(false);
            }
        }

        AllowSwitchOff = keep;
    }

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t))
        {
            toggles.Add(t);
        }
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    /// <summary>A toggle turned on: the others go off.</summary>
    internal void NotifyOn(Toggle on, bool notify)
    {
        // Loops over a copy because listeners may enable or disable toggles, which changes the
        // list.
        foreach (var t in toggles.ToArray())
        {
            if (t != on && t.IsOn)
            {
                // SetFromGroup skips the AllowSwitchOff check in Toggle.Set, which would otherwise
                // keep the previous toggle on.
                t.SetFromGroup(false, notify);
            }
        }
    }

    protected internal override void OnCloned(Component source) => toggles.Clear();
}
