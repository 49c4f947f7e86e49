/*
 * Checks what the static Analytics calls put into the sink, a file with one JSON object per line,
 * each naming the outlet it is meant for. Most tests build a ServiceRig, send events and read an
 * outlet back through rig.Lines or rig.Names, with Props flattening the attributes for comparison.
 * Timing is the thread through them: count events wait in a queue until a Tick drains it, while
 * tracking and conversion lines are there as soon as the call returns. Two tests leave the rig's
 * sink aside and drive an AnalyticsFile of their own, to pin its size limit and its exact text.
 */
using System.Text.Json;
using Engine.Core;
using TestSupport.Harness;

namespace Game.Tests.Services.Compliance;

/// <summary>
/// xUnit does not run the classes of one collection side by side, which matters here because
/// Analytics and GameData.Instance are reached through static members.
/// </summary>
[Collection(ProcessState.Collection)]
public class AnalyticsTests
{
    /// <summary>
    /// Flattens one JSON object of a line to name and text. A missing key gives an empty map
    /// instead of failing, strings lose their quotes, and other kinds keep their raw JSON, so the
    /// number 3 and the string "3" both come out as 3; a test that cares about the kind has to
    /// compare the line itself.
    /// </summary>
    private static Dictionary<string, string> Props(JsonElement line, string key = "properties")
    {
        var map = new Dictionary<string, string>();
        if (line.TryGetProperty(key, out var props))
        {
            foreach (var p in props.EnumerateObject())
            {
                map[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            }
        }

        return map;
    }

    /// <summary>Queues an event from its Update, as game code does during a frame.</summary>
    private sealed class Checkout : Component
    {
        /// <summary>
        /// Set by the test before a Tick; one setting sends one event.
        /// </summary>
        public bool Send;

        protected override void Update()
        {
            if (Send)
            {
                // Cleared before the event goes out, so later frames of the same test do not send
                // it again.
                Send = false;
                Analytics.game_checkout();
            }
        }
    }

    [Fact]
    public void Count_events_leave_their_queue_in_the_late_drain_of_the_frame_that_queued_them()
    {
        using var rig = new ServiceRig();
        Analytics.game_init(0);
        // Sending only queues: the event is counted as pending and no line exists until a frame
        // has run.
        Assert.Equal(1, rig.Analytics.PendingCount);
        Assert.Empty(rig.Lines(AnalyticsFile.CountOutlet));

        var sender = new GameObject("Sender").AddComponent<Checkout>();
        sender.Send = true;
        rig.Tick();

        // A single Tick empties the queue although game_checkout was added during that frame's
        // Update, so the drain has to come after the updates. The lines keep the order of sending.
        Assert.Equal(0, rig.Analytics.PendingCount);
        Assert.Equal(new[] { "game_init", "game_checkout" }, rig.Names(AnalyticsFile.CountOutlet));
        Assert.Equal("0", Props(rig.Lines(AnalyticsFile.CountOutlet)[0])["initload"]);
    }

    [Fact]
    public void Tracked_events_and_conversion_reports_are_written_at_once_and_tracked_ones_carry_the_super_properties()
    {
        using var rig = new ServiceRig();
        rig.Tick();
        Analytics.game_starup(3);
        Analytics.game_native_ad_show();

        // The outlet also carries ta_app_start, which this test does not send, so it is filtered
        // out before the names are compared.
        var tracked = rig.Lines(AnalyticsFile.TrackOutlet).FindAll(l => l.GetProperty("name").GetString() != "ta_app_start");
        Assert.Equal(new[] { "game_starup", "game_native_ad_show" }, tracked.ConvertAll(l => l.GetProperty("name").GetString()));
        Assert.Equal(new Dictionary<string, string> { ["star_ID"] = "3", ["num"] = "1" }, Props(tracked[0]));
        var super = Props(tracked[0], "super");
        Assert.Equal(GameVersion.Channel, super["channel"]);
        Assert.Equal(GameVersion.Application, super["app_version"]);
        // These two are checked by presence only, unlike the channel and version above, which have
        // known values.
        Assert.True(super.ContainsKey("current_coin") && super.ContainsKey("current_ps6_score"), "the record's figures ride along");
        Assert.Equal(new[] { "game_native_ad_show" }, rig.Names(AnalyticsFile.ConversionOutlet));
        Assert.Equal(new Dictionary<string, string> { ["1"] = "1" }, Props(rig.Lines(AnalyticsFile.ConversionOutlet)[0]));

        // The same two events also go to the count outlet, but by way of the queue: nothing is
        // there yet, and both appear after the next Tick.
        Assert.Empty(rig.Lines(AnalyticsFile.CountOutlet));
        rig.Tick();
        Assert.Equal(new[] { "game_starup", "game_native_ad_show" }, rig.Names(AnalyticsFile.CountOutlet));
    }

    /// <summary>
    /// The attribute text fixes order as well as values. Money=1000 comes from the gold the test
    /// seeds, and addMMoney appears only in the row with a gold amount other than zero. The row for
    /// game_login shows that the written name can differ from the method's, and 107 against 406
    /// that some flavor ids are not counted.
    /// </summary>
    public static TheoryData<string, Action, string?, string> CountCases => new()
    {
        // what is sent, the event reaching the count outlet (null: none), its attributes as "k=v" joined by spaces
        { "flavors 107", () => Analytics.game_flavors(107), null, "" },
        { "flavors 406", () => Analytics.game_flavors(406), "game_flavors", "ID=406" },
        { "cat without gold", () => Analytics.game_cat(1, 0), "game_cat", "initday=0 type=1 Money=1000 Diamond=0" },
        { "cat with gold", () => Analytics.game_cat(0, 500), "game_cat", "initday=0 type=0 addMMoney=500 Money=1000 Diamond=0" },
        { "ad request", () => Analytics.game_ad_request("945", true, "ok"), "game_ad_request", "ad_typeID=945 succ=True msg=ok" },
        { "bare event", Analytics.game_login, "login", "" },
        { "open shop", Analytics.game_open_shop_panel, "game_open_shop_panel", "" },
    };

    [Theory]
    [MemberData(nameof(CountCases))]
    public void Each_event_reaches_the_count_outlet_with_its_attributes_as_texts(string what, Action send, string? expected, string attributes)
    {
        // The record holds gold alone, which is why the expected rows read Money=1000 and
        // Diamond=0.
        using var rig = new ServiceRig(s => s.SetString(GameData.key_player_data, "{\"gold\":1000}"));
        send();
        rig.Tick();
        var lines = rig.Lines(AnalyticsFile.CountOutlet);
        if (expected == null)
        {
            Assert.True(lines.Count == 0, what + " sends nothing");
            return;
        }

        var line = Assert.Single(lines);
        Assert.Equal(expected, line.GetProperty("name").GetString());
        var props = Props(line);
        // An event without attributes must leave the "properties" key out altogether, not write an
        // empty object. Props cannot tell these two apart, so the line is asked directly.
        Assert.Equal(attributes.Length == 0, !line.TryGetProperty("properties", out _));
        Assert.Equal(attributes, string.Join(" ", props.Select(p => p.Key + "=" + p.Value)));
    }

    [Theory]
    [InlineData("video_offline_reward", "offline_AD_AdDidExposed")]
    [InlineData("video_getMoney_gold", "cat_money_AdDidExposed")]
    [InlineData("puzzle_block_reward", null)]
    [InlineData("no_such_position", null)]
    public void An_exposed_video_reports_its_positions_conversion_action(string pos, string? action)
    {
        using var rig = new ServiceRig();
        Analytics.game_adExposured(pos);
        // No Tick is needed, since conversion lines skip the queue. A known position without an
        // action and an unknown position both end in an empty outlet.
        Assert.Equal(action == null ? Array.Empty<string>() : new[] { action }, rig.Names(AnalyticsFile.ConversionOutlet));
    }

    [Fact]
    public void The_tracking_outlet_names_no_device_until_the_privacy_terms_were_agreed_to()
    {
        using var rig = new ServiceRig();
        Analytics.game_starup(2);
        // The newest line is the one just sent. The key itself must be missing, not merely empty.
        Assert.False(rig.Lines(AnalyticsFile.TrackOutlet)[^1].TryGetProperty("device_id", out _), "no id before consent");
        Assert.False(rig.Settings.HasKey(DeviceIdentity.InstallIdKey), "no id was made before consent");

        // Consent is written straight into the settings, with no dialog and no restart, so the
        // next event has to notice it by itself.
        rig.Settings.SetInt(PrivacyPolicy.SettingsKey, 1);
        Analytics.game_starup(3);
        var id = rig.Lines(AnalyticsFile.TrackOutlet)[^1].GetProperty("device_id").GetString();
        // Asking for the install id again must return the one already written to the line, not
        // make a new one.
        Assert.Equal(DeviceIdentity.InstallId(rig.Settings), id);
    }

    [Fact]
    public void Login_and_quit_set_the_user_properties_and_quitting_writes_the_last_online_time()
    {
        using var rig = new ServiceRig(s => s.SetString(GameData.key_player_data, "{\"gold\":5,\"diamond\":7,\"starLevel\":4,\"lastOnlineTime\":100}"));
        Analytics.LoginUserProperty();
        rig.Runtime.Quit();

        var user = rig.Lines(AnalyticsFile.UserOutlet);
        Assert.Equal(new[] { "user_setOnce", "user_set", "user_setOnce", "user_set" }, user.ConvertAll(l => l.GetProperty("name").GetString()));
        // current_AD carries the record's diamond value, 7.
        Assert.Equal(new Dictionary<string, string> { ["current_star"] = "4", ["current_AD"] = "7" }, Props(user[1]));
        Assert.Equal(GameVersion.Channel, Props(user[0])["channel"]);
        // The record's lastOnlineTime counts seconds from the start of 2000: 100 seconds are 1
        // minute 40, and the expected text shows that moment eight hours ahead of UTC.
        Assert.Equal("2000-01-01 08:01:40", Props(user[3])["last_login_time"]);
    }

    [Theory]
    [InlineData("game_upload_archive", "upload_gold")]
    [InlineData("game_restore_archive", "restore_gold")]
    public void The_cloud_archives_outcomes_are_tracked_and_counted_with_the_gold(string name, string key)
    {
        using var rig = new ServiceRig(s => s.SetString(GameData.key_player_data, "{\"gold\":321}"));
        var cloud = new GameObject("Cloud").AddComponent<CloudArchive>();
        cloud.ReportEvent(name);
        // Needed for the count outlet only; the tracked line is already written by now.
        rig.Tick();
        // When no line matches, Find returns a default JsonElement, and Props then throws on it,
        // so a missing event fails on the next line.
        var tracked = rig.Lines(AnalyticsFile.TrackOutlet).Find(l => l.GetProperty("name").GetString() == name);
        Assert.Equal("321", Props(tracked)[key]);
        Assert.Equal(new[] { name }, rig.Names(AnalyticsFile.CountOutlet));
    }

    [Fact]
    public void A_full_file_is_set_aside_as_one_older_copy_and_writing_goes_on_in_a_new_one()
    {
        using var rig = new ServiceRig();
        // A line of this event takes roughly 100 bytes, so about six fit into 600. Twenty writes
        // therefore fill the file more than once and the older copy has to be replaced on the way.
        var file = new AnalyticsFile(Path.Combine(rig.Folder, "small"), maxBytes: 600);
        for (var i = 0; i < 20; i++)
        {
            file.Write(AnalyticsFile.CountOutlet, "game_task", new AnalyticsProps { { "task_ID", i } });
        }

        Assert.True(new FileInfo(file.FilePath).Length <= 600, "the file stays within its size");
        // FileInfo.Length throws for a missing file, so this also proves that an older copy
        // exists.
        Assert.True(new FileInfo(file.OlderPath).Length <= 600, "the older copy too");
        // The file is read without a Close, so the last line must have reached it by the time
        // Write returned. Write keeps numbers as JSON numbers, hence the unquoted 19.
        var last = File.ReadAllLines(file.FilePath)[^1];
        Assert.Contains("\"task_ID\":19", last, StringComparison.Ordinal);
        // Parsing each line proves that the change of files never cuts a line in two.
        foreach (var line in File.ReadAllLines(file.OlderPath))
        {
            using var parsed = JsonDocument.Parse(line);
        }
    }

    [Fact]
    public void Each_value_is_written_as_its_json_type_and_the_count_outlet_writes_every_value_as_its_text()
    {
        using var rig = new ServiceRig();
        var file = new AnalyticsFile(Path.Combine(rig.Folder, "kinds"));
        var when = new DateTime(2024, 3, 5, 7, 8, 9);
        // One value for each kind: the long is too large for an int, the text has quotes to escape
        // and characters outside ASCII, and both booleans are there because their JSON form and
        // their .NET text differ in case.
        var props = new AnalyticsProps { { "i", -12 }, { "l", 9_000_000_000L }, { "t", "汤底 \"a\"" }, { "b", true }, { "f", false }, { "d", when } };
        file.Write(AnalyticsFile.TrackOutlet, "e", props, "dev", new AnalyticsProps { { "channel", "c" } });
        file.WriteTexts(AnalyticsFile.CountOutlet, "e", props);
        // Null attributes are allowed and leave the "properties" key out.
        file.Write(AnalyticsFile.ActionOutlet, "bare", null);
        file.Close();

        var lines = File.ReadAllLines(file.FilePath);
        Assert.Equal(3, lines.Length);
        // The time differs from run to run, so it is checked by its form and then cut off. It
        // contains no comma, so the first comma ends it and the remainder starts at "outlet",
        // closing brace included.
        string Rest(string line)
        {
            Assert.Matches("^\\{\"time\":\"\\d{4}-\\d\\d-\\d\\d \\d\\d:\\d\\d:\\d\\d\\.\\d{3}\",", line);
            return line[(line.IndexOf(',', StringComparison.Ordinal) + 1)..];
        }

        // The order of keys is fixed too: device_id stands between the name and the properties,
        // and the super properties come last.
        Assert.Equal(
            "\"outlet\":\"track\",\"name\":\"e\",\"device_id\":\"dev\",\"properties\":{\"i\":-12,\"l\":9000000000,\"t\":\"汤底 \\\"a\\\"\",\"b\":true,\"f\":false,\"d\":\"2024-03-05 07:08:09\"},\"super\":{\"channel\":\"c\"}}",
            Rest(lines[0]));
        // The same attributes through WriteTexts: each value is quoted, and true becomes "True",
        // the .NET text, instead of the JSON literal.
        Assert.Equal(
            "\"outlet\":\"count\",\"name\":\"e\",\"properties\":{\"i\":\"-12\",\"l\":\"9000000000\",\"t\":\"汤底 \\\"a\\\"\",\"b\":\"True\",\"f\":\"False\",\"d\":\"2024-03-05 07:08:09\"}}",
            Rest(lines[1]));
        Assert.Equal("\"outlet\":\"action\",\"name\":\"bare\"}", Rest(lines[2]));
    }

    [Fact]
    public void Checkouts_of_later_frames_write_their_own_values_and_a_file_taken_away_is_begun_again()
    {
        using var rig = new ServiceRig();
        var sender = new GameObject("Sender").AddComponent<Checkout>();
        var gold = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // The gold is set before the frame because the checkout event is sent from Update,
            // inside Tick. The values 100, 101 and 102 would repeat if an event reused what an
            // earlier one had captured.
            GameData.Instance.SetGold(100 + i);
            sender.Send = true;
            rig.Tick();
            gold.Add(Props(rig.Lines(AnalyticsFile.CountOutlet)[^1])["Money"]);
        }

        Assert.Equal(new[] { "100", "101", "102" }, gold);

        // The file is kept open between lines: one removed meanwhile is started anew rather than written into the void.
        File.Delete(rig.Analytics.Sink.FilePath);
        sender.Send = true;
        rig.Tick();
        // Exactly one name: the three earlier lines went with the deleted file, and the new event
        // began a fresh one at the same path.
        Assert.Equal(new[] { "game_checkout" }, rig.Names(AnalyticsFile.CountOutlet));
    }
}
