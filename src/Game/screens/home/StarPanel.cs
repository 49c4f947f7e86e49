/*
 * Pages through the star level configs. OnShow sets the page range and the starting level, OnLeft
 * and OnRight move showStarLevel within that range, and all three end in RefreshUI, which redraws
 * the page from that level's config row. ShowScore then sets the current restaurant's scores
 * against the row's requirements. OnUpScore asks for confirmation first, and GoRaise then leaves
 * this panel for the one where that score is raised.
 */
using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The restaurant's star levels, one page each: the level's icon and name, what it gives and opens, and the
/// three scores against what the next level (or this one) asks. Opened with a star level, or none for the current one.
/// </summary>
public class StarPanel : BaseUI<StarPanel.Args>
{
    /// <summary>The star level to show.</summary>
    public sealed record Args(int Level) : IScreenArgs<StarPanel>;

    public const string NextLevelTitle = "下一级条件";
    public const string ThisLevelTitle = "本级条件";

    /// <summary>
    /// Indexed by the argument of OnTips: 0 facility, 1 service, 2 food. OnUpScore uses the same
    /// order, so a reordering has to be made in both.
    /// </summary>
    public static readonly string[] TipTexts =
    {
        "设施评分：解锁更多建筑可提高评分",
        "服务评分：解锁更多员工可提高评分",
        "美食评分：解锁更多菜品可提高评分",
    };

    public Image? iconImage;
    public Image? iconShadow;
    public GameObject? starIconTrans;
    public StarLevelSlider? starLevelSlider;
    public Text? titleText;
    public Text? scoreTitleText;
    public Text? facilityScoreText;
    public Slider? facilityScoreSlider;
    public Text? serverScoreText;
    public Slider? serverScoreSlider;
    public Text? foodScoreText;
    public Slider? foodScoreSlider;
    public GameObject? starInfoTrans;
    public Text? starInfoText;
    public Text? catInfoText;
    public GameObject? desc1Trans;
    public Text? desc1Text;
    public GameObject? desc2Trans;
    public Text? desc2Text;
    public GameObject? leftBtn;
    public GameObject? rightBtn;
    /// <summary>
    /// The page on display, which can differ from the player's own star level; RefreshUI compares
    /// the two.
    /// </summary>
    public int showStarLevel;
    public int minLv = 1;
    public int maxLv;
    public string redStr = "#CB3B51";
    public string greenStr = "#528218";

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        minLv = 1;
        // One less than the row count, so a table of 10 rows lets OnRight go as far as level 9.
        maxLv = GameDataHelp.Instance.GetAllStarConfig().Length - 1;
        showStarLevel = args?.Level ?? LevelManager.Instance.StarLevel;
        RefreshUI();
    }

    public void OnLeft()
    {
        showStarLevel = Math.Max(minLv, showStarLevel - 1);
        RefreshUI();
    }

    public void OnRight()
    {
        showStarLevel = Math.Min(maxLv, showStarLevel + 1);
        RefreshUI();
    }

    public void OnTips(int index)
    {
        // An index outside the table is ignored instead of throwing.
        if (index >= 0 && index < TipTexts.Length)
        {
            Toast.Show(TipTexts[index]);
        }
    }

    /// <summary>Asks whether to go where a score is raised, and goes there.</summary>
    public void OnUpScore(int index)
    {
        switch (index)
        {
            case 0:
                ConfirmPanel.ShowPanel("提升设施评分？", "购买更多店铺设施能够提高设施评分", () => GoRaise("FacilityManagementPanel"), true, ConfirmPanelType.Default);
                break;
            case 1:
                ConfirmPanel.ShowPanel("提升服务评分？", "雇佣更多员工，或者对员工进行培训能够提高服务评分", () => GoRaise("StaffPanel"), true, ConfirmPanelType.Default);
                break;
            case 2:
                ConfirmPanel.ShowPanel("提升美食评分？", "研发更多新菜品、新锅底，或者对菜品进行升级能够提高美食评分", () => GoRaise("MenuPanel"), true, ConfirmPanelType.菜品);
                break;
        }
    }

    /// <summary>The share of a requirement met, for a bar: a requirement of 0 is met, so the bar is full.</summary>
    public static float Progress(float score, float need) => need <= 0 ? 1f : Math.Clamp(score / need, 0f, 1f);

    /// <summary>
    /// Hides this panel only when the other one has opened, so a failed Open leaves the player
    /// here.
    /// </summary>
    private void GoRaise(string panel)
    {
        if (ScreenLinks.Open(panel) != null)
        {
            Hide();
        }
    }

    private void RefreshUI()
    {
        var help = GameDataHelp.Instance;
        var level = showStarLevel;
        var row = help.GetStarConfig(level);
        // For a level without a row the method stops here, and the page keeps what it showed
        // before.
        if (row == null)
        {
            return;
        }

        var current = LevelManager.Instance.StarLevel;
        if (iconImage != null)
        {
            iconImage.SpritePath = row.icon;
        }

        if (iconShadow != null)
        {
            iconShadow.SpritePath = row.icon;
            // The shadow marks a level not reached yet; starIconTrans below is active in exactly
            // the opposite case.
            iconShadow.GameObject.SetActive(current < level);
        }

        starIconTrans?.SetActive(current >= level);
        if (starLevelSlider != null)
        {
            starLevelSlider.SetIcon(row.star_icon, row.di);
            // The bar fills by thirds and starts over after three stars: star 1 gives 1/3, star 3
            // gives 1, star 4 gives 1/3 again.
            starLevelSlider.SetValue((((row.star - 1) % 3) + 1) / 3f);
        }

        ScreenHelp.SetText(titleText, row.name);
        starInfoTrans?.SetActive(!string.IsNullOrEmpty(row.attributeTips));
        ScreenHelp.SetText(starInfoText, row.attributeTips);
        ScreenHelp.SetText(catInfoText, row.meowAbility);

        // Ids without an area config are skipped, and the block is hidden when no name is left.
        var areas = new StringBuilder();
        foreach (var id in row.openFacility ?? Array.Empty<int>())
        {
            var area = help.GetAreaConfigById(id);
            if (area != null)
            {
                areas.Append(area.name).Append("  ");
            }
        }

        ScreenHelp.SetText(desc1Text, areas.ToString());
        desc1Trans?.SetActive(areas.Length > 0);
        // An openArea of 0 means the level opens no region; any other value is shown by its
        // RestaurantRegion name.
        desc2Trans?.SetActive(row.openArea != 0);
        ScreenHelp.SetText(desc2Text, row.openArea != 0 ? ((RestaurantRegion)row.openArea).ToString() : "");

        // Each arrow is hidden at the limit where OnLeft or OnRight would clamp and change
        // nothing.
        leftBtn?.SetActive(minLv < level);
        rightBtn?.SetActive(level < maxLv);

        var all = help.GetAllStarConfig();
        // The length check keeps an empty table from throwing at all[^1].
        var lastId = all.Length > 0 ? all[^1].id : 0;
        // The next level's requirements appear only on the player's own page. With a last id of
        // 10, a player at level 8 sees those of level 9, while a player at level 9 sees that
        // level's own, as on other pages.
        var next = level == current && level < lastId - 1 ? help.GetStarConfig(level + 1) : null;
        ScreenHelp.SetText(scoreTitleText, next != null ? NextLevelTitle : ThisLevelTitle);
        var need = next ?? row;
        // Without a current restaurant the scores count as 0.
        var restaurant = RestaurantManager.Current;
        ShowScore(serverScoreText, serverScoreSlider, restaurant?.ServerScore ?? 0f, need.serviceScore);
        ShowScore(facilityScoreText, facilityScoreSlider, restaurant?.FacilityScore ?? 0f, need.facilityRating);
        ShowScore(foodScoreText, foodScoreSlider, restaurant?.FoodScore ?? 0f, need.foodScore);
    }

    /// <summary>
    /// Colours the score green when it meets the requirement and red when it falls short, then sets
    /// the bar to the same ratio: 40 of 80 is red with the bar at 0.5.
    /// </summary>
    private void ShowScore(Text? label, Slider? slider, float score, int need)
    {
        ScreenHelp.SetText(label, string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>/{2}", score >= need ? greenStr : redStr, NumberText.Float(score), NumberText.Float(need)));
        if (slider != null)
        {
            slider.Value = Progress(score, need);
        }
    }
}
