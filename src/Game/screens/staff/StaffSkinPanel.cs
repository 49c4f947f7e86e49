/*
 * Keeps two skins apart, the one being worn and the one highlighted in the list, and draws the
 * panel from them. Showing the panel loads the person and the skin rows and highlights the worn
 * skin; picking a row moves only the highlight. Buying and putting on both act on the highlighted
 * skin: they go through Wear, which moves the worn mark, and then RefreshUI. Ownership is asked of
 * GameData when drawing, so no copy of it is held here. The skin's cost type decides between
 * direct purchase and the way to a festival.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The skins of one hired staff member: the full figure of the skin chosen in the list, its bonus, and the way to
/// it: buy it for gold or diamonds, go to the festival that sells it, or put it on.
/// </summary>
public class StaffSkinPanel : BaseUI<StaffSkinPanel.Args>
{
    /// <summary>The staff member whose outfits are shown.</summary>
    public sealed record Args(int StaffId) : IScreenArgs<StaffSkinPanel>;

    public const string ScoreFormat = "服务评分+{0}";
    public const string NotUnlockedToast = "未解锁皮肤";
    public const string FestivalEndedToast = "活动已经结束";

    public RecyclingList? listView;
    public Image? iconImage;
    public GameObject? lockTrans;
    public Text? priceText;
    public GameObject? unlockTrans;
    public Button? buyBtn;
    public Button? jumpBtn;
    public Button? applyBtns;
    public GameObject? skinInfoTrans;
    public Text? skinScoreText;
    /// <summary>The staff member's walking figure, found on each show (a property: the template has none to wire).</summary>
    public Staff? staff { get; set; }
    /// <summary>
    /// Null when the staff id has no config row; RefreshUI and the buy and wear handlers then
    /// return without doing anything.
    /// </summary>
    public PersonConfig? personConfig;
    /// <summary>
    /// The skin worn now, while selectedSkinConfig is the one being looked at. When their ids are
    /// equal there is nothing to put on.
    /// </summary>
    public SkinConfig? applySkinConfig;
    public SkinConfig? selectedSkinConfig;
    public List<SkinConfig> listDatas = new();

    /// <summary>The currency beside a locked skin's price: gold, diamonds, or the festival coin that buys it.</summary>
    public GameObject? goldIcon;
    public GameObject? diamondIcon;
    public GameObject? festivalIcon;
    public Image? festivalIconImage;

    private Action<SkinConfig>? onSkinSelected;

    protected internal override void OnCreate(Args? args)
    {
        base.OnCreate(args);
        // Starts with zero rows because the skins are known only on show; RefreshUI sets the real
        // count.
        listView?.Init(0, OnGetItemByIndex);
    }

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        if (args is not { StaffId: var staffId })
        {
            return;
        }

        staff = StaffScreen.Figure(staffId);
        var row = GameDataHelp.Instance.GetStaffConfigById(staffId);
        personConfig = row == null ? null : StaffScreen.Person(row);
        applySkinConfig = StaffScreen.WornSkin(personConfig);
        // The highlight restarts on the worn skin, so a choice left from another staff member is
        // not bought or worn for this one.
        selectedSkinConfig = applySkinConfig;
        // The list survives between showings; without the clear, the former person's skins would
        // stay ahead of the new ones.
        listDatas.Clear();
        if (personConfig?.skin != null)
        {
            foreach (var id in personConfig.skin)
            {
                // An id without a skin config is dropped, so row indexes follow listDatas and not
                // personConfig.skin: with ids 7, 8, 9 and 8 unknown there are two rows, and row 1
                // is skin 9.
                if (GameDataHelp.Instance.GetSkinConfigById(id) is { } skin)
                {
                    listDatas.Add(skin);
                }
            }
        }

        RefreshUI();
    }

    public void RefreshUI()
    {
        var skin = selectedSkinConfig;
        var person = personConfig;
        if (skin == null || person == null)
        {
            return;
        }

        var unlocked = GameData.Instance.IsUnlockRoleSkinId(person.id, skin.id);
        unlockTrans?.SetActive(unlocked);
        lockTrans?.SetActive(!unlocked);
        ScreenHelp.SetPicture(iconImage, skin.role);
        // An owned skin can only be put on, and not while it is already worn. Price, buy and jump
        // controls are updated only in the locked branch.
        if (unlocked)
        {
            applyBtns?.GameObject.SetActive(skin.id != applySkinConfig?.id);
        }
        else
        {
            DrawPrice(skin);
            // The two tests exclude each other: cost type 2 shows buy and hides jump, cost type 3
            // does the reverse.
            buyBtn?.GameObject.SetActive(skin.costType < 3);
            jumpBtn?.GameObject.SetActive(skin.costType > 2);
        }

        skinInfoTrans?.SetActive(skin.point > 0);
        ScreenHelp.SetText(skinScoreText, string.Format(CultureInfo.InvariantCulture, ScoreFormat, NumberText.Int(skin.point)));
        listView?.SetItemCount(listDatas.Count);
    }

    public RectTransform? OnGetItemByIndex(RecyclingList list, int index)
    {
        if (index < 0 || index >= listDatas.Count)
        {
            return null;
        }

        var row = list.NewRow();
        var skin = listDatas[index];
        // The delegate is made for the first row and reused for later ones, so binding rows while
        // scrolling does not allocate one per row.
        onSkinSelected ??= SelectSkin;
        row.GameObject.GetComponent<StaffSkinCell>()?.UpdateData(skin, skin.id == selectedSkinConfig?.id, onSkinSelected);
        return row;
    }

    public void SelectSkin(SkinConfig skin)
    {
        selectedSkinConfig = skin;
        RefreshUI();
    }

    public void OnUnlockSkin()
    {
        var skin = selectedSkinConfig;
        if (skin == null || personConfig == null)
        {
            return;
        }

        // The purchase is settled before anything is worn, and only None goes on to Wear. Missing
        // gold or diamonds opens the money prompt with a toast; another refusal ends without a
        // message.
        switch (StaffManager.Instance.BuySkin(personConfig.id, skin).Refusal)
        {
            case PurchaseRefusal.None:
                break;
            case PurchaseRefusal.NoDiamond:
                Payment.ShowGetMoney();
                Toast.Show(Payment.NoDiamond);
                return;
            case PurchaseRefusal.NoGold:
                Payment.ShowGetMoney();
                Toast.Show(Payment.NoGold);
                return;
            default:
                return;
        }

        Wear(skin);
        RefreshUI();
    }

    public void OnApplySkin()
    {
        var skin = selectedSkinConfig;
        if (skin == null || personConfig == null)
        {
            return;
        }

        // Ownership is asked again at the tap, so wearing does not depend on which buttons the
        // last redraw left visible.
        if (!GameData.Instance.IsUnlockRoleSkinId(personConfig.id, skin.id))
        {
            Toast.Show(NotUnlockedToast);
            return;
        }

        Wear(skin);
        RefreshUI();
    }

    /// <summary>To the festival that sells the selected skin, while that festival runs.</summary>
    public void OnNewYearPanel()
    {
        // The end of the festival is checked at the tap because the jump button's visibility
        // depends on the cost type alone. With no skin selected the value is null and no case
        // matches.
        switch (selectedSkinConfig?.costType)
        {
            case 3:
                if (FestivalNewYearTigerManager.Instance.IsFestivalEnd())
                {
                    Toast.Show(FestivalEndedToast);
                    return;
                }

                ScreenLinks.Open(new NewyearPanel.Args(1));
                break;
            case 4:
                if (CrawFishManager.Instance.IsFestivalEnd())
                {
                    Toast.Show(FestivalEndedToast);
                    return;
                }

                CrawFishManager.Instance.ShowCrawFishPanel();
                break;
            case 6:
                if (FireflyManager.Instance.IsFestivalEnd())
                {
                    Toast.Show(FestivalEndedToast);
                    return;
                }

                FireflyManager.Instance.ShowFireflyPanel();
                break;
        }
    }

    // Without a figure (no restaurant around) the choice is still saved and announced, so it holds at the next spawn.
    private void Wear(SkinConfig skin)
    {
        // Only one branch runs: with a figure the change is left to ApplySkin, and the direct save
        // and message serve the case without one.
        if (staff != null)
        {
            staff.ApplySkin(skin.id);
        }
        else if (personConfig != null)
        {
            GameData.Instance.SetRoleApplySkinId(personConfig.id, skin.id);
            MsgCenter<MsgType>.Instance.Send(MsgType.StaffSkinChange);
        }

        // Must be set before the caller's RefreshUI, which compares ids with it to hide the apply
        // button.
        applySkinConfig = skin;
    }

    private void DrawPrice(SkinConfig skin)
    {
        var data = GameData.Instance;
        goldIcon?.SetActive(skin.costType == 1);
        diamondIcon?.SetActive(skin.costType == 2);
        // Null for cost types without a festival coin, which also hides the festival icon.
        var festival = FestivalCoin(skin.costType);
        festivalIcon?.SetActive(festival != null);
        ScreenHelp.SetPicture(festivalIconImage, festival);
        // The balance is taken in the skin's own currency. With cost type 2, a cost of 300 and 250
        // diamonds, the label is told the price cannot be met, however much gold there is.
        var have = skin.costType switch
        {
            1 => data.GetGold(),
            2 => data.GetDiamond(),
            3 => data.GetTigerCoin(),
            4 => data.GetCrawFishCoin(),
            6 => data.GetFireflyCoin(),
            _ => 0,
        };
        ScreenHelp.SetText(priceText, Payment.PriceLabel(skin.cost, have >= skin.cost));
    }

    private static string? FestivalCoin(int costType) => costType switch
    {
        3 => NewyearSprites.TigerCoin,
        4 => HomeSprites.Crawfish,
        6 => HomeSprites.Firefly,
        _ => null,
    };
}
