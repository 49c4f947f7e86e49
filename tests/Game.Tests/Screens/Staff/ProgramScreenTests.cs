/*
 * Plays the programme schedule from the staff screen down to the live queue and its saved copy.
 * OpenPreview and OpenSchedule bring up the screens, Choose picks a performer in the chooser, and
 * the assertions compare three states: the panel's edited programDatas, the manager's queue and
 * the saved list. Edits stay in the panel until ApplyBtn is tapped, so tests that check the queue
 * after an edit must apply first. Slot and Panel look things up afresh on each use, which keeps
 * them valid after the list is rebuilt.
 */
using Engine.Core;
using Olvane;
using TestSupport.Harness;
using static Game.Tests.Minigames.Programmes.ProgramPlay;
using static Game.Tests.Screens.Facility.FacilityScreenPlay;

namespace Game.Tests.Screens.Staff;

/// <summary>
/// The stage programmes from the staff screen's performers tab: the preview, the schedule with its chooser and
/// slot purchases, applying, and what a change of the live queue does to an open schedule.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class ProgramScreenTests
{
    private const string Box = "ProgramPanel/Box/";
    private const string Done = Box + "ChoosePanel/Box/DoneBtn";

    /// <summary>
    /// Finds the panel on every read; once the schedule is closed there may be nothing to find, so
    /// tests ask Showing for that case.
    /// </summary>
    private static ProgramPanel Panel => UIManager.Instance.FindUI<ProgramPanel>()!;

    /// <summary>
    /// Index is zero-based and counts the buy row too: with two slots owned, Slot(2) is the row
    /// that sells the third.
    /// </summary>
    private static ProgramCell Slot(int index) => Row<ProgramCell>(Panel.programListView!, index);

    /// <summary>
    /// Throws with the missing path and the cell's name, so a renamed child fails with a readable
    /// message instead of a null reference.
    /// </summary>
    private static GameObject Part(Component cell, string path) =>
        cell.Transform.Find(path)?.GameObject ?? throw new Xunit.Sdk.XunitException("no " + path + " under " + cell.GameObject.Name);

    /// <summary>
    /// The preview is row 0 of the performers tab, ahead of the performers themselves.
    /// </summary>
    private static ProgramPreviewCell OpenPreview(PlayHarness play)
    {
        play.Tap("HomePanel/Dock/Buttons/StaffBtn");
        play.Tap("StaffPanel/Box/BigTabs/Tab2");
        return Row<ProgramPreviewCell>(UIManager.Instance.FindUI<StaffPanel>()!.listView!, 0);
    }

    /// <summary>
    /// Needs at least one hired performer, otherwise the button answers with a toast and the
    /// assertion here fails.
    /// </summary>
    private static void OpenSchedule(PlayHarness play)
    {
        play.Ui.Tap(Part(OpenPreview(play), "ProgramBtn"));
        play.Step(2);
        Assert.True(Showing<ProgramPanel>(), "the schedule opens");
    }

    /// <summary>
    /// Picks a zero-based chooser row and confirms it. The chooser must already be open, and
    /// nothing here checks that the pick was accepted, so callers can also use it to provoke a
    /// refusal.
    /// </summary>
    private static void Choose(PlayHarness play, int chooserRow)
    {
        var chooser = Panel.choosePanel!;
        Assert.True(chooser.GameObject.ActiveSelf, "the chooser is open");
        play.Ui.Tap(chooser.listView!.GetShownRow(chooserRow)!.GameObject);
        play.Tap(Done);
    }

    [Fact]
    public void A_schedule_saved_with_fewer_than_one_slot_opens_with_one_and_the_next_costs_the_second_slots_price()
    {
        // The saved length of -1 is read as 1, which gives two rows: the one slot and the row that
        // buys the second. Paying 400000 of 1000000 leaves 600000 and a length of 2.
        using var play = Start(new[] { Opera }, edit: d => { d.gold = 1_000_000; d.programme.programMaxLength = -1; });
        Assert.Equal(1, Manager.ProgramMaxLength);
        OpenSchedule(play);
        Assert.Equal(2, Panel.programListView!.ItemCount);
        Assert.Equal("<color=#F1EED2>400000</color>", Slot(1).expandText!.Value);
        play.Ui.Tap(Part(Slot(1), "Expand/ExpandBtn"));
        Assert.Equal(1_000_000 - 400000, GameData.Instance.GetGold());
        Assert.Equal(2, GameData.Instance.GetProgramMaxLength());
    }

    [Fact]
    public void Without_a_hired_performer_the_schedule_does_not_open()
    {
        // With no one hired the preview shows its empty text, and its button is tapped all the
        // same to prove that it refuses.
        using var play = Start(Array.Empty<int>());
        var preview = OpenPreview(play);
        Assert.True(preview.noneTrans!.ActiveSelf);
        Assert.Equal(ProgramPreviewCell.NoneText, preview.noneText!.Value);

        play.Ui.Tap(Part(preview, "ProgramBtn"));
        play.Step(2);
        Assert.True(Toasted(play, ProgramPreviewCell.NoActorToast));
        Assert.False(Showing<ProgramPanel>());
    }

    [Fact]
    public void Performers_are_scheduled_by_taps_within_two_shows_each_and_the_stage_and_preview_follow()
    {
        // The gold covers exactly two purchases, 400000 + 600000, so the attempt at a fourth slot
        // further down finds 0 left.
        using var play = Start(new[] { Opera, FaceChange }, edit: d => d.gold = 1_000_000);
        OpenSchedule(play);

        // A new player: one empty slot and the row that buys the second for 400000.
        Assert.Equal(2, Panel.programListView!.ItemCount);
        Assert.True(Slot(0).addTrans!.ActiveSelf);
        Assert.True(Slot(1).expandTrans!.ActiveSelf);
        Assert.Equal("<color=#F1EED2>400000</color>", Slot(1).expandText!.Value);

        // Done with nobody picked closes the chooser and changes nothing.
        play.Ui.Tap(Part(Slot(0), "Add"));
        play.Tap(Done);
        Assert.False(Panel.choosePanel!.GameObject.ActiveSelf);
        Assert.Equal(0, Panel.programDatas[0].actorId);

        // The opera singer in the first slot; two more slots bought; the singer again, then a third time refused.
        play.Ui.Tap(Part(Slot(0), "Add"));
        Choose(play, 0);
        Assert.Equal(Opera, Panel.programDatas[0].actorId);
        Assert.True(Slot(0).addedTrans!.ActiveSelf && Slot(0).waitTrans!.ActiveSelf);
        Assert.True(Slot(0).changeBtn!.GameObject.ActiveSelf, "with nothing on stage, a pick not applied yet can still be changed");
        // Buying turns row 1 into an empty slot and moves the buy row to index 2, which is why the
        // next purchase taps Slot(2).
        play.Ui.Tap(Part(Slot(1), "Expand/ExpandBtn"));
        Assert.Equal(1_000_000 - 400000, GameData.Instance.GetGold());
        play.Ui.Tap(Part(Slot(2), "Expand/ExpandBtn"));
        Assert.Equal(1_000_000 - 400000 - 600000, GameData.Instance.GetGold());
        Assert.Equal(3, Panel.programDatas.Length);
        // The pick was not applied yet, so this shows that buying slots keeps unsaved edits.
        Assert.Equal(Opera, Panel.programDatas[0].actorId);
        play.Ui.Tap(Part(Slot(1), "Add"));
        Choose(play, 0);
        play.Ui.Tap(Part(Slot(2), "Add"));
        // A third show for the singer goes over the limit of two. Choose still taps Done, and the
        // pick is turned down there with a toast.
        Choose(play, 0);
        Assert.True(Toasted(play, ProgramPanel.ActorFullToast));
        Assert.True(Panel.choosePanel.GameObject.ActiveSelf, "the chooser stays open after the refusal");
        // Works without tapping Add again because the refusal left the chooser open for the third
        // slot.
        Choose(play, 1);
        Assert.Equal(new[] { Opera, Opera, FaceChange }, Panel.programDatas.Select(p => p.actorId));

        // Out of gold for the fourth slot: nothing changes.
        play.Ui.Tap(Part(Slot(3), "Expand/ExpandBtn"));
        Assert.True(Toasted(play, "金币不足"));
        Assert.Equal(3, GameData.Instance.GetProgramMaxLength());
        Assert.True(play.IsShown("GetMoneyPanel"), "the shortfall offers the money offers");
        // The money offer lies over the schedule and is closed before ApplyBtn is tapped.
        play.Tap("GetMoneyPanel/Box/CloseBtn");
        play.Step();

        play.Tap(Box + "ApplyBtn");
        play.Step(2);
        Assert.False(Showing<ProgramPanel>());
        // Applying writes the same order to the running queue and to the saved data; both are
        // checked, as a reload depends on the second.
        Assert.Equal(new[] { Opera, Opera, FaceChange }, Queue());
        Assert.Equal(new[] { Opera, Opera, FaceChange }, Saved().Select(s => s.actorId));
        Assert.True(Performer(Opera).GameObject.ActiveSelf, "the first programme's performer comes on");

        // The preview behind lists the queue, the first on stage.
        var preview = Row<ProgramPreviewCell>(UIManager.Instance.FindUI<StaffPanel>()!.listView!, 0);
        Assert.False(preview.noneTrans!.ActiveSelf);
        // The staff row holds no display name of its own for this text; it comes from the person
        // config that res_id points to.
        var person = GameDataHelp.Instance.GetPersonConfigById(GameDataHelp.Instance.GetStaffConfigById(Opera)!.res_id)!.name;
        Assert.Equal("1.  " + person + "，表演中....", preview.subCells[0].infoText!.Value);
        Assert.Equal("2.  " + person + "，等待表演", preview.subCells[1].infoText!.Value);
        Assert.Equal("01:30", preview.subCells[1].timeText!.Value);
        // Three programmes fill subCells 0 to 2, so the fourth line must be hidden.
        Assert.False(preview.subCells[3].GameObject.ActiveSelf);
    }

    [Fact]
    public void Six_slots_leave_no_buy_row()
    {
        // The total price of slots two to six. The first two cost 400000 and 600000, which leaves
        // 3000000 for the other three, and the final 0 gold proves the whole sum was taken.
        using var play = Start(new[] { Opera }, edit: d => d.gold = 4_000_000);
        OpenSchedule(play);
        // The number of slots owned is also the index of the buy row, so the loop taps rows 1 to 5
        // in turn.
        for (var slots = 1; slots < ProgramListManager.SlotLimit; slots++)
        {
            play.Ui.Tap(Part(Slot(slots), "Expand/ExpandBtn"));
        }

        Assert.Equal(0, GameData.Instance.GetGold());
        Assert.Equal(6, Panel.programListView!.ItemCount);
        Assert.All(Enumerable.Range(0, 6), i => Assert.False(Slot(i).isExpand));
    }

    [Fact]
    public void A_changed_waiting_slot_restarts_from_zero_the_others_keep_their_progress_and_the_running_one_is_locked()
    {
        // The second value of each pair is the show time already played, here 20 and 5. Two saved
        // slots are needed to hold the two programmes.
        using var play = Start(new[] { Opera, FaceChange, Zither }, new[] { (Opera, 20f), (FaceChange, 5f) }, d => d.programme.programMaxLength = 2);
        var running = Manager.CurrentProgram!;
        OpenSchedule(play);
        Assert.False(Slot(0).changeBtn!.GameObject.ActiveSelf, "the programme on stage cannot be changed");
        Assert.True(Slot(0).showingTrans!.ActiveSelf);
        Assert.True(Slot(1).changeBtn!.GameObject.ActiveSelf);

        play.Ui.Tap(Slot(1).changeBtn!.GameObject);
        // Row 2 of the chooser is the zither player, the third of the performers hired above.
        Choose(play, 2);
        play.Tap(Box + "ApplyBtn");

        Assert.Equal(new[] { Opera, Zither }, Queue());
        // The same object must survive applying; a rebuilt entry with equal values would lose the
        // link to the show in progress.
        Assert.Same(running, Manager.ProgramList[0]);
        // Strictly more than the starting 20, since the play has stepped meanwhile: the time was
        // neither reset nor frozen.
        Assert.True(running.ShowTime > 20f);
        // The replaced programme had played 5, and the newcomer must not inherit it.
        Assert.Equal(0f, Manager.ProgramList[1].ShowTime);
    }

    [Fact]
    public void The_running_programme_ending_reloads_an_open_schedule_and_drops_its_edits()
    {
        using var play = Start(new[] { Opera, FaceChange }, new[] { (Opera, 0f), (FaceChange, 0f) }, d => d.programme.programMaxLength = 2);
        OpenSchedule(play);
        play.Ui.Tap(Slot(1).changeBtn!.GameObject);
        Choose(play, 0);
        Assert.Equal(Opera, Panel.programDatas[1].actorId);

        // The singer's time runs out and it walks off: the queue moves on, and the schedule shows it as it is.
        Manager.CurrentProgram!.showTime = Manager.CurrentProgram.WorkTime;
        Performer(Opera).GameObject.SetActive(false);
        play.Step(3);
        Assert.Equal(new[] { FaceChange }, Queue());
        // The unsaved edit had put the singer in the second slot. After the reload the face
        // changer has moved up to the first and the second is empty.
        Assert.Equal(FaceChange, Panel.programDatas[0].actorId);
        Assert.Equal(0, Panel.programDatas[1].actorId);
        Assert.True(Slot(1).addTrans!.ActiveSelf);
    }

    [Fact]
    public void Dismissing_the_performer_on_stage_takes_all_its_programmes_off_and_starts_the_next_at_once()
    {
        // The singer stands first and third, around the face changer, so the dismissal has to
        // remove a running and a waiting programme in one go.
        using var play = Start(new[] { Opera, FaceChange }, new[] { (Opera, 0f), (FaceChange, 0f), (Opera, 0f) }, d => d.programme.programMaxLength = 3);
        var opera = Performer(Opera);
        Assert.True(opera.GameObject.ActiveSelf);
        OpenPreview(play);
        var roster = UIManager.Instance.FindUI<StaffPanel>()!;
        Assert.Equal(Opera, roster.listDatas[0].id);
        // Row 0 is the programme preview, so the performer at listDatas[0] sits in row 1.
        play.Ui.Tap(roster.listView!.GetShownRow(1)!.GameObject);
        play.Step();
        play.Tap("StaffDetailsPanel/Box/DismissalBtn");
        play.Tap("ConfirmPanel/Box/Buttons/Default/OkBtn");
        play.Step(2);

        Assert.False(StaffManager.Instance.GetStaff_IsOwn(Opera));
        Assert.Equal(new[] { FaceChange }, Queue());
        // The queue must not just shrink: the next programme has to be current and its performer
        // on stage within the two steps above.
        Assert.Equal(FaceChange, Manager.CurrentProgram?.ActorId);
        Assert.True(Performer(FaceChange).GameObject.ActiveSelf);
        Assert.Equal(new[] { FaceChange }, Saved().Select(s => s.actorId));
    }
}
