/*
 * Exercises the roster, the details screen and the skin screen by taps, and checks what they
 * change in GameData, StaffManager and the restaurant's figures. Tests begin with Start, with
 * Hired when a staff member must already work there, or with StaffPlay for the resting case, then
 * open a panel and tap its buttons. Figures follow a hire or dismissal only after some steps,
 * hence the Step calls before they are looked up. Handlers are called directly where the button is
 * hidden or the way to it is not the point.
 */
using Game.Tests.Actors.Staff;
using Olvane;
using TestSupport.Harness;
using static Game.Tests.Screens.Facility.FacilityScreenPlay;

namespace Game.Tests.Screens.Staff;

/// <summary>The staff roster, the staff details with hiring, training and dismissal, and the skin screen.</summary>
[Collection(ProcessState.Collection)]
public sealed class StaffScreenTests
{
    private const string Details = "StaffDetailsPanel/Box/";
    private const string Skins = "StaffSkinPanel/Box/";

    /// <summary>
    /// Takes a staff id and returns its config row. The calls to Row with a type argument are the
    /// imported helper, which takes a list view and an index and returns the cell shown there.
    /// </summary>
    private static StaffConfig Row(int id) => GameDataHelp.Instance.GetStaffConfigById(id)!;

    private static StaffManager Manager => StaffManager.Instance;

    private static global::Restaurant Restaurant => RestaurantManager.Instance.currentRestaurant!;

    /// <summary>
    /// Hires through the manager, past the price and the star check of the details screen, so the
    /// gold stays at its starting amount for later sums. The steps let the figure appear, and the
    /// assertion stops a test early if it did not.
    /// </summary>
    private static PlayHarness Hired(int id, Action<GameData.SerializationGameData>? edit = null)
    {
        var play = Start(edit);
        Manager.EmployStaff(id);
        play.Step(2);
        Assert.NotNull(Restaurant.GetStaffById(id));
        return play;
    }

    [Fact]
    public void The_roster_lists_each_tab_and_job_from_the_staff_groups()
    {
        using var play = Start();
        var panel = Open<StaffPanel>(play);
        var groups = GameDataHelp.Instance;

        // Restaurant waiters: the waiters' group without the self-service hall's.
        Assert.Equal(StaffPanel.BigTagType.餐厅, panel.bigTagType);
        var waiters = groups.GetStaffConfigs(1)!;
        // The global prefix is needed because plain Staff would mean this file's namespace.
        // Comparing the ids as sequences checks their order as well as the selection.
        Assert.Equal(waiters.Where(r => !global::Staff.StaticContainRegion(RestaurantRegion.自助厅, r)).Select(r => r.id), panel.listDatas.Select(r => r.id));
        Assert.Equal(panel.listDatas.Count, panel.listView!.ItemCount);
        Assert.Equal(Row(panel.listDatas[0].id).content, Row<StaffCell>(panel.listView, 0).infoText!.Value);

        // The ushers' tab, then the self-service hall, which has no ushers: the selection moves to the first job.
        play.Tap("StaffPanel/Box/Tabs/Tab4");
        Assert.All(panel.listDatas, r => Assert.Equal((int)StaffType.迎宾, r.type));
        play.Tap("StaffPanel/Box/BigTabs/Tab1");
        // Tab4 was selected a moment ago; with no ushers in this hall, keeping that index would
        // leave the list without a matching job.
        Assert.Equal(0, panel.tabController!.SelectedIndex);
        Assert.Equal(StaffPanel.BigTagType.自助厅, panel.bigTagType);
        // The same waiters' group with the condition reversed, so every waiter is in exactly one
        // of the two halls' lists.
        Assert.Equal(waiters.Where(r => global::Staff.StaticContainRegion(RestaurantRegion.自助厅, r)).Select(r => r.id), panel.listDatas.Select(r => r.id));

        // Performers: no job tabs, the programme preview first, then every performer.
        play.Tap("StaffPanel/Box/BigTabs/Tab2");
        Assert.False(panel.tabController.GameObject.ActiveSelf);
        Assert.Equal(groups.GetStaffConfigs(StaffPanel.PerformerGroup)!.Length, panel.listDatas.Count);
        // The extra row is the preview at index 0, which shifts each performer down by one:
        // listDatas[0] is shown in row 1.
        Assert.Equal(panel.listDatas.Count + 1, panel.listView.ItemCount);
        Assert.NotNull(panel.listView.GetShownRow(0)!.GameObject.GetComponent<ProgramPreviewCell>());
        Assert.Equal(panel.listDatas[0], Row<StaffCell>(panel.listView, 1).staffConfig);
    }

    [Fact]
    public void A_row_shows_not_hired_until_the_hire_and_then_free_or_working_with_its_level()
    {
        using var play = Start();
        var panel = Open<StaffPanel>(play);
        var cell = Row<StaffCell>(panel.listView!, 1);
        var id = cell.staffConfig!.id;
        Assert.True(cell.notRecruitedTrans!.ActiveSelf && !cell.freeTrans!.ActiveSelf && !cell.workingTrans!.ActiveSelf);
        Assert.False(cell.lvSlider!.GameObject.ActiveSelf);

        // One hire and one upgrade bring the staff member to level 1, without the price or the
        // books that the screens would ask for.
        Manager.EmployStaff(id);
        Manager.UpgradeStaff(id);
        play.Step(2);
        // Opened again and the cell fetched anew, so the checks read a row filled after the hire.
        panel = Open<StaffPanel>(play);
        cell = Row<StaffCell>(panel.listView!, 1);

        Assert.False(cell.notRecruitedTrans!.ActiveSelf);
        Assert.True(cell.workingTrans!.ActiveSelf != cell.freeTrans!.ActiveSelf, "a hired staff member is either working or free");
        // The bar shows level divided by top level, compared to three decimals; a top level of 5,
        // for instance, would give 1 / 5 = 0.2.
        Assert.Equal(1f / StaffScreen.MaxLevel(Row(id)), cell.lvSlider!.GetValue, 3);
        // The score array is indexed by level, with entry 0 for an untrained member, so level 1
        // reads score[1].
        Assert.Equal(Row(id).score[1].ToString(System.Globalization.CultureInfo.InvariantCulture), cell.proficiencyText!.Value);
    }

    // Each job tab's first row: the efficiency line names what that kind of staff does.
    [Theory]
    [InlineData(0, "工作效率：<color=#8C8C8C>打扫速度提高")]
    [InlineData(1, "工作效率：<color=#8C8C8C>收银速度提高")]
    [InlineData(3, "工作效率：<color=#8C8C8C>制作菜品速度提高")]
    [InlineData(4, "上客率：<color=#8C8C8C>来客速度提高")]
    public void A_staff_members_details_name_the_work_its_kind_does(int tab, string line)
    {
        using var play = PlayHarness.NewPlayer();
        play.Step();
        play.Tap("HomePanel/Dock/Buttons/StaffBtn");
        play.Tap("StaffPanel/Box/Tabs/Tab" + tab.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var panel = UIManager.Instance.FindUI<StaffPanel>()!;
        // Job tabs have no preview row, so row 0 is already a staff member.
        play.Ui.Tap(panel.listView!.GetShownRow(0)!.GameObject);
        play.Step();

        var details = UIManager.Instance.FindUI<StaffDetailsPanel>()!;
        // Only the start is compared, up to the kind of work; whatever follows it in the line is
        // left open.
        Assert.StartsWith(line, details.normalAttributeText!.Value, StringComparison.Ordinal);
    }

    /// <summary>
    /// The play starts with 100000 gold, from which the price is taken. Both screens are opened
    /// first so that the test can see both of them close after the hire.
    /// </summary>
    [Fact]
    public void Hiring_for_gold_spends_the_price_spawns_the_staff_member_and_closes_both_screens()
    {
        using var play = Start(d => d.starLevel = 1);
        var row = Row(3);
        Open<StaffPanel>(play);
        var details = Open(play, new StaffDetailsPanel.Args(row));
        // Green marks a price that can be paid; the refusal test below expects red when the gold
        // falls short.
        Assert.Equal("<color=#68A231>" + row.cost + "</color>", details.employPriceText!.Value);

        play.Tap(Details + "Employ/EmployBtn");
        play.Step(2);

        Assert.True(Manager.GetStaff_IsOwn(row.id));
        Assert.Equal(100000 - row.cost, GameData.Instance.GetGold());
        Assert.NotNull(Restaurant.GetStaffById(row.id));
        Assert.False(Showing<StaffDetailsPanel>());
        Assert.False(Showing<StaffPanel>());
    }

    /// <summary>
    /// The first row has stars enough but only 100 gold, the second has gold enough but too few
    /// stars. Only the lack of gold may bring up the money offer.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 100, "金币不足", true)]
    [InlineData(25, 1, 100000, "餐厅星级达到", false)]
    public void A_hire_refused_for_gold_or_star_level_spends_nothing(int id, int star, int gold, string toast, bool moneyOffer)
    {
        using var play = Start(d =>
        {
            d.starLevel = star;
            d.gold = gold;
        });
        var details = Open(play, new StaffDetailsPanel.Args(Row(id)));
        if (moneyOffer)
        {
            Assert.StartsWith("<color=#C3312A>", details.employPriceText!.Value, StringComparison.Ordinal);
        }

        play.Tap(Details + "Employ/EmployBtn");

        Assert.True(Toasted(play, toast), "toast " + toast);
        // Searches the log and compares with the flag, so the star refusal also proves that no
        // money offer was opened.
        Assert.Equal(moneyOffer, play.Log.Lines.Any(l => l.Text.Contains("GetMoneyPanel", StringComparison.Ordinal)));
        Assert.False(Manager.GetStaff_IsOwn(id));
        Assert.Equal(gold, GameData.Instance.GetGold());
        Assert.True(Showing<StaffDetailsPanel>());
    }

    [Fact]
    public void A_staff_member_from_the_shop_offers_the_shop_instead_of_a_price()
    {
        // A high star level keeps the star check from being the reason for a refusal.
        using var play = Start(d => d.starLevel = 20);
        var row = GameDataHelp.Instance.GetAllStaffConfigs().First(r => r.obtain == 2);
        var details = Open(play, new StaffDetailsPanel.Args(row));

        Assert.False(details.employBtn!.GameObject.ActiveSelf);
        Assert.True(details.employShopBtn!.GameObject.ActiveSelf);
        // The hire button is hidden, so its handler is called directly: even then a staff member
        // sold in the shop must not be hired.
        details.OnEmploy();
        Assert.False(Manager.GetStaff_IsOwn(row.id));
    }

    [Fact]
    public void Training_spends_the_books_of_each_level_up_to_the_top_level_and_refuses_without_enough()
    {
        // Stocks enough books for every level, so that the loop can only end at the top level.
        using var play = Hired(1, d => d.staffTrainPoint = 1000);
        var row = Row(1);
        var details = Open(play, new StaffDetailsPanel.Args(row));
        Assert.True(details.lv0Trans!.ActiveSelf);

        // Both point and score are indexed by the level being reached: the first pass pays
        // point[1] and then expects score[1] on the screen. The last pass runs at MaxLevel itself,
        // hence the inclusive bound.
        for (var lv = 1; lv <= StaffScreen.MaxLevel(row); lv++)
        {
            var books = GameData.Instance.GetStaffTrainPoint();
            play.Tap(Details + "Train/UpgradeBtn");
            Assert.Equal(lv, Manager.GetStaff(1)!.Lv);
            Assert.Equal(books - row.point[lv], GameData.Instance.GetStaffTrainPoint());
            Assert.Equal(row.score[lv].ToString(System.Globalization.CultureInfo.InvariantCulture), details.scoreText!.Value);
        }

        Assert.True(details.maxLvTrans!.ActiveSelf, "the top level shows its marker");
        Assert.False(details.upgradeBtn!.GameObject.ActiveSelf || details.nextLvTrans!.ActiveSelf, "and no price or next score");
        Assert.Contains(play.Log.Lines, l => l.Text.Contains("Analytics game_up_staff unlockid=1", StringComparison.Ordinal));

        // Another hire with no books left: the dialog points to the arcade and nothing is spent.
        Manager.EmployStaff(5);
        // Subtracting the present amount brings the books to exactly 0, whatever the training
        // above has left.
        GameData.Instance.AddStaffTrainPoint(-GameData.Instance.GetStaffTrainPoint());
        play.Step(2);
        details = Open(play, new StaffDetailsPanel.Args(Row(5)));
        Assert.StartsWith("<color=#C3312A>×", details.upgradeText!.Value, StringComparison.Ordinal);
        play.Tap(Details + "Train/UpgradeBtn");
        // The refused upgrade leaves the level at 0, and the dialog is the one for books, not the
        // plain confirmation.
        Assert.Equal(0, Manager.GetStaff(5)!.Lv);
        var confirm = UIManager.Instance.FindUI<ConfirmPanel>();
        Assert.Equal(StaffDetailsPanel.NoBooksTitle, confirm!.titleText!.Value);
        Assert.Equal(ConfirmPanelType.技能书, confirm.panelType);
    }

    // Without books the dialog offers only its two ways to get more: each answers, closes the dialog and spends nothing.
    [Theory]
    [InlineData("Go2PS6Btn", "Toast: 餐厅星级达到")]
    [InlineData("Go2IntegralBtn", "RedeemPanel")]
    public void Every_button_of_the_no_books_dialog_answers_and_closes_it(string button, string answer)
    {
        using var play = Hired(5, d => d.staffTrainPoint = 0);
        Open(play, new StaffDetailsPanel.Args(Row(5)));
        // The tips button is tried first, while the details screen is not yet covered by the
        // dialog.
        play.Tap(Details + "Train/TipsBtn");
        Assert.True(Toasted(play, StaffDetailsPanel.UpgradeTipsToast), "the tips button says where books come from");

        play.Tap(Details + "Train/UpgradeBtn");
        Assert.True(play.IsShown("ConfirmPanel/Box/Buttons/TrainBook"));
        // Remembers the length of the log so that only lines written after the tap count as the
        // button's answer.
        var before = play.Log.Lines.Count;
        play.Tap("ConfirmPanel/Box/Buttons/TrainBook/" + button);
        play.Step();

        // An answer with the toast prefix is looked for in the log; any other is the name of a
        // panel that must be showing.
        if (answer.StartsWith("Toast: ", StringComparison.Ordinal))
        {
            Assert.Contains(play.Log.Lines.Skip(before), l => l.Text.Contains(answer, StringComparison.Ordinal));
        }
        else
        {
            Assert.True(play.IsShown(answer), answer + " opens");
        }

        Assert.False(play.IsShown("ConfirmPanel"), "the dialog closes");
        Assert.Equal(0, Manager.GetStaff(5)!.Lv);
        Assert.Equal(0, GameData.Instance.GetStaffTrainPoint());
    }

    [Fact]
    public void A_resting_staff_member_is_dismissed_and_the_screen_offers_the_hire_again()
    {
        using var w = new StaffPlay();
        Manager.EmployStaff(1);
        w.Play.Step(2);
        var figure = Restaurant.GetStaffById(1)!;
        Open(w.Play, new StaffDetailsPanel.Args(Row(1)));
        // Puts the figure into the rest state by hand. The check after the steps makes sure it is
        // still resting when the dismissal is tapped, as otherwise the test would cover another
        // state.
        figure.SwitchState(StaffState.StaffStateRest);
        w.Play.Step(2);
        Assert.Equal(StaffState.StaffStateRest, figure.CurrentState);
        w.Play.Tap(Details + "DismissalBtn");
        w.Play.Tap("ConfirmPanel/Box/Buttons/Default/OkBtn");
        w.Play.Step(2);

        Assert.False(Manager.GetStaff_IsOwn(1), "a resting waiter goes");
        Assert.Null(Restaurant.GetStaffById(1));
        // Unlike a hire, a dismissal leaves the details screen open, now with its hire part
        // active.
        Assert.True(Showing<StaffDetailsPanel>(), "the screen stays and shows the hire again");
        Assert.True(UIManager.Instance.FindUI<StaffDetailsPanel>()!.employTrans!.ActiveSelf);
    }

    [Fact]
    public void A_performer_is_dismissed_at_once_whatever_it_is_doing()
    {
        using var play = Hired(16, d => d.starLevel = 20);
        var details = Open(play, new StaffDetailsPanel.Args(Row(16)));
        Assert.False(details.changeSkinBtn!.GameObject.ActiveSelf, "performers have no skins to change");

        // Calls the handler behind the confirmation directly, with no step before the check, so
        // the performer must be gone within the call itself.
        details.DismissConfirmed();

        Assert.False(Manager.GetStaff_IsOwn(16));
    }

    [Fact]
    public void The_skin_screen_buys_a_gold_skin_puts_it_on_and_refuses_a_skin_short_of_money()
    {
        using var play = Hired(1);
        var person = GameDataHelp.Instance.GetPersonConfigById(Row(1).res_id)!;
        // Price type 1 is gold; the cost above 0 leaves out skins that have nothing to pay.
        var gold = person.skin.Select(GameDataHelp.Instance.GetSkinConfigById).First(s => s!.costType == 1 && s.cost > 0)!;
        Open(play, new StaffDetailsPanel.Args(Row(1)));
        play.Tap(Details + "ChangeSkinBtn");
        play.Step(2);
        var skins = UIManager.Instance.FindUI<StaffSkinPanel>()!;
        Assert.Equal(person.skin.Length, skins.listView!.ItemCount);
        Assert.True(skins.unlockTrans!.ActiveSelf && !skins.applyBtns!.GameObject.ActiveSelf, "the worn skin needs no apply button");

        // The list shows the skins in the order of person.skin, so a skin's position in that array
        // is also its row.
        Row<StaffSkinCell>(skins.listView, Array.IndexOf(person.skin, gold.id)).OnSelected();
        Assert.True(skins.lockTrans!.ActiveSelf && skins.buyBtn!.GameObject.ActiveSelf && !skins.jumpBtn!.GameObject.ActiveSelf);
        Assert.True(Row<StaffSkinCell>(skins.listView, Array.IndexOf(person.skin, gold.id)).applyFlagTrans!.ActiveSelf, "the chosen skin is marked");

        // Taken before the purchase, because the skin must raise the manager's score by exactly
        // its own points.
        var score = Manager.Score;
        play.Tap(Skins + "Lock/BuyBtn");

        Assert.Equal(100000 - gold.cost, GameData.Instance.GetGold());
        // One tap has to do four things: take the gold, record the skin as unlocked, record it as
        // worn and dress the figure already in the restaurant.
        Assert.True(GameData.Instance.IsUnlockRoleSkinId(person.id, gold.id));
        Assert.Equal(gold.id, GameData.Instance.GetRoleApplySkinId(person.id));
        Assert.Equal(gold.id, Restaurant.GetStaffById(1)!.skinConfig!.id);
        Assert.Equal(score + gold.point, Manager.Score);
        Assert.True(skins.unlockTrans.ActiveSelf && !skins.applyBtns.GameObject.ActiveSelf);

        // Back to the first skin, then a diamond skin with no diamonds: the money offer first, then the toast.
        Row<StaffSkinCell>(skins.listView, 0).OnSelected();
        // The first skin is already owned, so it needs only applying and costs nothing.
        play.Tap(Skins + "Unlock/ApplyBtn");
        Assert.Equal(person.skin[0], GameData.Instance.GetRoleApplySkinId(person.id));
        GameData.Instance.AddDiamond(-GameData.Instance.GetDiamond());
        var diamond = person.skin.Select(GameDataHelp.Instance.GetSkinConfigById).First(s => s!.costType == 2)!;
        skins.SelectSkin(diamond);
        play.Tap(Skins + "Lock/BuyBtn");
        // Positions in the log give the order. A missing line yields -1, so the condition below
        // holds only if both were logged, the offer ahead of the toast.
        var offer = play.Log.Lines.ToList().FindLastIndex(l => l.Text.Contains("GetMoneyPanel", StringComparison.Ordinal));
        var toast = play.Log.Lines.ToList().FindLastIndex(l => l.Text.Contains("Toast: 钻石不足", StringComparison.Ordinal));
        Assert.True(offer >= 0 && toast > offer, "the money offer opens before the toast");
        Assert.False(GameData.Instance.IsUnlockRoleSkinId(person.id, diamond.id));
    }

    [Fact]
    public void A_festival_skin_after_its_festival_shows_the_jump_which_answers_that_it_has_ended()
    {
        using var play = Hired(1);
        // Price type 3 marks festival skins. The search goes through every person's skins and
        // keeps the one whose role matches the first waiter.
        var festival = GameDataHelp.Instance.GetAllPersonConfig()
            .SelectMany(p => p.skin).Select(GameDataHelp.Instance.GetSkinConfigById).First(s => s!.costType == 3 && s.role_ID == Row(1).res_id)
            ?? throw new Xunit.Sdk.XunitException("no new-year skin for the first waiter");
        var skins = Open(play, new StaffSkinPanel.Args(1));

        skins.SelectSkin(festival);
        Assert.True(skins.jumpBtn!.GameObject.ActiveSelf && !skins.buyBtn!.GameObject.ActiveSelf);
        play.Tap(Skins + "Lock/JumpBtn");

        Assert.True(Toasted(play, StaffSkinPanel.FestivalEndedToast));
        // The buy button is hidden, so the unlock handler is called directly to show that it does
        // not unlock a festival skin either.
        skins.OnUnlockSkin();
        Assert.False(GameData.Instance.IsUnlockRoleSkinId(festival.role_ID, festival.id), "a festival skin is not sold here");
    }

    [Fact]
    public void A_new_year_skin_during_its_festival_jumps_to_the_festival_shop()
    {
        using var play = Hired(1);
        // Set before the skin screen opens; this start setting is what separates a running
        // festival from the ended one in the test above.
        play.Settings.SetString(FestivalNewYearTigerManager.StartSettingKey, "2026-01-01");
        var festival = GameDataHelp.Instance.GetAllPersonConfig()
            .SelectMany(p => p.skin).Select(GameDataHelp.Instance.GetSkinConfigById).First(s => s!.costType == 3 && s.role_ID == Row(1).res_id)!;
        var skins = Open(play, new StaffSkinPanel.Args(1));

        skins.SelectSkin(festival);
        play.Tap(Skins + "Lock/JumpBtn");
        play.Step();

        Assert.True(play.IsShown("NewyearPanel/Box/Shop"), "the festival screen opens on its shop");
        // Index 1 is the shop tab, so the jump must choose it rather than leave the screen on its
        // first tab.
        Assert.Equal(1, UIManager.Instance.FindUI<NewyearPanel>()!.tabController!.SelectedIndex);
    }

    [Fact]
    public void The_dress_button_of_a_staff_member_not_hired_says_so()
    {
        // No one is hired here. The button can still be tapped on the details of staff member 3,
        // but it has to answer with the toast and keep the skin screen closed.
        using var play = Start();
        Open(play, new StaffDetailsPanel.Args(Row(3)));

        play.Tap(Details + "ChangeSkinBtn");

        Assert.True(Toasted(play, StaffDetailsPanel.NotHiredToast));
        Assert.False(Showing<StaffSkinPanel>());
    }
}
