using Engine.Core;
using Engine.Rendering;
using Olvane;

/// <summary>
/// Covers a region the player has not unlocked: names the star level it needs and shows one of two buttons, the
/// view button (to the star screen) below that level and the unlock button (to the facility screen) from it on.
/// The mask switches itself off for good once the region is unlocked.
/// </summary>
public class RegionMask : Component
{
    public const string StarTextFormat = "星级达到    {0}";

    public RestaurantRegion region;
    public TextMesh? levelText;
    public TextMesh? starText;
    public RegionMaskBtn? lockBtn;
    public RegionMaskBtn? unlockBtn;
    public RegionConfig? regionConfig;

    private MsgListeners? listeners;

    /// <summary>The star level the region needs; 0 before the row is read.</summary>
    public int NeededStar => regionConfig?.star ?? 0;

    protected override void Awake()
    {
        lockBtn?.SetMask(this);
        unlockBtn?.SetMask(this);
    }

    protected override void Start()
    {
        regionConfig = GameDataHelp.Instance.GetRegionConfigById((int)region);
        UpdateMask();
    }

    protected override void OnEnable()
    {
        listeners = new MsgListeners().On(UpdateMask, MsgType.StarLevelChange, MsgType.RegionUnlock);
        listeners.AddAll();
    }

    protected override void OnDisable() => listeners?.RemoveAll();

    public void UpdateMask()
    {
        if (levelText != null)
        {
            levelText.Text = string.Empty;
        }

        if (starText != null)
        {
            var name = GameDataHelp.Instance.GetStarConfig(NeededStar)?.name ?? string.Empty;
            starText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, StarTextFormat, name);
        }

        GameObject.SetActive(!GameData.Instance.GetRegionUnlock((int)region));
        var canUnlock = LevelManager.Instance.StarLevel >= NeededStar;
        unlockBtn?.GameObject.SetActive(canUnlock);
        lockBtn?.GameObject.SetActive(!canUnlock);
    }

    public void OnUnlock() => WorldHooks.Instance.Screens.OpenRegion(regionConfig);

    public void OnStarPanel() => WorldHooks.Instance.Screens.OpenStarLevel(NeededStar);
}
