using System.Numerics;
using static Game.Tests.Minigames.Programmes.ProgramPlay;
using TestSupport.Harness;

namespace Game.Tests.Minigames.Programmes;

/// <summary>
/// The stage queue in play: the head's performer is brought on at its entrance, shows and rests until its time is
/// up, walks off, and only then is the next one started; the queue and its progress survive a restart.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class ProgramQueueTests
{
    [Fact]
    public void A_programme_runs_until_its_performer_has_walked_off_and_the_next_starts_on_the_following_frame()
    {
        using var play = Start(new[] { Opera, FaceChange }, new[] { (Opera, 0f), (FaceChange, 0f) });
        var opera = Performer(Opera);
        var birth = RestaurantManager.Instance.currentRestaurant!.GetStaffPosition(Opera, global::Restaurant.PointBirth)!.Transform.Position;

        // The head is on at its entrance, idle, and walks to the stage; the other waits hidden.
        var current = Manager.CurrentProgram!;
        Assert.Equal(Opera, current.ActorId);
        Assert.True(opera.GameObject.ActiveSelf);
        Assert.False(Performer(FaceChange).GameObject.ActiveSelf);
        Assert.False(Manager.IsCurrentShowTimeEnd());
        play.StepUntil(() => opera.CurrentState == StaffState.StaffStateActorShow, "the performer reaches the stage", 60 * 60);
        Assert.True(current.ShowTime > 0f, "show time runs from the start of the programme");
        Assert.Equal(Opera, Saved()[0].actorId);

        // Time is up during the show: the show and a walk to the rest point follow, then the walk off.
        current.showTime = current.WorkTime - 0.1f;
        play.Step(10);
        Assert.True(Manager.IsCurrentShowTimeEnd());
        Assert.Same(current, Manager.CurrentProgram);
        Assert.True(opera.GameObject.ActiveSelf, "the performer still finishes its act");
        play.StepUntil(() => !opera.GameObject.ActiveSelf, "the performer walks off", 90 * 60);
        Assert.True(Vector2.Distance(new(opera.Transform.Position.X, opera.Transform.Position.Y), new(birth.X, birth.Y)) < 0.1f, "it leaves at its entrance");

        // Released the frame it hid (or the next), and the following programme starts one frame later.
        if (Manager.CurrentProgram != null)
        {
            play.Step();
        }

        Assert.Null(Manager.CurrentProgram);
        Assert.Equal(new[] { FaceChange }, Queue());
        play.Step();
        Assert.Equal(FaceChange, Manager.CurrentProgram?.ActorId);
        Assert.True(Performer(FaceChange).GameObject.ActiveSelf);
        Assert.Equal(new[] { FaceChange }, Saved().Select(s => s.actorId));
    }

    // A restart resumes the saved head with its time, unless that time had already run out.
    [Theory]
    [InlineData(30f, Opera, 30f)]
    [InlineData(90f, FaceChange, 0f)]
    public void A_restart_resumes_the_saved_programme_or_drops_it_when_its_time_had_run_out(float saved, int expectedActor, float expectedTime)
    {
        using var play = Start(new[] { Opera, FaceChange }, new[] { (Opera, saved), (FaceChange, 0f) });

        var current = Manager.CurrentProgram!;
        Assert.Equal(expectedActor, current.ActorId);
        Assert.InRange(current.ShowTime, expectedTime, expectedTime + 0.1f);
        Assert.Equal(expectedActor, Saved()[0].actorId);
    }

    [Fact]
    public void Pausing_and_quitting_write_the_running_programmes_time_into_the_record()
    {
        using var play = Start(new[] { Opera }, new[] { (Opera, 0f) });
        play.Step(120);
        Assert.Equal(0f, Saved()[0].showTime);
        Manager.OnAppPause(true);
        Assert.InRange(Saved()[0].showTime, 1.9f, 2.2f);
        play.Step(60);
        Manager.OnAppQuit();
        Assert.InRange(Saved()[0].showTime, 2.9f, 3.2f);
    }

    // An unknown staff id or a performer who is not in the restaurant is logged and skipped; the queue keeps moving.
    [Fact]
    public void A_programme_of_an_unknown_or_absent_performer_is_skipped_with_a_log_line()
    {
        using var play = Start(new[] { Opera }, new[] { (9999, 0f), (FaceChange, 0f), (1, 0f), (Opera, 0f) });
        play.Step(3);

        Assert.Equal(Opera, Manager.CurrentProgram?.ActorId);
        Assert.True(Performer(Opera).GameObject.ActiveSelf);
        Assert.Equal(new[] { Opera }, Queue());
        Assert.Contains(play.Log.Lines, l => l.Text == ProgramListManager.UnknownActorLog + 9999);
        Assert.Contains(play.Log.Lines, l => l.Text == ProgramListManager.UnknownActorLog + 1);
        Assert.Contains(play.Log.Lines, l => l.Text == ProgramListManager.LoadMissingLog + FaceChange);
    }

    [Fact]
    public void A_performer_gone_from_the_restaurant_mid_programme_is_released_and_the_next_one_starts()
    {
        using var play = Start(new[] { Opera, FaceChange }, new[] { (Opera, 0f), (FaceChange, 0f) });
        var opera = Performer(Opera);
        RestaurantManager.Instance.currentRestaurant!.RemoveStaff(StaffManager.Instance.GetStaff(Opera)!);
        Manager.CurrentProgram!.showTime = Manager.CurrentProgram.WorkTime;
        play.Step(3);

        Assert.Equal(FaceChange, Manager.CurrentProgram?.ActorId);
        Assert.Contains(play.Log.Lines, l => l.Text == ProgramListManager.TryReleaseMissingLog + Opera);
        Assert.NotSame(opera, RestaurantManager.Instance.currentRestaurant!.GetStaffById(Opera));
    }

    [Fact]
    public void Slots_cost_200000_gold_for_each_slot_they_make_up_to_six()
    {
        using var play = Start(new[] { Opera }, edit: d => d.gold = 4_000_100);
        Assert.Equal(1, Manager.ProgramMaxLength);

        var paid = new List<int>();
        while (Manager.ProgramMaxLength < ProgramListManager.SlotLimit)
        {
            var gold = GameData.Instance.GetGold();
            Assert.True(Manager.BuySlot().Done);
            paid.Add(gold - GameData.Instance.GetGold());
        }

        Assert.Equal(new[] { 400000, 600000, 800000, 1000000, 1200000 }, paid);
        Assert.Equal(100, GameData.Instance.GetGold());
        Assert.Equal(PurchaseRefusal.SlotsFull, Manager.BuySlot().Refusal);
        Assert.Equal(6, GameData.Instance.GetProgramMaxLength());
    }
}
