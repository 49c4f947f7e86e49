/*
 * Runs one announcement as two coroutines with a tap between them. OnShow starts Opening, which
 * sets the icon and allows the tap only after the opening clip; OnClick starts FlyToButton, which
 * moves the icon to the unlocked button and then hides the panel. The last step is in OnHide,
 * which activates the button and opens its panel. The steps share m_condition, set anew on each
 * showing.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Motion;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Olvane;

/// <summary>
/// Announces a home-screen button that just became available: its icon large in the middle, which flies to the
/// button when tapped; then the button shows and its panel opens.
/// </summary>
public class Newpanel : BaseUI<Newpanel.Args>
{
    /// <summary>The feature that was unlocked.</summary>
    public sealed record Args(ButtonUnlockCondition Condition) : IScreenArgs<Newpanel>;

    public const string OpenClip = "A_NewPanel_01";
    public const string FlyClip = "A_NewPanel_02";

    /// <summary>Buttons whose panel is not opened after the flight.</summary>
    public const string FirstPayPanel = "FirstPayPanel";

    public Image? m_icon;
    public LocalizationImage? m_localizationImage;
    public ClipAnimation? m_animation;
    public Button? m_btn;
    /// <summary>
    /// World units per second: at 300, a frame of 0.02 s moves the icon by 6. It must stay above 0,
    /// or the flight never arrives and Hide is not reached.
    /// </summary>
    public float m_speed = 300f;
    // The parameter of the current showing, so a property: a template has none to wire.
    public ButtonUnlockCondition? m_condition { get; private set; }

    public void OnClick()
    {
        if (m_btn != null)
        {
            // Blocks a second tap, which would start a second flight and a second Hide.
            m_btn.Interactable = false;
        }

        StartCoroutine(FlyToButton());
    }

    protected internal override void OnCreate(Args? args)
    {
        base.OnCreate(args);
        // Added here and not in OnShow, where each showing would add one more listener and a tap
        // would run OnClick several times.
        m_btn?.OnClick.AddListener(OnClick);
    }

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        if (m_btn != null)
        {
            m_btn.Interactable = false;
        }

        m_condition = args?.Condition;
        if (m_localizationImage != null)
        {
            // Off until Opening finds a localized source, so that it does not compete with a
            // sprite copied directly.
            m_localizationImage.Enabled = false;
        }

        StartCoroutine(Opening());
    }

    protected internal override void OnHide()
    {
        base.OnHide();
        var condition = m_condition;
        // The button may have been destroyed while the announcement was up; then there is nothing
        // to show or open.
        if (condition == null || condition.IsDestroyed)
        {
            return;
        }

        condition.GameObject.SetActive(true);
        var panel = condition.m_openPanel;
        if (!string.IsNullOrEmpty(panel) && panel != FirstPayPanel)
        {
            UIManager.Instance.Show(panel, UILayer.Screen, PanelOptions.Dialog);
        }
    }

    private IEnumerator Opening()
    {
        m_animation?.Play(OpenClip);
        if (m_icon != null)
        {
            // A flight leaves the icon at its target, so each showing moves it back to the middle.
            m_icon.Transform.LocalPosition = Vector3.Zero;
        }

        var source = m_condition?.m_icon;
        var localized = source?.GetComponent<LocalizationImage>();
        // A localized source hands over its key, so the picture is loaded through that key;
        // otherwise its current sprite is copied.
        if (localized != null && m_localizationImage != null)
        {
            m_localizationImage.key = localized.key;
            m_localizationImage.Enabled = true;
            m_localizationImage.Load();
        }
        else if (m_icon != null && source != null)
        {
            m_icon.Sprite = source.Sprite;
        }

        var length = m_animation?.GetClip(OpenClip)?.Length ?? 0f;
        // A missing animation or clip counts as length 0, and the tap is allowed at once.
        if (length > 0f)
        {
            yield return new WaitForSeconds(length);
        }

        if (m_btn != null)
        {
            m_btn.Interactable = true;
        }
    }

    private IEnumerator FlyToButton()
    {
        m_animation?.Play(FlyClip);
        var target = m_condition?.m_icon;
        // With no icon or no living target the flight is skipped, but Hide still runs, so the
        // button's panel can open.
        if (m_icon != null && target != null && !target.IsDestroyed)
        {
            var pos = m_icon.Transform.Position;
            // Read once, so the flight does not follow a button that moves meanwhile.
            var end = target.Transform.Position;
            while (pos != end)
            {
                var step = m_speed * Time.DeltaTime;
                var d = end - pos;
                var len = d.Length();
                // The last step lands exactly on end, which is what lets the exact comparison in
                // the loop finish. Inside the loop the two points differ, so the division has a
                // length to work with.
                pos = len <= step ? end : pos + d / len * step;
                m_icon.Transform.Position = pos;
                yield return null;
            }
        }

        Hide();
    }
}
