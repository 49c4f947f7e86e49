/*
 * Shows one staff member chosen through Args and runs the hire, training and dismissal on them.
 * OnShow stores the config row, and RefreshUI redraws from that row plus the runtime record, which
 * Record looks up afresh on each read. The hire and training handlers call StaffManager and turn
 * its refusal code into a toast, a dialog or a gold prompt. Listen redraws on staff, gold and skin
 * messages and closes the panel on EmployStaff.
 */
using System.Globalization;
using Engine.Core;
using Engine.Services;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// One staff member: who they are, their job, score and bonuses; hiring for gold (or the way to the shop),
/// training with books, dismissing, and the way to their skins. Any hire closes it.
/// </summary>
public class StaffDetailsPanel : BaseUI<StaffDetailsPanel.Args>
{
    /// <summary>The staff member to show.</summary>
    public sealed record Args(StaffConfig Row) : IScreenArgs<StaffDetailsPanel>;

    public const string EmployShortFormat = "<color=#C3312A>{0}</color>";
    public const string EmployPayableFormat = "<color=#68A231>{0}</color>";
    public const string BooksShortFormat = "<color=#C3312A>×{0}</color>";
    public const string BooksPayableFormat = "<color=#F1EED2>×{0}</color>";
    public const string TrainPointFormat = "（当前拥有：{0}）";
    public const string StarLockFormat = "餐厅星级达到{0}后可解锁";
    public const string BusyToast = "员工正在工作，请稍后在解雇哦";
    public const string NotHiredToast = "员工还未招聘";
    public const string UpgradeTipsToast = "可在店铺门口右边的游戏机中获取";
    public const string DismissTitle = "解雇员工？";
    public const string DismissContent = "是否要解雇员工？解雇后不会返还金币，且特殊员工可能无法再次进行雇佣。";
    public const string NoBooksTitle = "培训书不足？";
    public const string NoBooksContent = "通过店铺门口的游戏机挑战，或者使用四叶草进行兑换能够获得更多员工培训书";
    public const string NoFigureError = "StaffDetailsPanel OnDismissal Staff Is Null";

    /// <summary>
    /// Gold is among them because the price colour and the shortage banner depend on the gold held.
    /// </summary>
    private static readonly MsgType[] RedrawMessages = { MsgType.StaffChange, MsgType.GoldChange, MsgType.StaffSkinChange };

    public Image? iconImage;
    public Text? nameText;
    public Text? infoText;
    public Text? workInfoText;
    public Button? changeSkinBtn;
    public Text? scoreText;
    public GameObject? nextLvTrans;
    public Text? nextScoreText;
    public StarLevelSlider? staffLevelSlider;
    public Text? speedUpText;
    public Text? normalAttributeText;
    public Text? skillAttributeText;
    public Text? trainPointText;
    public GameObject? maxLvTrans;
    public GameObject? lv0Trans;
    public Button? upgradeBtn;
    public Text? upgradeText;
    public GameObject? employTrans;
    public Button? employBtn;
    public Button? employShopBtn;
    public Text? employPriceText;
    public GameObject? dismissalTrans;
    public StaffConfig? staffConfig;

    /// <summary>The training part (books held, the upgrade or the top-level marker), shown only for a hired staff member.</summary>
    public GameObject? trainTrans;

    private RuntimeStaffData? Record => staffConfig == null ? null : StaffManager.Instance.GetStaff(staffConfig.id);

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        // Arguments without a row keep the staff member shown before.
        if (args?.Row is { } row)
        {
            staffConfig = row;
        }

        RefreshUI();
    }

    protected internal override void OnHide()
    {
        base.OnHide();
        // DrawEmploy may have put the shortage banner up, and it must not outlast the panel.
        Payment.HideGoldBanner();
    }

    public void RefreshUI()
    {
        var row = staffConfig;
        var record = Record;
        // Both are needed: the row gives the texts and the per-level tables, the record gives the
        // level and the hired flag. A staff member who is not hired is drawn from a record whose
        // IsOwn is false.
        if (row == null || record == null)
        {
            return;
        }

        var lv = record.Lv;
        var person = StaffScreen.Person(row);
        ScreenHelp.SetText(nameText, person?.name ?? "");
        ScreenHelp.SetPicture(iconImage, StaffScreen.WornSkin(person)?.icon);
        ScreenHelp.SetText(infoText, person?.info ?? "");
        ScreenHelp.SetText(workInfoText, row.content ?? "");
        changeSkinBtn?.GameObject.SetActive(row.type != (int)StaffType.演员);
        ScreenHelp.SetText(scoreText, NumberText.Int(ScreenHelp.At(row.score, lv)));

        var data = GameData.Instance;
        var hired = record.IsOwn;
        employTrans?.SetActive(!hired);
        dismissalTrans?.SetActive(hired);
        staffLevelSlider?.GameObject.SetActive(hired);
        if (hired)
        {
            staffLevelSlider?.SetValue(StaffScreen.LevelFraction(row, lv));
        }
        else
        {
            DrawEmploy(row, data);
        }

        lv0Trans?.SetActive(hired && lv == 0);
        ScreenHelp.SetText(speedUpText, StaffData.GetSpeedUpString(row.id, lv));
        ScreenHelp.SetText(normalAttributeText, StaffData.GetNormalAttributeString(row.id, lv));
        ScreenHelp.SetText(skillAttributeText, StaffData.GetSkillAttributeString(row.id, lv));
        var books = data.GetStaffTrainPoint();
        ScreenHelp.SetText(trainPointText, string.Format(CultureInfo.InvariantCulture, TrainPointFormat, NumberText.Int(books)));

        // Nobody trains a staff member who is not hired, so the training part waits for the hire.
        trainTrans?.SetActive(hired);
        if (!hired)
        {
            return;
        }

        // The top level is one below the length of the book list: five entries in row.point give
        // levels 0 to 4, so level 4 hides the upgrade button and the next score.
        var atMax = lv >= StaffScreen.MaxLevel(row);
        maxLvTrans?.SetActive(atMax);
        upgradeBtn?.GameObject.SetActive(!atMax);
        nextLvTrans?.SetActive(!atMax);
        if (!atMax)
        {
            ScreenHelp.SetText(nextScoreText, NumberText.Int(ScreenHelp.At(row.score, lv + 1)));
            // The book cost is looked up under the level being reached, so going from level 2 to 3
            // asks for entry 3. Holding exactly the needed number counts as payable.
            var need = ScreenHelp.At(row.point, lv + 1);
            ScreenHelp.SetText(upgradeText, string.Format(CultureInfo.InvariantCulture, books < need ? BooksShortFormat : BooksPayableFormat, NumberText.Int(need)));
        }
    }

    public void OnEmploy()
    {
        var row = staffConfig;
        var record = Record;
        if (row == null || record == null)
        {
            return;
        }

        // Success shows the gain and does not redraw, because the panel closes through the
        // EmployStaff message that Listen handles. A refusal without a case here passes silently.
        switch (StaffManager.Instance.Hire(row.id).Refusal)
        {
            case PurchaseRefusal.None:
                // A hire adds the whole score of the current level, unlike training, which adds
                // the difference between two levels.
                TiaoziPanel.Show(TipsType.服务, string.Format(CultureInfo.InvariantCulture, StaffScreen.GainFormat, NumberText.Int(ScreenHelp.At(row.score, record.Lv))));
                break;
            case PurchaseRefusal.StarTooLow:
                Toast.Show(string.Format(CultureInfo.InvariantCulture, StarLockFormat, GameDataHelp.Instance.GetStarConfig(row.star)?.name ?? ""));
                break;
            case PurchaseRefusal.NoGold:
                Payment.ShortOfGold();
                break;
        }
    }

    public void OnShopPanel() => ScreenHelp.Open(new ShopPanel.Args(0));

    /// <summary>
    /// The dialog receives DismissConfirmed as its callback, so nothing is dismissed before the
    /// player answers.
    /// </summary>
    public void OnDismissal() => ConfirmPanel.ShowPanel(DismissTitle, DismissContent, DismissConfirmed, true, ConfirmPanelType.Default);

    /// <summary>The confirmed dismissal: a performer leaves the stage queue and goes at once; others only while idle or resting.</summary>
    public void DismissConfirmed()
    {
        var row = staffConfig;
        // OnDismissal opens the dialog without checking, so the hired state is tested here, at the
        // moment of the answer. The pattern also rejects a missing record.
        if (row == null || Record is not { IsOwn: true })
        {
            return;
        }

        var figure = StaffScreen.Figure(row.id);
        if (figure == null)
        {
            Log.Error(NoFigureError);
            return;
        }

        // Performers skip the idle test, but their queue entries are removed before the dismissal,
        // so the schedule does not go on naming someone who has left.
        if (row.type == (int)StaffType.演员)
        {
            ProgramListManager.Instance.RemoveActor(row.id);
        }
        else if (figure.CurrentState is not (StaffState.StaffStateIdle or StaffState.StaffStateRest))
        {
            // Returning here leaves the staff member hired; the player has to ask again once the
            // work is over.
            Toast.Show(BusyToast);
            return;
        }

        StaffManager.Instance.DismissalStaff(row.id);
    }

    public void OnUpgrade()
    {
        var row = staffConfig;
        var record = Record;
        if (row == null || record == null)
        {
            return;
        }

        // Taken before Train runs, because the gain is measured from the old level: with a score
        // of 10 at level 2 and 14 at level 3, the note reads "+ 4".
        var lv = record.Lv;
        switch (StaffManager.Instance.Train(row.id).Refusal)
        {
            case PurchaseRefusal.None:
                Analytics.game_up_staff(row.id);
                var gain = ScreenHelp.At(row.score, lv + 1) - ScreenHelp.At(row.score, lv);
                TiaoziPanel.Show(TipsType.服务, string.Format(CultureInfo.InvariantCulture, StaffScreen.GainFormat, NumberText.Int(gain)));
                RefreshUI();
                break;
            case PurchaseRefusal.NoTrainPoints:
                ConfirmPanel.ShowPanel(NoBooksTitle, NoBooksContent, GoToArcade, false, ConfirmPanelType.技能书);
                break;
        }
    }

    public void OnUpgradeTips() => Toast.Show(UpgradeTipsToast);

    public void OnChangeSkin()
    {
        if (staffConfig == null)
        {
            return;
        }

        // The walking figure, not the hired flag, decides here: without a figure the skin screen
        // does not open.
        if (StaffScreen.Figure(staffConfig.id) == null)
        {
            Toast.Show(NotHiredToast);
            return;
        }

        ScreenHelp.Open(new StaffSkinPanel.Args(staffConfig.id));
    }

    /// <summary>Where training books come from: the arcade by the door.</summary>
    public void GoToArcade()
    {
        StartPS6Panel.ShowPanel();
        Hide();
    }

    protected override void Listen(MsgListeners on) => on
        .On(RefreshUI, RedrawMessages)
        .On(MsgType.EmployStaff, Hide);

    /// <summary>
    /// Called only for a staff member who is not hired. It chooses between the gold button and the
    /// shop button, and for the gold case keeps the shortage banner in step with the gold held.
    /// </summary>
    private void DrawEmploy(StaffConfig row, GameData data)
    {
        // For the value 2 the shop button replaces the gold button, and the method ends before the
        // price and the banner are touched.
        var fromShop = row.obtain == 2;
        employBtn?.GameObject.SetActive(!fromShop);
        employShopBtn?.GameObject.SetActive(fromShop);
        if (fromShop)
        {
            return;
        }

        var gold = data.GetGold();
        // Equal gold is enough. With a cost of 500 and 320 held, the banner is given 180 and the
        // price uses the short format; with 500 held the banner is hidden.
        var payable = gold >= row.cost;
        if (payable)
        {
            Payment.HideGoldBanner();
        }
        else
        {
            Payment.ShowGoldBanner(row.cost - gold);
        }

        ScreenHelp.SetText(employPriceText, string.Format(CultureInfo.InvariantCulture, payable ? EmployPayableFormat : EmployShortFormat, NumberText.Int(row.cost)));
    }
}
