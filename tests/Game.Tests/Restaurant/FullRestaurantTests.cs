using TestSupport.Harness;

namespace Game.Tests.Restaurant;

/// <summary>The restaurant with every staff row hired: what a frame of steady play costs, and who sits where.</summary>
[Collection(ProcessState.Collection)]
public sealed class FullRestaurantTests
{
    /// <summary>
    /// A record with every staff row hired and the whole menu unlocked and limit-broken; with <paramref name="open"/>,
    /// every region opened at the level and star it asks for and every facility slot furnished with its first kit.
    /// </summary>
    private static string Record(bool open)
    {
        using var setup = PlayHarness.NewPlayer();
        if (open)
        {
            FullRestaurant.Open(saveUse: true);
        }
        else
        {
            var help = GameDataHelp.Instance;
            foreach (var row in help.GetAllFoodConfigs())
            {
                FoodStockManager.Instance.Unlock(row.id);
                FoodStockManager.Instance.LimitCut(row.id);
            }

            foreach (var row in help.GetAllStaffConfigs())
            {
                StaffManager.Instance.EmployStaff(row.id);
            }
        }

        FoodStockManager.Instance.SaveData();
        setup.Step(2);
        return RecordJson.Serialize(GameData.Instance.data);
    }

    [Fact]
    public void With_every_region_open_every_table_is_taken_by_some_group_within_twenty_busy_minutes()
    {
        using var play = PlayHarness.FromRecord(Record(open: true));
        play.ExpectError("锅资源加载失败");
        var restaurant = RestaurantManager.Instance.currentRestaurant!;

        // A busy street: groups of every kind come in quickly, the kinds still as the restaurant picks them.
        restaurant.spawnInterval = 1f;
        restaurant.spawnInterval3F = 2f;
        // One table for each table slot of the design, all of them seated.
        var slots = GameDataHelp.Instance.GetAllFacilityConfigs()
            .Where(r => r.categoryType == (int)FacilityType.桌椅)
            .Select(r => (r.areaType, r.tag))
            .Distinct()
            .Count();
        var tables = restaurant.Tables.Where(t => t.TotalSeat > 0).ToList();
        Assert.True(tables.Count == slots, $"{tables.Count} seated tables for {slots} table slots");
        var taken = new HashSet<Table>();
        play.StepUntil(
            () =>
            {
                foreach (var t in tables)
                {
                    if (t.CustomerGroup != null)
                    {
                        taken.Add(t);
                    }
                }

                return taken.Count == tables.Count;
            },
            "every table is taken by some group",
            maxFrames: 60 * 60 * 20);
    }

    [Fact]
    public void Steady_play_with_staff_of_closed_regions_allocates_nothing()
    {
        using var play = PlayHarness.FromRecord(Record(open: false));
        play.ExpectError("锅资源加载失败");
        var restaurant = RestaurantManager.Instance.currentRestaurant!;
        WalkIns.Stop(restaurant);
        var audio = new CountingAudio(play.Runtime.Audio);
        play.Runtime.Audio = audio;

        // Staff whose regions are closed stand idle or rest; the hall's own staff wander. Three minutes to settle first,
        // so that the pools and the looks the passers-by wear have grown to what steady play needs.
        play.Step(3 * 3600);
        var record = GameData.Instance;
        long bytes = 0;
        var allocating = 0;
        const int frames = 600;
        for (var i = 0; i < frames; i++)
        {
            var (saves, sounds, offline) = (record.SaveCount, audio.Started, OfflineReward.Instance.CurrReward);
            var before = GC.GetAllocatedBytesForCurrentThread();
            play.Step();
            var frame = GC.GetAllocatedBytesForCurrentThread() - before;

            // Writing the record, starting a sound (a new voice on the device) and the offline reward's new amount (a new
            // text for its bubble, once a minute) are costs of their own.
            if (record.SaveCount == saves && audio.Started == sounds && OfflineReward.Instance.CurrReward == offline && frame > 0)
            {
                bytes += frame;
                allocating++;
            }
        }

        Assert.True(bytes == 0, $"{allocating} of {frames} steady frames allocated, {bytes} bytes in all");
    }

    /// <summary>Counts the sounds started, passing each on to the game's own backend.</summary>
    private sealed class CountingAudio(Engine.Audio.IAudioBackend inner) : Engine.Audio.IAudioBackend
    {
        public int Started { get; private set; }

        public bool Available => inner.Available;

        public Engine.Audio.IAudioVoice Play(Engine.Audio.AudioClip clip, float volume, float pitch, bool loop)
        {
            Started++;
            return inner.Play(clip, volume, pitch, loop);
        }
    }
}
