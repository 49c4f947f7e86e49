using Engine.Core;
using Engine.UI.Controls;
using Olvane;

/// <summary>
/// The gift of the next player level. While the experience suffices it claims the level with its gifts, or the
/// gifts twice over after a watched reward video; otherwise it only previews them.
/// </summary>
public class GetPanel : BaseUI<GetPanel.Args>
{
    /// <summary>The items received and their counts.</summary>
    public sealed record Args(Dictionary<int, int> Items) : IScreenArgs<GetPanel>;

    public const string NoVideoToast = AD.NotReadyToast;

    public GameObject? entryTemplate;
    public GameObject? getTrans;
    public GameObject? previewTitleTrans;
    public Button? getBtn;
    public Button? adGetBtn;
    public string adKey = "video_getPanel_adGet";
    public Dictionary<int, int> itemDict = new();
    public UObjectPool<GameObject> pool = new();
    public List<GameObject> goList = new();

    public void OnGet()
    {
        LevelManager.Instance.UpPlayerLevel(1);
        MsgCenter<MsgType>.Instance.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.GetLuckyCatReward));
        Hide();
    }

    public void OnAdGet()
    {
        Analytics.game_ad_button_click(adKey);
        Analytics.catgift_AD_click();
        if (!AD.Instance.CanVideoAd(adKey))
        {
            Toast.Show(NoVideoToast);
            return;
        }

        AD.Instance.ShowVideo(adKey, OnVideoEnd);
    }

    public void OnGo2DevelopmentPanel() => ScreenLinks.Open(ScreenLinks.DevelopmentPanel);

    public void OnGo2FusionPanel() => ScreenLinks.Open("FusionPanel");

    protected internal override void OnCreate(Args? args)
    {
        base.OnCreate(args);
        pool.CreateEntryPool(entryTemplate);
    }

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        itemDict = args?.Items ?? new Dictionary<int, int>();
        foreach (var go in goList)
        {
            pool.Recycle(go);
        }

        goList.Clear();
        foreach (var id in itemDict.Keys)
        {
            if (pool.Spawn() is not { } entry)
            {
                break;
            }

            entry.SetActive(true);
            entry.Transform.SetAsLastSibling();
            var row = GameDataHelp.Instance.GetFusionItemConfigById(id);
            LevelRewardScreen.FillEntry(entry, row?.res, row?.name ?? "");
            goList.Add(entry);
        }

        var canUp = LevelManager.Instance.CanUpPlayerLevel();
        getTrans?.SetActive(canUp);
        getBtn?.GameObject.SetActive(canUp);
        adGetBtn?.GameObject.SetActive(canUp);
        previewTitleTrans?.SetActive(!canUp);
        Analytics.game_ad_button_show(adKey);
        Analytics.game_catgift();
    }

    // A video closed before its end keeps the gift open, so the player can still take it once.
    private void OnVideoEnd(bool rewarded)
    {
        Analytics.catgift_ad_end();
        if (!rewarded)
        {
            return;
        }

        LevelManager.Instance.UpPlayerLevel(2);
        MsgCenter<MsgType>.Instance.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.GetLuckyCatReward));
        Hide();
    }
}
