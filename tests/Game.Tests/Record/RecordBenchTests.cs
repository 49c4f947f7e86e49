/*
 * Checks that the record RecordBench builds gives identical text after a round trip and is over
 * 100,000 characters long.
 */
namespace Game.Tests.Record;

public class RecordBenchTests
{
    [Fact]
    public void The_late_game_record_used_by_the_benchmark_round_trips()
    {
        var record = RecordBench.LateGameRecord();
        var json = RecordJson.Serialize(record);
        Assert.Equal(json, RecordJson.Serialize(RecordJson.Deserialize(json)));
        Assert.True(json.Length > 100_000, "the benchmark record is the size of a long-played game");
    }
}
