/*
 * Checks the text form in which a record is archived and what a restore does with it. A good
 * archive must give back the same JSON, reach the settings store, raise one message and stop
 * further saves. A bad one must return false and leave record, store and save flag as they were,
 * with no message. Each test works through the GameData singleton and the fixture's settings,
 * which the fixture cleans up on dispose.
 */
using System.IO.Compression;
using System.Text;
using TestSupport.Harness;

namespace Game.Tests.Record;

[Collection(ProcessState.Collection)]
public class CloudArchiveTests : IDisposable
{
    private readonly RecordFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The gzip stream is disposed before the bytes are taken, because only then are its last block
    /// and trailer written.
    /// </summary>
    private static string Gzip64(byte[] bytes)
    {
        using var ms = new MemoryStream();
        using (var gz = new GZipStream(ms, CompressionLevel.Fastest, leaveOpen: true))
        {
            gz.Write(bytes);
        }

        return Convert.ToBase64String(ms.ToArray());
    }

    [Fact]
    public void The_archive_is_base64_of_gzip_of_the_records_UTF8_JSON_and_restores_member_for_member()
    {
        var gd = GameData.Instance;
        gd.data = FullRecord.Build(facilities: 20, foods: 10);
        var json = RecordJson.Serialize(gd.data);

        var archive = gd.SaveNetData();
        using (var gz = new GZipStream(new MemoryStream(Convert.FromBase64String(archive)), CompressionMode.Decompress))
        using (var reader = new StreamReader(gz, Encoding.UTF8))
        {
            Assert.Equal(json, reader.ReadToEnd());
        }

        // An empty record takes the old one's place, so the JSON compared below can only have come
        // from the archive.
        gd.data = new GameData.SerializationGameData();
        fx.Listen(MsgType.RestoreNetData);
        Assert.True(gd.RestoreNetData(archive));

        Assert.Equal(json, RecordJson.Serialize(gd.data));
        Assert.Equal(json, fx.Settings.GetString(GameData.key_player_data));
        Assert.False(gd.canSaveData);
        Assert.Single(fx.Messages);

        // With canSaveData false, a later save must not write: the store keeps the archive's JSON
        // although the gold in memory has changed.
        gd.AddGold(1);
        gd.SaveGameData();
        Assert.Equal(json, fx.Settings.GetString(GameData.key_player_data));
    }

    /// <summary>
    /// Each entry fails at a different step: base64, gzip header, no content, JSON that breaks off,
    /// bytes that are not UTF-8 (0xC3 needs a continuation byte and 0x28 is none), and well-formed
    /// JSON whose one text is 17 MiB long.
    /// </summary>
    public static TheoryData<string> BadArchives() => new()
    {
        "",
        "%%% not base64 %%%",
        Convert.ToBase64String(Encoding.UTF8.GetBytes("{\"gold\":1}")),
        // A gzip member holding no bytes (header, empty block, zero CRC and size); the compressor writes nothing at all for empty input.
        Convert.ToBase64String(new byte[] { 0x1f, 0x8b, 8, 0, 0, 0, 0, 0, 0, 3, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0 }),
        Gzip64(Encoding.UTF8.GetBytes("{\"gold\":")),
        Gzip64(new byte[] { 0xC3, 0x28 }),
        Gzip64(Encoding.UTF8.GetBytes("{\"restaurantTitle\":\"" + new string('a', 17 * 1024 * 1024) + "\"}")),
    };

    [Theory]
    [MemberData(nameof(BadArchives))]
    public void An_archive_that_cannot_be_decoded_is_a_failed_restore_that_changes_nothing(string archive)
    {
        Engine.Services.Log.WriteToConsole = false;
        var gd = GameData.Instance;
        // Gold of 55 is saved first, so memory and store both hold something that a half-done
        // restore would visibly change.
        gd.AddGold(55);
        gd.SaveGameData();
        var stored = fx.Settings.GetString(GameData.key_player_data);
        fx.Listen(MsgType.RestoreNetData);

        Assert.False(gd.RestoreNetData(archive));
        Assert.Equal(55, gd.GetGold());
        Assert.True(gd.canSaveData);
        Assert.Equal(stored, fx.Settings.GetString(GameData.key_player_data));
        Assert.Empty(fx.Messages);
    }
}
