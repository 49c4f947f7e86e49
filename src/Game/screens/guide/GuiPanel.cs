using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The guide's dialogue and masks on the top layer. A step types its lines into the dialogue box while a blocker
/// holds the screen; then the blocker lets go, the step's mask shows what to do, and the step ends on the action
/// its reach type names. A click listener the panel puts on a control lives only as long as its step.
/// </summary>
public class GuiPanel : BaseUI
{
    public GameObject? background;
    public GameObject? plotNode;
    public GuideSpeaker? skeletonAnim;
    public Text? contentText;
    public GameObject? maskNode;
    public GameObject? hollowOutTrans;
    public float talkRate = 0.1f;
    public int[] talkSpeedRate = { 1, 2, 4 };
    public GuideManager.GuideOption? guideOption;
    public int currStepIndex = -1;
    public GuideManager.GuideStep? currStep;
    public StoryConfig[] currStories = Array.Empty<StoryConfig>();
    public string? animName;
    public int currentSpeedIndex;
    public int currentPage;
    public int maxPage;
    public string talkStr = "";
    public int charIndex;
    public float t;
    // Kept for its place in the design; nothing sets it, so a property the template check does not ask to wire.
    public EventListen? eventListen { get; set; }

    public List<string> showsPanel = new();

    /// <summary>The speed button's caption, "×1", "×2"…</summary>
    public Text? speedText;

    // What this panel hung on the current step's control; taken off when the step ends.
    private EventListen? stepListener;
    private Button? stepButton;
    private Action? stepAction;
    private GameObject? listenTarget;

    // The give-dishes step whose panel is open, waiting for the player to close it.
    private GuideManager.GuideStep? foodsStep;

    public void SetGuideOptionData(GuideManager.GuideOption option)
    {
        guideOption = option;
        currStepIndex = -1;
        NextStep();
    }

    public void NextStep()
    {
        SetRaycast(true);
        RemoveStepListener();
        currStepIndex += 1;
        var steps = guideOption?.Steps ?? Array.Empty<GuideManager.GuideStep>();
        if (currStepIndex >= steps.Length)
        {
            currStep = null;
            GuideManager.Instance.RecordGuide();
            return;
        }

        if (currStep?.MaskTrans is { } previous)
        {
            previous.SetActive(false);
        }

        BeginStep(steps[currStepIndex]);
    }

    public void BeginStep(GuideManager.GuideStep step)
    {
        currStep = step;
        if (step.StorysIds <= 0)
        {
            ShowMask();
            return;
        }

        currStories = GameDataHelp.Instance.GetStoryConfigsBySubId(step.StorysIds);
        plotNode?.SetActive(true);
        maskNode?.SetActive(false);
        currentPage = -1;
        maxPage = currStories.Length;
        talkStr = "";
        currentSpeedIndex = 0;
        RefreshSpeed();
        OnNext();
    }

    public void ShowMask()
    {
        SetRaycast(false);
        plotNode?.SetActive(false);
        maskNode?.SetActive(true);
        currStep?.MaskTrans?.SetActive(true);
    }

    /// <summary>Hides the dialogue box and every mask.</summary>
    public void HideNodes()
    {
        plotNode?.SetActive(false);
        if (maskNode == null)
        {
            return;
        }

        foreach (var child in maskNode.Transform.Children)
        {
            child.GameObject.SetActive(false);
        }

        maskNode.SetActive(false);
    }

    /// <summary>The touch blocker over the whole screen.</summary>
    public void SetRaycast(bool on) => background?.SetActive(on);

    /// <summary>Lets go of the screen when the guide's option ends or the guide stops.</summary>
    public void EndSteps()
    {
        RemoveStepListener();
        HideNodes();
        SetRaycast(false);
        currStep = null;
        talkStr = "";
    }

    public bool CheckPanelIsOpen(string name)
    {
        showsPanel.Clear();
        UIManager.Instance.GetCurrentShowPanel(showsPanel);
        return showsPanel.Contains(name);
    }

    /// <summary>The shown object at <paramref name="path"/> below the showing panel <paramref name="panel"/>, or null.</summary>
    public GameObject? FindTransform(string panel, string path)
    {
        var ui = UIManager.Instance.FindUI(panel);
        var found = ui?.Transform.Find(path)?.GameObject;
        return found != null && found.ActiveInHierarchy ? found : null;
    }

    /// <summary>A mask below the mask node by name, or null.</summary>
    public GameObject? FindMask(string name) => maskNode?.Transform.Find(name)?.GameObject;

    public void SetAnim(string name)
    {
        if (string.IsNullOrEmpty(name) || name == animName)
        {
            return;
        }

        skeletonAnim?.Play(name);
        animName = name;
    }

    public void SetTalkSpeed(int index)
    {
        currentSpeedIndex = talkSpeedRate.Length == 0 ? 0 : Math.Clamp(index, 0, talkSpeedRate.Length - 1);
        RefreshSpeed();
    }

    public void OnSwitchSpeed() => SetTalkSpeed(currentSpeedIndex + 1 >= talkSpeedRate.Length ? 0 : currentSpeedIndex + 1);

    public void OnNext()
    {
        if (plotNode == null || !plotNode.ActiveSelf)
        {
            return;
        }

        if (talkStr.Length > 0 && ShownLength < talkStr.Length)
        {
            charIndex = talkStr.Length;
            SetShown(talkStr);
            return;
        }

        currentPage += 1;
        if (currentPage < maxPage)
        {
            RefreshUI();
        }
        else
        {
            ShowMask();
        }
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        HideNodes();
        SetRaycast(false);

        // Play has begun: the bill log books the bills paid from here on.
        BillManager.Instance.Listen();
        if (GuideScript.Active != null)
        {
            GuideManager.Instance.Init(this);
        }
    }

    protected internal override void OnDestroySelf() => RemoveStepListener();

    protected override void Update()
    {
        if (plotNode != null && plotNode.ActiveInHierarchy)
        {
            Type();
        }
        else if (maskNode != null && maskNode.ActiveInHierarchy && currStep != null)
        {
            Wait(currStep);
        }
    }

    private int ShownLength => contentText?.Value.Length ?? charIndex;

    private void RefreshUI()
    {
        var line = currStories[currentPage];
        SetShown("");
        talkStr = line.talk ?? "";
        charIndex = 0;
        t = 0;
        skeletonAnim?.SetSpeaker(line.roleID is { Length: > 0 } ids ? ids[0] : RoleTemplates.GuidePerson);
    }

    private void Type()
    {
        if (t > 0)
        {
            var rate = talkSpeedRate.Length == 0 ? 1 : talkSpeedRate[currentSpeedIndex];
            t -= Time.DeltaTime * rate;
            return;
        }

        if (ShownLength >= talkStr.Length)
        {
            SetAnim("idle");
            return;
        }

        charIndex = Math.Min(charIndex + 1, talkStr.Length);
        SetShown(talkStr[..charIndex]);
        t = talkRate;
        SetAnim("talk");
    }

    private void Wait(GuideManager.GuideStep step)
    {
        switch (step.ReachType)
        {
            case GuideReachType.OpenPanel:
                if (CheckPanelIsOpen(step.PanelName))
                {
                    NextStep();
                }

                break;
            case GuideReachType.None:
                if (Runtime.Input.GetMouseButtonDown(0))
                {
                    NextStep();
                }

                break;
            case GuideReachType.ButtonClick:
                WaitForClick(step);
                break;
            case GuideReachType.GiveFoods:
                // The dishes panel covers the home screen the next steps point at, so the guide goes on once
                // the player has closed it.
                if (foodsStep != step)
                {
                    foodsStep = step;
                    if (GiveFoods() == null)
                    {
                        foodsStep = null;
                        NextStep();
                    }
                }
                else if (!CheckPanelIsOpen(nameof(NewGetPanel)))
                {
                    foodsStep = null;
                    NextStep();
                }

                break;
            case GuideReachType.ShowEditNamePanel:
                ScreenHelp.Open<NamePanel>();
                NextStep();
                break;
            case GuideReachType.EditNameDone:
                WaitForName(step);
                break;
            case GuideReachType.JumpNext:
                NextStep();
                break;
        }
    }

    private void WaitForClick(GuideManager.GuideStep step)
    {
        var target = FindTransform(step.PanelName, step.FindTrans);
        if (target == null)
        {
            step.MaskTrans?.GetComponent<HollowMask>()?.Follow(null);
            return;
        }

        var hollow = step.MaskTrans?.Transform.Find(HollowMask.HoleName);
        if (hollow != null)
        {
            hollow.Position = target.Transform.Position;
        }

        step.MaskTrans?.GetComponent<HollowMask>()?.Follow(target);
        Listen(target, NextStep);
    }

    private void WaitForName(GuideManager.GuideStep step)
    {
        var target = FindTransform(step.PanelName, step.FindTrans);
        var input = FindTransform(step.PanelName, GuideScript.NameInputPath);
        step.MaskTrans?.GetComponent<HollowMask>()?.Follow(target);
        if (target == null || input == null)
        {
            return;
        }

        var field = input.GetComponent<InputField>();
        Listen(target, () =>
        {
            // The dialog's own button has checked the name and said why it refused it: one tap, one toast.
            if (GameConstant.NameRefusal(field?.Value) == null)
            {
                NextStep();
            }
        });
    }

    // The gift panel shows the dishes the first star unlocks.
    private static BaseUI? GiveFoods() => ScreenLinks.Open(new NewGetPanel.Args(GameConstant.Instance.Onlv1UnlockFoodIds));

    /// <summary>
    /// Runs <paramref name="onClick"/> on a click of the step's control, once per step. A button gets it after its
    /// own action (which may close the control's panel before a listener component would hear the click); any
    /// other control gets a click listener component, unless it already has one.
    /// </summary>
    private void Listen(GameObject target, Action onClick)
    {
        if (listenTarget == target && stepAction != null)
        {
            return;
        }

        RemoveStepListener();
        if (target.GetComponent<Button>() is { } button)
        {
            stepButton = button;
            button.OnClick.AddListener(onClick);
        }
        else if (target.GetComponent<EventListen>() is { IsDestroyPending: false })
        {
            return;
        }
        else
        {
            stepListener = target.AddComponent<EventListen>();
            stepListener.SetButtonClick(onClick);
        }

        listenTarget = target;
        stepAction = onClick;
    }

    private void RemoveStepListener()
    {
        if (stepButton != null && stepAction != null)
        {
            stepButton.OnClick.RemoveListener(stepAction);
        }

        if (stepListener != null && !stepListener.IsDestroyed)
        {
            stepListener.RemoveButtonClick();
            EngineObject.Destroy(stepListener);
        }

        stepButton = null;
        stepListener = null;
        stepAction = null;
        listenTarget = null;
    }

    private void SetShown(string text)
    {
        if (contentText != null)
        {
            contentText.Value = text;
        }
    }

    private void RefreshSpeed()
    {
        if (speedText != null && talkSpeedRate.Length > 0)
        {
            speedText.Value = "×" + talkSpeedRate[currentSpeedIndex].ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
