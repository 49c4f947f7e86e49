/*
 * Builds the record of a player who owns the performance hall, starts a game from it and gives the
 * queue tests short access to the running and the saved programmes. Start has to come first, since
 * the other members read the running game's singletons.
 */
using TestSupport.Harness;

namespace Game.Tests.Minigames.Programmes;

/// <summary>
/// A returning player at the star level where the performance hall opens, with the hall open, the given
/// performers hired and the given programme queue in the record.
/// </summary>
internal static class ProgramPlay
{
    public const int Opera = 16;
    public const int FaceChange = 17;
    public const int Zither = 18;

    public static PlayHarness Start(int[] hired, (int Actor, float ShowTime)[]? queue = null, Action<GameData.SerializationGameData>? edit = null)
    {
        var d = new GameData.SerializationGameData { gold = 100000, diamond = 50, installTimeTs = PlayOptions.ReturningInstallMs, playerLevel = 12, starLevel = 4 };
        d.regionUnlock.SetValue((int)RestaurantRegion.演艺厅, true);
        // Staff 1 is owned in every record, beside the hired performers.
        var staff = new List<StaffData> { new() { id = 1, isOwn = true } };
        staff.AddRange(hired.Select(id => new StaffData { id = id, isOwn = true }));
        d.staffDatas = staff.ToArray();
        if (queue != null)
        {
            d.programme.programDatas = queue.Select(q => new ProgramSerializationData { actorId = q.Actor, showTime = q.ShowTime }).ToArray();
        }

        // Runs last, so a test can override the defaults above, such as the gold.
        edit?.Invoke(d);
        var play = PlayHarness.FromRecord(RecordJson.Serialize(d));
        // Two frames let the queue start its head before a test reads it.
        play.Step(2);
        return play;
    }

    public static ProgramListManager Manager => ProgramListManager.Instance;

    public static global::Staff Performer(int id) =>
        RestaurantManager.Instance.currentRestaurant!.GetStaffById(id) ?? throw new InvalidOperationException("performer " + id + " is not in the restaurant");

    public static int[] Queue() => Manager.ProgramList.Select(p => p.ActorId).ToArray();

    /// <summary>
    /// A record without programmes reads as an empty array.
    /// </summary>
    public static ProgramSerializationData[] Saved() => GameData.Instance.GetProgramDatas() ?? Array.Empty<ProgramSerializationData>();
}
