using Engine.Core;
using Engine.Motion;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// The merge board's pocket: two slide-out trays counting the base elements, the pot materials on one and the
/// dish materials on the other, each with the way to research. A tray opened by a merge closes by itself after a
/// delay; one opened by its button stays open. A tray counts as open while its fly target is active.
/// </summary>
public partial class FusionPocketPanel : Component
{
    public const int PotType = 1;
    public const int FoodType = 2;
    public const string PotOpenClip = "A_FusionPanel_guo_open";
    public const string PotCloseClip = "A_FusionPanel_guo_close";
    public const string FoodOpenClip = "A_FusionPanel_cai_open";
    public const string FoodCloseClip = "A_FusionPanel_cai_close";

    /// <summary>Above this star level a merge no longer opens a tray by itself.</summary>
    public const int AutoShowTopStar = 10;

    public GameObject? foodView;
    public PocketItem[] foodItems = Array.Empty<PocketItem>();
    public Button? foodDevBtn;
    public GameObject? foodFlyTarget;
    public ClipAnimation? foodAnim;
    public GameObject? potView;
    public PocketItem[] potItems = Array.Empty<PocketItem>();
    public Button? potDevBtn;
    public GameObject? potFlyTarget;
    public ClipAnimation? potAnim;

    public int showType;
    public float showDelay = float.MaxValue;
    public Dictionary<int, PocketItem> itemMap = new();

    public Transform? FoodFlyTarget => foodFlyTarget?.Transform;

    public Transform? PotFlyTarget => potFlyTarget?.Transform;

    public bool IsPotOpen => potFlyTarget != null && potFlyTarget.ActiveSelf;

    public bool IsFoodOpen => foodFlyTarget != null && foodFlyTarget.ActiveSelf;

    protected override void Awake()
    {
        Register(foodItems);
        Register(potItems);
        RefreshUI();
        potFlyTarget?.SetActive(false);
        foodFlyTarget?.SetActive(false);
    }

    private void Register(PocketItem[] items)
    {
        foreach (var item in items)
        {
            itemMap[item.itemId] = item;
            item.iconImage ??= Icon(item.itemCell);
            item.numText ??= item.itemCell?.GetComponentInChildren<Text>(true);
        }
    }

    // The cell's own picture is its frame; the icon is the first picture inside it.
    private static Image? Icon(GameObject? cell)
    {
        if (cell == null)
        {
            return null;
        }

        foreach (var image in cell.GetComponentsInChildren<Image>(true))
        {
            if (image.GameObject != cell)
            {
                return image;
            }
        }

        return null;
    }

    /// <summary>
    /// Opens tray <paramref name="type"/> (1 pot, 2 dish) and closes the other; it closes by itself after
    /// <paramref name="delay"/> seconds (never for the largest float). An automatic opening is skipped above star 10.
    /// </summary>
    public void ShowPanel(int type, float delay, bool isAutoShow)
    {
        if (isAutoShow && LevelManager.Instance.StarLevel > AutoShowTopStar)
        {
            return;
        }

        showType = type;
        showDelay = delay;
        if (type == FoodType)
        {
            if (IsPotOpen)
            {
                potAnim?.Play(PotCloseClip);
            }

            foodAnim?.Play(FoodOpenClip);
        }
        else if (type == PotType)
        {
            if (IsFoodOpen)
            {
                foodAnim?.Play(FoodCloseClip);
            }

            potAnim?.Play(PotOpenClip);
        }

        RefreshUI();
    }

    public void OnShowPanel(int type) => ShowPanel(type, float.MaxValue, false);

    public void OnShowPotPanel() => OnShowPanel(PotType);

    public void OnShowFoodPanel() => OnShowPanel(FoodType);

    public void OnHidePanel()
    {
        // Called every frame once the delay has run out: a close already under way is left to finish, since
        // starting it again each frame would keep the tray open for good.
        if (IsPotOpen && !(potAnim?.IsPlaying(PotCloseClip) ?? false))
        {
            potAnim?.Play(PotCloseClip);
        }

        if (IsFoodOpen && !(foodAnim?.IsPlaying(FoodCloseClip) ?? false))
        {
            foodAnim?.Play(FoodCloseClip);
        }
    }

    public void OnDevPanel(int type)
    {
        ScreenHelp.Open(new DevelopmentPanel.Args(type));
        OnHidePanel();
    }

    public void OnPotDevPanel() => OnDevPanel(PotType);

    public void OnFoodDevPanel() => OnDevPanel(FoodType);

    public void RefreshUI()
    {
        var board = FusionGameController.Instance;
        var help = GameDataHelp.Instance;
        foreach (var item in AllItems())
        {
            ScreenHelp.SetPicture(item.iconImage, help.GetFusionItemConfigById(item.itemId)?.res);
            ScreenHelp.SetText(item.numText, NumberText.Int(board.GetPocketItemCount(item.itemId)));
        }
    }

    private IEnumerable<PocketItem> AllItems()
    {
        foreach (var item in foodItems)
        {
            yield return item;
        }

        foreach (var item in potItems)
        {
            yield return item;
        }
    }

    protected override void Update()
    {
        if (showDelay == float.MaxValue)
        {
            return;
        }

        showDelay -= Time.DeltaTime;
        if (showDelay <= 0)
        {
            OnHidePanel();
        }
    }
}
