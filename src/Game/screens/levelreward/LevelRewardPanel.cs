/*
 * Draws the lucky cat's state from LevelManager, LuckyCatManager and the config tables. RefreshUI
 * is the single redraw, run on show, after collecting and on a player level change. It rebuilds
 * the gift icons through RefreshItems and itemPool, and gives the log list its count, for which
 * the list asks OnGetItemByIndex for rows. OnCreate has to set up the pool and the list before the
 * first redraw uses them.
 */
using System.Globalization;
using Engine.Core;
using Engine.Motion;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The lucky cat's screen: the experience toward the next player level with the level-up gift, the cat's pending
/// gifts with their collect button, and its log. Opened by a tap on the cat and by the top bar's level badge.
/// </summary>
public class LevelRewardPanel : BaseUI
{
    public const string LevelUpClip = "levelUp";
    public const string ProcessFormat = "{0}/{1}";

    public RecyclingList? recordListView;
    public Slider? levelSlider;
    public Text? levelText;
    public Text? levelProcessText;
    public Button? rewardBtn;
    public ClipAnimation? levelUpAnim;
    public GameObject? levelUpTipsTrans;
    public GameObject? noRewardTrans;
    public GameObject? noRecordTrans;
    public LevelRewardItem? itemTemplate;
    public string goldSprite = "";
    public string diamondSprite = "";

    /// <summary>
    /// The icons now in use. OnSpawned adds to it and RefreshItems clears it, so nothing else
    /// should add a spawned icon.
    /// </summary>
    public List<LevelRewardItem> items = new();
    public UObjectPool<LevelRewardItem> itemPool = new();

    /// <summary>Collects the cat's gifts.</summary>
    public void OnReward()
    {
        LuckyCatManager.Instance.GetReward();
        RefreshUI();
    }

    /// <summary>Opens the gift of the next player level: to claim when the experience suffices, else to preview.</summary>
    public void OnShowLevelReward()
    {
        var row = GameDataHelp.Instance.GetGrowthConfig(LevelManager.Instance.PlayerLevel + 1);
        // With no next level, or no items in its row, there is no gift to open.
        if (row == null || row.itemId.Length == 0)
        {
            return;
        }

        // A row naming an item twice gives both amounts, rather than failing on the repeated key.
        var gifts = new Dictionary<int, int>();
        // An item without a matching amount, or an amount without an item, is left out.
        var count = Math.Min(row.itemId.Length, row.numList.Length);
        for (var i = 0; i < count; i++)
        {
            // Items 5, 7, 5 with amounts 1, 2, 3 give 4 of item 5 and 2 of item 7.
            gifts[row.itemId[i]] = gifts.GetValueOrDefault(row.itemId[i]) + row.numList[i];
        }

        ScreenHelp.Open(new GetPanel.Args(gifts));
        Analytics.game_cat(1, 0);
    }

    public void RefreshUI()
    {
        var level = LevelManager.Instance;
        var help = GameDataHelp.Instance;
        var lv = level.PlayerLevel;
        var exp = level.PlayerExp;
        var need = help.GetNeedExp(lv + 1);
        // A need of -1 stands for no next level; the current level's own need is then used, so the
        // text does not show -1.
        if (need == -1)
        {
            need = help.GetNeedExp(lv);
        }

        ScreenHelp.SetText(levelText, "Lv." + NumberText.Int(lv));
        rewardBtn?.GameObject.SetActive(LuckyCatManager.Instance.HasReward);
        if (levelSlider != null)
        {
            // The cast keeps the fraction: 30 of 120 gives 0.25, where integer division would give
            // 0. A need of 0 or less fills the bar and avoids dividing by zero.
            levelSlider.Value = need <= 0 ? 1f : Math.Clamp(exp / (float)need, 0f, 1f);
        }

        ScreenHelp.SetText(levelProcessText, string.Format(CultureInfo.InvariantCulture, ProcessFormat, exp, need));
        var canUp = level.CanUpPlayerLevel();
        levelUpTipsTrans?.SetActive(canUp);
        if (levelUpAnim != null)
        {
            if (canUp)
            {
                // A redraw while the clip runs leaves it running instead of starting it over.
                if (!levelUpAnim.IsPlaying(LevelUpClip))
                {
                    levelUpAnim.Play(LevelUpClip);
                }
            }
            else
            {
                levelUpAnim.Stop();
                // Stopping alone could leave the animated parts in mid-motion; sampling at time 0
                // puts them in the clip's first pose.
                levelUpAnim.SampleAt(LevelUpClip, 0f);
            }
        }

        RefreshItems();
        var records = LuckyCatManager.Instance.Records;
        noRecordTrans?.SetActive(records.Count == 0);
        if (recordListView != null)
        {
            recordListView.SetItemCount(records.Count);
            // The count alone need not change when records do, so the rows on display are
            // refreshed as well.
            recordListView.RefreshShownRows();
            // An empty log has no last row, and the index would be -1.
            if (records.Count > 0)
            {
                recordListView.ScrollToIndex(records.Count - 1);
            }
        }
    }

    /// <summary>The log line of record <paramref name="index"/>, or none past the log.</summary>
    public RectTransform? OnGetItemByIndex(RecyclingList list, int index)
    {
        var records = LuckyCatManager.Instance.Records;
        if (index < 0 || index >= records.Count)
        {
            return null;
        }

        var row = list.NewRow(0);
        // Filled before it is returned, because SetRecordData also sets the row's height from its
        // text.
        row.GameObject.GetComponent<LuckyCatRecordCell>()?.SetRecordData(records[index]);
        return row;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        if (itemTemplate != null)
        {
            itemTemplate.GameObject.SetActive(false);
            // Both callbacks must be set before the first Spawn: OnSpawned is what activates an
            // icon and records it in items.
            itemPool.Spawned = OnSpawned;
            itemPool.Recycled = OnRecycled;
            itemPool.CreatePool(itemTemplate, 0, itemTemplate.Transform.Parent);
        }

        // Starts empty; RefreshUI sets the real count.
        recordListView?.Init(0, OnGetItemByIndex);
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        MsgCenter<MsgType>.Instance.Send(MsgType.HideHiddenPanel);
        RefreshUI();
    }

    protected override void Listen(MsgListeners on) => on.On(MsgType.PlayerLevelChange, RefreshUI);

    private void RefreshItems()
    {
        // OnRecycled only deactivates the icon and leaves items alone, so the list can be walked
        // here and cleared afterwards.
        foreach (var item in items)
        {
            itemPool.Recycle(item);
        }

        items.Clear();
        var any = false;
        foreach (var gift in LuckyCatManager.Instance.RewardItems)
        {
            if (gift.num <= 0)
            {
                continue;
            }

            var sprite = gift.type switch
            {
                LuckyCatManager.TypeGold => goldSprite,
                LuckyCatManager.TypeDiamond => diamondSprite,
                LuckyCatManager.TypeItem => GameDataHelp.Instance.GetFusionItemConfigById(gift.itemId)?.res,
                _ => null,
            };
            // The sprite is checked before Spawn, so a gift of unknown type or without a config
            // row takes no icon from the pool. An empty path passes, and that gift shows its
            // amount without a picture.
            if (sprite == null || itemPool.Spawn() is not { } icon)
            {
                continue;
            }

            // Gold and diamonds get item id 0, for which LevelRewardItem.OnTips opens nothing.
            icon.Init(string.IsNullOrEmpty(sprite) ? null : Runtime.Resources.Load<Sprite>(sprite), gift.num, gift.type == LuckyCatManager.TypeItem ? gift.itemId : 0);
            any = true;
        }

        // Depends on the icons really made, so the notice also appears when each gift was skipped.
        noRewardTrans?.SetActive(!any);
    }

    private void OnSpawned(LevelRewardItem item)
    {
        item.GameObject.SetActive(true);
        // A reused icon keeps its old place among its siblings; moving it last keeps the icons in
        // gift order.
        item.Transform.SetAsLastSibling();
        items.Add(item);
    }

    private void OnRecycled(LevelRewardItem item) => item.GameObject.SetActive(false);
}
