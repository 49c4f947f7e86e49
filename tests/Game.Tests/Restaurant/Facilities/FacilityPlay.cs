using TestSupport.Harness;

namespace Game.Tests.Restaurant.Facilities;

/// <summary>
/// Starts the game from a returning player's record (no first-login gifts) whose regions are all marked
/// initialised and whose saved facilities are none owned, so the start of play places no starting furniture and the
/// facilities are exactly what the test sets up.
/// </summary>
internal static class FacilityPlay
{
    // The hall's first table slot in the tables: four looks of one place (region 2, category 1, tag "1").
    public const int TableA = 2010101;
    public const int TableB = 2010102;
    public const int TableC = 2010103;
    public const int TableGilded = 2010104;

    public static string Record(Action<GameData.SerializationGameData>? edit = null)
    {
        var data = new GameData.SerializationGameData { gold = 100000, installTimeTs = PlayOptions.ReturningInstallMs };
        for (var region = 1; region <= 8; region++)
        {
            data.regionInitFlag.SetValue(region, true);
        }

        // Set-up regions go with a saved facility list; one row, not owned, stands for a list with nothing owned.
        data.facilityDatas = new[] { new FacilityData { region = RestaurantRegion.大堂, category = (FacilityType)1, tag = "1", id = TableA } };

        edit?.Invoke(data);
        return RecordJson.Serialize(data);
    }

    /// <summary>Plays to the home screen from the record, with the facility catalogue up as the restaurant has it.</summary>
    public static PlayHarness Start(Action<GameData.SerializationGameData>? edit = null, PlayOptions? options = null)
    {
        var play = PlayHarness.FromRecord(Record(edit), options);
        _ = FacilityManager.Instance;
        return play;
    }

    /// <summary>The current record as the next run would read it: what a restart starts from.</summary>
    public static string Saved() => RecordJson.Serialize(GameData.Instance.data);

    public static FacilityManager Manager => FacilityManager.Instance;

    public static void Own(params int[] ids)
    {
        foreach (var id in ids)
        {
            var row = GameDataHelp.Instance.GetFacilityConfigById(id)!;
            Manager.Buy(row.areaType, row.categoryType, row.tag, id, true, true);
        }
    }

    public static void Use(int id, bool isAuto)
    {
        var row = GameDataHelp.Instance.GetFacilityConfigById(id)!;
        Manager.Use(row.areaType, row.categoryType, row.tag, id, isAuto, true);
    }

    /// <summary>Every message of the given kinds from now on, in order.</summary>
    public static List<(MsgType Type, object? Payload)> Listen(params MsgType[] types)
    {
        var heard = new List<(MsgType, object?)>();
        foreach (var t in types)
        {
            Framework.MessageTap.On(t, (type, payload) => heard.Add((type, payload)));
        }

        return heard;
    }
}
