/*
 * Keeps a list of options and a selected index, mirrors the chosen option in the caption and opens
 * a pop-up list on a click. Show builds two temporary objects, a blocker under the root canvas and
 * a clone of the template, and an item's toggle leads through Choose to Set and then Hide. Set
 * clamps the index and refreshes the caption before it raises the event. The open state lives in
 * openList and blocker, which Hide destroys, also when the control is disabled.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI.Building;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Typography;

namespace Engine.UI.Controls;

/// <summary>
/// Shows the chosen option and, on a click, a list of all options built from <see cref="Template"/> (an inactive
/// object whose descendant named "Item" carries a toggle and a text). The open list sits on a canvas above
/// everything, with a blocker that closes it on a tap outside. <see cref="OnValueChanged"/> fires on every
/// change, also from code.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private List<DropdownOption> options = new();
    private int value;
    private GameObject? openList;
    private GameObject? blocker;

    public Text? CaptionText { get; set; }

    public Image? CaptionImage { get; set; }

    public RectTransform? Template { get; set; }

    public UiEvent<int> OnValueChanged { get; private set; } = new();

    /// <summary>Sorting order of the open list's canvas.</summary>
    public int ListSortingOrder { get; set; } = 30000;

    /// <summary>
    /// The list is kept by reference, so edits made directly to it reach the caption only after
    /// RefreshShownValue.
    /// </summary>
    public List<DropdownOption> Options
    {
        get => options;
        set
        {
            options = value ?? new List<DropdownOption>();
            RefreshShownValue();
        }
    }

    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    public bool IsExpanded => openList.IsAlive();

    public void SetValueWithoutNotify(int v) => Set(v, false);

    public void ClearOptions()
    {
        options.Clear();
        // Written to the field directly, so clearing raises no OnValueChanged.
        value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts)
        {
            options.Add(new DropdownOption(t));
        }

        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> list)
    {
        options.AddRange(list);
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // An index outside the list counts as no option: the caption goes empty and its image is
        // hidden.
        var opt = value >= 0 && value < options.Count ? options[value] : null;
        if (CaptionText.IsAlive())
        {
            CaptionText!.Value = opt?.Text ?? "";
        }

        if (CaptionImage.IsAlive())
        {
            CaptionImage!.Sprite = opt?.Image;
            CaptionImage.Enabled = opt?.Image != null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            Show();
        }
    }

    public void Show()
    {
        if (IsExpanded || Template == null || options.Count == 0)
        {
            return;
        }

        var root = GameObject.GetComponentInParent<Canvas>()?.RootCanvas;
        if (root == null)
        {
            return;
        }

        // A clear full-screen catcher just under the list: a tap anywhere else closes it.
        blocker = new UiNode("Blocker") { Anchor = Anchor.Fill }
            .With<Canvas>(c =>
            {
                c.OverrideSorting = true;
                c.SortingOrder = ListSortingOrder - 1;
            })
            .With<Image>(i => i.Color = Color.Clear)
            .With<Button>(b => b.OnClick.AddListener(Hide))
            .Build(root.Transform);

        // Cloned under the template's own parent, so the template stays untouched for the next
        // opening.
        openList = GameObject.Instantiate(Template.GameObject, Template.Parent);
        openList.Name = "Dropdown List";
        openList.SetActive(true);
        var lc = openList.GetComponent<Canvas>() ?? openList.AddComponent<Canvas>();
        lc.OverrideSorting = true;
        lc.SortingOrder = ListSortingOrder;

        var item = FindItem(openList.Transform);
        if (item == null)
        {
            return;
        }

        // The item serves as the pattern for the copies and stays hidden itself.
        item.GameObject.SetActive(false);
        var itemRt = (RectTransform)item;
        var step = itemRt.Size.Y;
        for (var i = 0; i < options.Count; i++)
        {
            var copy = GameObject.Instantiate(item.GameObject, item.Parent);
            copy.Name = "Item " + i + ": " + options[i].Text;
            copy.SetActive(true);
            var rt = (RectTransform)copy.Transform;
            // Rows run downwards from the pattern's place: with a step of 40, option 2 sits 80
            // lower.
            rt.AnchoredPosition = itemRt.AnchoredPosition - new Vector2(0, step * i);
            var label = copy.GetComponentInChildren<Text>();
            if (label != null)
            {
                label.Value = options[i].Text;
            }

            var toggle = copy.GetComponent<Toggle>();
            if (toggle != null)
            {
                // Set without notifying, so that opening the list does not count as a choice.
                toggle.SetIsOnWithoutNotify(i == value);
                // A for loop has one variable for all its passes, so without this copy each
                // listener would see the final i.
                var index = i;
                // The toggle's new state is ignored: switching off the current option picks it
                // again, which raises no event and closes the list.
                toggle.OnValueChanged.AddListener(_ => Choose(index));
            }
        }

        // The item list grows to hold every option.
        if (item.Parent is RectTransform holder && holder != openList.Transform)
        {
            // Skipped when the item sits directly in the list root; otherwise 5 options with a
            // step of 40 give a height of 200.
            holder.SetSizeWithCurrentAnchors(RectAxis.Vertical, step * options.Count);
        }
    }

    public void Hide()
    {
        // The objects may be gone already or never built, so Hide can be called at any time.
        if (openList.IsAlive())
        {
            EngineObject.Destroy(openList);
        }

        if (blocker.IsAlive())
        {
            EngineObject.Destroy(blocker);
        }

        openList = null;
        blocker = null;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected internal override void OnCloned(Component source)
    {
        // A copy must not hold the source's open list, or its own Hide would destroy it.
        openList = null;
        blocker = null;
    }

    private void Choose(int index)
    {
        // The value is set first, so change listeners run while the list is still open.
        Value = index;
        Hide();
    }

    private void Set(int v, bool notify)
    {
        // An empty list needs its own case because Math.Clamp throws when the maximum, here -1, is
        // below the minimum. With 3 options, 7 becomes 2.
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        if (v == value)
        {
            // The caption is refreshed even for an unchanged index, since the option's text may
            // have changed.
            RefreshShownValue();
            return;
        }

        value = v;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>
    /// Searches depth first and returns the first match below t; t itself is not tested.
    /// </summary>
    private static Transform? FindItem(Transform t)
    {
        foreach (var c in t.ChildList)
        {
            if (c.GameObject.Name == "Item")
            {
                return c;
            }

            var f = FindItem(c);
            if (f != null)
            {
                return f;
            }
        }

        return null;
    }
}
