/*
 * Plays the shared pop-ups over a new player's home screen and checks what is shown, what is
 * reused and which callbacks run. The tests raise each view through its static entry point, step
 * the harness so it appears, then read it by object path with TextAt, LineY and IsShown. Several
 * of them look into the screen manager or a view's own list to prove that an existing object was
 * refilled and no second one made. Those objects live in static state, which is why the class
 * belongs to a shared test collection.
 */
using Engine.UI;
using Engine.UI.Typography;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Screens.Widgets;

/// <summary>The shared toast, confirm dialog, item tips, floating numbers and hide-all view, played over the home screen.</summary>
[Collection(ProcessState.Collection)]
public sealed class SharedDialogTests
{
    /// <summary>
    /// Prefix of the dialog's button paths; a button group and then a button name are appended to
    /// it.
    /// </summary>
    private const string Buttons = "ConfirmPanel/Box/Buttons/";

    /// <summary>
    /// Takes the first text on the object or beneath it, inactive ones included, so a path may name
    /// the holder of a label. A path with no text at all throws.
    /// </summary>
    private static string TextAt(PlayHarness play, string path) => play.Ui.Find(path).GetComponentInChildren<Text>(true)!.Value;

    /// <summary>
    /// A larger value is higher up, which the stacking check relies on.
    /// </summary>
    private static float LineY(PlayHarness play, string path) => ((RectTransform)play.Ui.Find(path).Transform).AnchoredPosition.Y;

    [Fact]
    public void Toasts_shown_together_stack_and_a_later_one_reuses_a_faded_line()
    {
        using var play = PlayHarness.NewPlayer();
        Toast.Show("金币不足");
        Toast.Show("钻石不足");
        play.Step();

        Assert.True(play.IsShown("Toast/Tip0") && play.IsShown("Toast/Tip1"), "both lines are up at once");
        Assert.Equal("金币不足", TextAt(play, "Toast/Tip0"));
        Assert.Equal("钻石不足", TextAt(play, "Toast/Tip1"));
        Assert.True(LineY(play, "Toast/Tip0") > LineY(play, "Toast/Tip1"), "the newer line pushes the older one up, they do not cover each other");

        play.StepUntil(() => !play.IsShown("Toast/Tip0") && !play.IsShown("Toast/Tip1"), "both lines have faded", 180);
        Toast.Show("仓库已满");
        play.Step();

        // Three toasts were shown but the list still holds two lines, so the third took over an
        // existing one.
        Assert.Equal(2, Toast.toast!.list.Count);
        Assert.True(play.IsShown("Toast/Tip0"), "the first free line is taken again");
        Assert.Equal("仓库已满", TextAt(play, "Toast/Tip0"));
        // Tip0 had been pushed up by the second toast, so reuse must also put it back at the
        // starting height.
        Assert.Equal(WidgetTemplates.ToastLineAt.Y, LineY(play, "Toast/Tip0"));
    }

    [Fact]
    public void A_plain_confirm_without_cancel_shows_only_its_confirm_button_and_closes_with_no_callback()
    {
        using var play = PlayHarness.NewPlayer();
        // The callback is null and cancel is off, so the confirm button has nothing to run and
        // must still close the dialog.
        ConfirmPanel.ShowPanel("提示", "是否要使用<color=#68A231>50钻石</color>刷新商店页面？", null, false, ConfirmPanelType.Default);
        play.Step();

        Assert.True(play.IsShown(Buttons + "Default/OkBtn"));
        foreach (var hidden in new[] { "CancelBtn", "TrainBook", "Food", "LimitCut" })
        {
            Assert.False(play.IsShown(Buttons + hidden), hidden + " is not shown");
        }

        Assert.Equal("提示", TextAt(play, "ConfirmPanel/Box/TitleText"));
        play.Tap(Buttons + "Default/OkBtn");
        play.Step();
        Assert.Null(UIManager.Instance.FindUI<ConfirmPanel>());
    }

    [Fact]
    public void Confirm_runs_only_the_latest_callback_once_and_cancel_runs_none()
    {
        using var play = PlayHarness.NewPlayer();
        var runs = new List<string>();
        ConfirmPanel.ShowPanel("保存套装", "第一个问题", () => runs.Add("first"), true, ConfirmPanelType.Default);
        // The second call comes while the first dialog is still open. It takes over that dialog
        // and replaces its callback, so one panel exists and only "second" can run.
        ConfirmPanel.ShowPanel("保存套装", "第二个问题", () => runs.Add("second"), true, ConfirmPanelType.Default);
        play.Step();
        Assert.Single(UIManager.Instance.FindUIs<ConfirmPanel>());

        play.Tap(Buttons + "Default/OkBtn");
        Assert.Equal(new[] { "second" }, runs);

        ConfirmPanel.ShowPanel("保存套装", "再问一次", () => runs.Add("third"), true, ConfirmPanelType.Default);
        play.Step();
        play.Tap(Buttons + "CancelBtn");
        play.Step();
        // The list is unchanged after the cancel: "third" did not run, and "second" was not run
        // again.
        Assert.Equal(new[] { "second" }, runs);
        Assert.Null(UIManager.Instance.FindUI<ConfirmPanel>());
    }

    /// <summary>
    /// Each row names the dialog type, the button group that type shows, one shortcut in the group
    /// and the screen it leads to. Two types appear twice because their group has two shortcuts to
    /// check.
    /// </summary>
    [Theory]
    [InlineData(ConfirmPanelType.技能书, "TrainBook", "Go2IntegralBtn", "RedeemPanel")]
    [InlineData(ConfirmPanelType.技能书, "TrainBook", "Go2PS6Btn", "StartPS6Panel")]
    [InlineData(ConfirmPanelType.菜品, "Food", "UpgradeFoodBtn", "MenuPanel")]
    [InlineData(ConfirmPanelType.菜品, "Food", "DevelopBtn", "DevelopmentPanel")]
    [InlineData(ConfirmPanelType.突破材料, "LimitCut", "Go2ShopBtn", "ShopPanel")]
    public void A_shortcut_opens_its_screen_and_hides_the_dialog_without_running_the_callback(ConfirmPanelType type, string group, string button, string target)
    {
        using var play = PlayHarness.NewPlayer();
        var ran = false;
        ConfirmPanel.ShowPanel("培训书不足？", "去哪里获得？", () => ran = true, true, type);
        play.Step();
        Assert.True(play.IsShown(Buttons + group), group + " is the group of " + type);

        play.Tap(Buttons + group + "/" + button);
        play.Step();

        Assert.False(ran, "a shortcut never confirms");
        Assert.Null(UIManager.Instance.FindUI<ConfirmPanel>());
        // The screen opens, the arcade from its star level.
        if (target == nameof(StartPS6Panel))
        {
            // For a new player this shortcut ends in a toast about the restaurant's star level, so
            // the log is searched for the opening words of that message instead of looking for the
            // panel.
            Assert.Contains(play.Log.Lines, l => l.Text.Contains("Toast: 餐厅星级达到", StringComparison.Ordinal));
        }
        else
        {
            Assert.True(play.IsShown(target), target + " opens");
        }
    }

    [Fact]
    public void The_item_tips_show_the_row_of_the_id_and_a_second_show_refills_the_same_dialog()
    {
        using var play = PlayHarness.NewPlayer();
        // The first two configured items serve as samples, so the test depends on no particular id
        // but needs at least two rows.
        var items = ConfigMgr.Instance.GetAllConfig<ItemConfig>();
        var (a, b) = (items[0], items[1]);

        TipsPanel.Show(a.id);
        play.Step();
        Assert.Equal(a.name, TextAt(play, "TipsPanel/Box/Name"));
        Assert.Equal(a.info, TextAt(play, "TipsPanel/Box/Info"));
        Assert.Equal(a.res, play.Ui.Find("TipsPanel/Box/Frame/Icon").GetComponent<Engine.UI.Graphics.Image>()!.SpritePath);

        play.Tap("TipsPanel/Box/OkBtn");
        play.Step();
        Assert.False(play.IsShown("TipsPanel"), "the close control hides it");

        TipsPanel.Show(b.id);
        play.Step();
        Assert.Equal(b.name, TextAt(play, "TipsPanel/Box/Name"));
        // This compares references: the panel must hold the configuration row itself, and the row
        // of the second id, not the first.
        Assert.Same(b, UIManager.Instance.FindUI<TipsPanel>()!.itemConfig);
    }

    [Fact]
    public void Floating_numbers_of_one_kind_use_one_object_each_and_a_later_one_reuses_a_faded_one()
    {
        using var play = PlayHarness.NewPlayer();
        // Numbering runs separately for each kind: the two calls of the first kind use FoodTip0
        // and FoodTip1, while the single call of the other starts again at FacilityTip0.
        TiaoziPanel.Show(TipsType.菜品, "+ 5");
        TiaoziPanel.Show(TipsType.菜品, "+ 6");
        TiaoziPanel.Show(TipsType.设施, "+ 120");
        play.Step();

        Assert.True(play.IsShown("TiaoziPanel/FoodTip0") && play.IsShown("TiaoziPanel/FoodTip1"));
        Assert.Equal("+ 6", TextAt(play, "TiaoziPanel/FoodTip1"));
        Assert.Equal("+ 120", TextAt(play, "TiaoziPanel/FacilityTip0"));

        play.StepUntil(() => !play.IsShown("TiaoziPanel/FoodTip0") && !play.IsShown("TiaoziPanel/FoodTip1"), "the numbers have faded", 180);
        TiaoziPanel.Show(TipsType.菜品, "+ 7");
        play.Step();

        // Both objects had faded, so the third number of this kind goes to the first of them and
        // the list stays at two.
        Assert.Equal(2, TiaoziPanel.tiaoziPanel!.dict[TipsType.菜品].Count);
        Assert.Equal("+ 7", TextAt(play, "TiaoziPanel/FoodTip0"));
    }

    [Fact]
    public void Hide_all_hides_the_home_screen_until_its_button_or_the_hide_message_brings_it_back()
    {
        using var play = PlayHarness.NewPlayer();
        HiddenPanel.ShowPanel();
        play.Step();
        Assert.False(play.IsShown(nameof(HomePanel)), "the exclusive home screen shrinks away");
        Assert.True(play.IsShown(nameof(TopPanel)), "the top bar is not exclusive and stays");

        play.Tap("HiddenPanel/ShowBtn");
        play.Step();
        Assert.True(play.IsShown(nameof(HomePanel)));
        Assert.False(play.IsShown(nameof(HiddenPanel)));

        // The view is raised a second time to test the other way out, a message sent through the
        // message centre with no tap.
        HiddenPanel.ShowPanel();
        play.Step();
        MsgCenter<MsgType>.Instance.Send(MsgType.HideHiddenPanel);
        play.Step();
        Assert.True(play.IsShown(nameof(HomePanel)), "a screen about to open sends the message and the view comes back");
    }
}
