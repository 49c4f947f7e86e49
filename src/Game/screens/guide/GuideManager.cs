using System.Numerics;
using Engine.Core;
using Olvane;

/// <summary>
/// Leads a new player through the guide's options in order while the star level is at most 1: each option walks
/// the guide figure, then hands its steps to the guide panel; a finished option is recorded in the player record.
/// From star level 2 on the manager switches itself off and lets go of the screen.
/// </summary>
public class GuideManager : MonoSingleton<GuideManager>
{
    public bool isInit;
    public bool isRunning;
    public int currGuideIndex = -1;
    public GuideOption[] guideOptions = Array.Empty<GuideOption>();
    public GuiPanel? guiPanel;
    public GuideRole? guideRole;
    public bool isShowGuiPanel;

    public void Init(GuiPanel panel)
    {
        isInit = true;
        guiPanel = panel;
        currGuideIndex = -1;
        if (GuideScript.Active is { } script)
        {
            guideOptions = script.ToOptions(panel);
        }

        LoadGuidePerson();
    }

    /// <summary>Starts the option after the last recorded one, or ends the tutorial when there is none.</summary>
    public void CheckGuide()
    {
        var next = GameData.Instance.GetGuideIndex() + 1;
        if (next >= 0 && next < guideOptions.Length)
        {
            BeginGuide(next);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    public void BeginGuide(int index)
    {
        currGuideIndex = index;
        isRunning = true;
        guiPanel?.SetRaycast(true);
        var option = guideOptions[index];
        if (!option.HasWalk)
        {
            CameraController.Instance.SwitchVcamByRegion(option.Region);
            return;
        }

        if (guideRole != null)
        {
            guideRole.Transform.Position = new Vector3(option.StartPos, 0);
            guideRole.GameObject.SetActive(true);
            guideRole.SetDestinationNode(new DestinationNode(new Vector3(option.EndPos, 0), DestinationDir.None, null));
            guideRole.SetPlayAnimation("move", 1f);
        }

        CameraController.Instance.SwitchVcamByRegion(option.Region);
    }

    /// <summary>Ends the option in progress and records it when it is further than the record says.</summary>
    public void RecordGuide()
    {
        ReleaseScreen();
        if (GameData.Instance.GetGuideIndex() < currGuideIndex)
        {
            GameData.Instance.RecordGuideIndex(currGuideIndex);
            Analytics.game_guid(currGuideIndex);
        }
    }

    protected override void Update()
    {
        if (!isInit)
        {
            return;
        }

        if (GameData.Instance.GetStarLevel() >= 2)
        {
            GameObject.SetActive(false);
            return;
        }

        if (!isRunning)
        {
            CheckGuide();
            return;
        }

        if (isShowGuiPanel || currGuideIndex < 0 || currGuideIndex >= guideOptions.Length)
        {
            return;
        }

        var option = guideOptions[currGuideIndex];
        if (!option.HasWalk || guideRole == null || guideRole.ReachedEndOfPath)
        {
            guideRole?.SetPlayAnimation("idle", 1f);
            isShowGuiPanel = true;
            guiPanel?.SetGuideOptionData(option);
        }
    }

    // Stopping mid-option (the star level passed the guide) must not leave the blocker or a click listener behind.
    protected override void OnDisable()
    {
        if (isInit)
        {
            ReleaseScreen();
        }
    }

    private void ReleaseScreen()
    {
        if (guideRole != null && !guideRole.IsDestroyed)
        {
            guideRole.GameObject.SetActive(false);
        }

        isRunning = false;
        isShowGuiPanel = false;
        if (guiPanel != null && !guiPanel.IsDestroyed)
        {
            guiPanel.EndSteps();
        }
    }

    private void LoadGuidePerson()
    {
        if (guideRole != null && !guideRole.IsDestroyed)
        {
            return;
        }

        guideRole = RoleManager.Instance.SpawnGuideRole(RoleTemplates.GuidePerson);
        guideRole.PlayAnimation("idle", true, 1f);
        guideRole.SetPlayAnimation("idle", 1f);
        guideRole.GameObject.SetActive(false);
    }

    /// <summary>One step of an option: its dialogue, what ends it, and the mask shown while the game waits for it.</summary>
    public sealed class GuideStep
    {
        public int storysId;
        public GuideReachType reachType;
        public string panelName = "";
        public string findTrans = "";
        public GameObject? maskTrans;

        public int StorysIds => storysId;

        public GuideReachType ReachType => reachType;

        public string PanelName => panelName;

        public string FindTrans => findTrans;

        public GameObject? MaskTrans => maskTrans;
    }

    /// <summary>One option of the tutorial: where the camera goes, the guide figure's walk and the steps.</summary>
    public sealed class GuideOption
    {
        public RestaurantRegion region;
        public Vector2 startPoint;
        public Vector2 endPoint;
        public GuideStep[] guideSteps = Array.Empty<GuideStep>();

        public RestaurantRegion Region => region;

        public Vector2 StartPos => startPoint;

        public Vector2 EndPos => endPoint;

        public GuideStep[] Steps => guideSteps;

        /// <summary>Both points at the origin mean the option has no walk.</summary>
        public bool HasWalk => startPoint != Vector2.Zero || endPoint != Vector2.Zero;
    }
}
