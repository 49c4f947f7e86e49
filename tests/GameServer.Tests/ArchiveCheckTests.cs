/*
 * Checks the server's test of an uploaded archive from three sides. Through a running server, a
 * bad archive has to be refused with the right message while the stored one stays, and the
 * inflated size limit has to hold to the byte. Called directly, the server's check has to agree
 * with the game's own reader on a table of record texts, each with its expected outcome. The last
 * test measures what the check allocates on a thread of its own. The fixtures are built around
 * Archives.Head, an unclosed run of the required members that the cases extend or alter.
 */
using System.Text;

namespace GameServer.Tests;

/// <summary>At save the server keeps only what the game can restore: base64 of gzip of a JSON object, within the size it inflates to.</summary>
public sealed class ArchiveCheckTests
{
    /// <summary>
    /// These names serve twice: the store attributes pass them in as cases, and the switch in the
    /// test turns each into its archive. A name the switch does not list falls to its last arm and
    /// gets the bomb, as Bomb itself does.
    /// </summary>
    private const string NotBase64 = "not base64";
    private const string NotGzip = "base64 of plain JSON";
    private const string NotJson = "gzip of text";
    private const string List = "gzip of a JSON list";
    private const string Trailing = "gzip of an object and more";
    private const string BadUtf8 = "gzip of an object holding bytes that are not UTF-8";
    private const string Cut = "gzip cut short";
    private const string Bomb = "a gzip bomb of 1 GiB";
    private const string Empty = "gzip of {}";
    private const string Stranger = "gzip of an object that is no record";
    private const string Lacking = "gzip of a record without installTimeTs";
    private const string TextGold = "gzip of a record whose gold is text";

    [Theory]
    [SqliteStore(NotBase64, NotGzip, NotJson, List, Trailing, BadUtf8, Cut, Bomb, Empty, Stranger, Lacking, TextGold)]
    [PostgresStore(NotBase64, NotGzip, NotJson, List, Trailing, BadUtf8, Cut, Bomb, Empty, Stranger, Lacking, TextGold)]
    public async Task An_archive_the_game_could_not_restore_is_refused_and_the_stored_one_stays(string store, string kind)
    {
        await using var server = await TestServer.StartAsync(store);
        using var driver = new ClientDriver(server.Url);
        var net = driver.Client;
        var token = driver.Await(net.WXLogin(driver.WXCode(), 0))!.token;
        // Stored first, so that the last assertion has an earlier archive to find untouched.
        Assert.True(driver.Await(net.Save(token, Archives.Small)) is { succeed: true }, "a record as the game makes it is kept");

        // Each arm breaks one layer. Cut keeps about half the text, rounded to a multiple of 4
        // (204 / 8 * 4 = 100), so the base64 stays valid and only the gzip ends early. In BadUtf8,
        // 0xC3 opens a two-byte sequence that 0x28 cannot continue. Lacking and TextGold edit Head
        // by exact text: if Head changes and the replacement finds nothing, the record stays good,
        // the save succeeds and the case fails.
        var archive = kind switch
        {
            NotBase64 => "H4sI%%%%",
            NotGzip => Convert.ToBase64String(Encoding.UTF8.GetBytes("{\"gold\":1}")),
            NotJson => Archives.Of("gold=1"),
            List => Archives.Of("[1,2,3]"),
            Trailing => Archives.Of("{" + Archives.Head + "} {" + Archives.Head + "}"),
            BadUtf8 => Convert.ToBase64String(Archives.Gzip([.. Encoding.UTF8.GetBytes("{" + Archives.Head + ",\""), 0xC3, 0x28, .. "\":1}"u8])),
            Cut => Archives.Small[..(Archives.Small.Length / 8 * 4)],
            Empty => Archives.Of("{}"),
            Stranger => Archives.Of("{\"who\":\"not a record\"}"),
            Lacking => Archives.Of("{" + Archives.Head.Replace(",\"installTimeTs\":1773144000000", "", StringComparison.Ordinal) + "}"),
            TextGold => Archives.Of("{" + Archives.Head.Replace("\"gold\":12345", "\"gold\":\"12345\"", StringComparison.Ordinal) + "}"),
            _ => Archives.Bomb(),
        };
        var reply = driver.Await(net.Save(token, archive));
        Assert.True(reply is { succeed: false }, kind + ": refused");
        // Too large and unreadable are told apart: only the bomb meets the size limit, while the
        // others fail for what they contain.
        Assert.Equal(kind == Bomb ? "存档过大" : "存档数据无法读取", reply!.error);
        // Reads the archive back with the same token, to show that the refused save did not
        // replace or clear it.
        Assert.Equal(Archives.Small, driver.Await(net.RestoreSave(token))?.archive);
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task An_archive_that_inflates_to_the_limit_is_kept_and_one_byte_more_is_refused(string store)
    {
        // Past the size of the check's read buffer, so that the string is read as it streams.
        const int Limit = 200_000;
        await using var server = await TestServer.StartAsync(store, o => o.ArchiveInflatedLimit = Limit);
        using var driver = new ClientDriver(server.Url);
        var net = driver.Client;
        var token = driver.Await(net.WXLogin(driver.WXCode(), 0))!.token;
        // The text around the filler is 9 characters: the opening brace, six for ,"t":" and two
        // for "}. So the filler of Limit - 9 - Head.Length gives exactly 200,000, and the next
        // line, with 8 in place of 9, gives 200,001. All of it is ASCII, so characters and bytes
        // are the same count.
        var atLimit = Archives.Of("{" + Archives.Head + ",\"t\":\"" + new string('x', Limit - 9 - Archives.Head.Length) + "\"}");
        var over = Archives.Of("{" + Archives.Head + ",\"t\":\"" + new string('x', Limit - 8 - Archives.Head.Length) + "\"}");
        Assert.True(driver.Await(net.Save(token, atLimit)) is { succeed: true }, "200,000 bytes inflated are kept");
        Assert.True(driver.Await(net.Save(token, over)) is { succeed: false, error: "存档过大" }, "200,001 are refused");
        Assert.Equal(atLimit, driver.Await(net.RestoreSave(token))?.archive);
    }

    /// <summary>Record texts at the edges of what a restore takes, each with whether it takes it.</summary>
    public static TheoryData<string, string, bool> Records()
    {
        // Left without its closing brace, so that each row can add members or an ending of its
        // own. Set and Without rely on this too.
        var head = "{" + Archives.Head;
        var longText = new string('x', 200_000);
        var longEscaped = string.Concat(Enumerable.Repeat("ab\\\"\\\\\\u00e9\\/\\n", 20_000));
        var longDigits = new string('7', 200_000);
        // The rows follow a few rules. A member that is not required may hold any valid JSON. A
        // required one must stand at the top level under its exact name once escapes are resolved,
        // and be a whole number in range by value, not by spelling: 1.0 and 1e2 pass, 1.5 does
        // not. Gold has the range of a 32-bit integer and installTimeTs that of a 64-bit one. When
        // a member occurs twice, both values must qualify.
        var data = new TheoryData<string, string, bool>
        {
            { "a record", head + "}", true },
            { "a record among spaces", " \n" + head + "} \n", true },
            { "a record with a string longer than the read buffer", head + ",\"t\":\"" + longText + "\"}", true },
            { "a string longer than the buffer and no record", "{\"t\":\"" + longText + "\"}", false },
            { "a long string with escapes", head + ",\"t\":\"" + longEscaped + "\"}", true },
            { "a long string with a line feed in it", head + ",\"t\":\"" + longText + "\n\"}", false },
            { "a long string with an unknown escape", head + ",\"t\":\"" + longText + "\\x\"}", false },
            { "a long string with a short \\u escape", head + ",\"t\":\"" + longText + "\\u12\"}", false },
            { "a long string never closed", head + ",\"t\":\"" + longText, false },
            { "a long string as gold", Set("gold", "\"" + longText + "\""), false },
            { "gold twice, once as a long string", head + ",\"gold\":\"" + longText + "\"}", false },
            { "a long string as a member's name", head + ",\"" + longText + "\":1}", true },
            { "a long string as a name without its colon", head + ",\"" + longText + "\" 1}", false },
            { "a long string as the whole text", "\"" + longText + "\"", false },
            { "two long strings in a list", head + ",\"t\":[\"" + longText + "\",\"" + longText + "\"]}", true },
            { "a long number", head + ",\"t\":1" + longDigits + "}", true },
            { "a long number with fraction and exponent", head + ",\"t\":-0." + longDigits + "e+" + longDigits + "}", true },
            { "a long number with a leading zero", head + ",\"t\":0" + longDigits + "}", false },
            { "a long number ending in a point", head + ",\"t\":1" + longDigits + ".}", false },
            { "a long number run into a letter", head + ",\"t\":1" + longDigits + "x}", false },
            { "long white space between members", head + "," + new string(' ', 200_000) + "\"t\"" + new string('\n', 200_000) + ":" + new string('\t', 200_000) + "1}", true },
            { "long white space between two numbers", head + ",\"t\":[1" + new string(' ', 200_000) + "2]}", false },
            { "gold escaped in its name", head.Replace("\"gold\"", "\"\\u0067old\"", StringComparison.Ordinal) + "}", true },
            { "gold 1.0", Set("gold", "1.0"), true },
            { "gold 1e2", Set("gold", "1e2"), true },
            { "gold -0", Set("gold", "-0"), true },
            { "gold at the top of its range", Set("gold", "2147483647"), true },
            { "installTimeTs past the range of gold", Set("installTimeTs", "2147483648"), true },
            { "gold 1.5", Set("gold", "1.5"), false },
            { "gold past its range", Set("gold", "2147483648"), false },
            { "diamond below its range", Set("diamond", "-2147483649"), false },
            { "gold 1e30", Set("gold", "1e30"), false },
            { "gold past decimal's range", Set("gold", "1e400"), false },
            { "installTimeTs past its range", Set("installTimeTs", "9223372036854775808"), false },
            { "gold text", Set("gold", "\"1\""), false },
            { "gold null", Set("gold", "null"), false },
            { "gold true", Set("gold", "true"), false },
            { "gold an object", Set("gold", "{\"n\":1}"), false },
            { "gold a list", Set("gold", "[1]"), false },
            { "gold twice, once as text", head + ",\"gold\":\"x\"}", false },
            { "gold twice, both numbers", head + ",\"gold\":7}", true },
            { "gold only inside another member", head.Replace("\"gold\":12345,", "", StringComparison.Ordinal) + ",\"box\":{\"gold\":1}}", false },
            { "gold differently cased", head.Replace("\"gold\"", "\"Gold\"", StringComparison.Ordinal) + "}", false },
            { "a damaged member of no importance", head + ",\"restaurantTitle\":5}", true },
            { "an empty object", "{}", false },
            { "an object that is no record", "{\"who\":\"not a record\"}", false },
            { "a record and a comment", head + "} // more", false },
            { "a record with a trailing comma", head + ",}", false },
        };
        // Taken from the reader's own list, so a member added to it gets its row without a change
        // here.
        foreach (var member in CloudArchiveReader.RequiredMembers)
        {
            data.Add("a record without " + member, Without(member), false);
        }

        return data;

        // Replaces everything from the member's name up to the next comma, then closes the object:
        // Set("gold", "1.5") turns "gold":12345 into "gold":1.5. For the last member the match
        // runs to the end of head, which is why head must not be closed yet.
        string Set(string member, string value) =>
            System.Text.RegularExpressions.Regex.Replace(head, "\"" + member + "\":[^,]*", "\"" + member + "\":" + value) + "}";

        // Takes the comma before the member along with it. The first member has none, so removing
        // playerLevel leaves {,"starLevel" and the second replacement drops the stray comma.
        string Without(string member) =>
            System.Text.RegularExpressions.Regex.Replace(head, ",?\"" + member + "\":[^,]*", "").Replace("{,", "{", StringComparison.Ordinal) + "}";
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void The_server_keeps_exactly_the_archives_the_game_restores(string what, string json, bool restored)
    {
        var archive = Archives.Of(json);
        // The game's reader and the server's check are held to the same expected value on the same
        // text, so a row passes only if the two agree.
        Assert.True(CloudArchiveReader.TryRead(archive, out _, out _, out var error) == restored, what + ": the game " + (restored ? "restores it" : "refuses it") + " " + error);
        // The 16 MiB limit is far above the longest row, so size never decides the verdict here.
        Assert.Equal(restored ? ArchiveCheck.Verdict.Readable : ArchiveCheck.Verdict.Unreadable, ArchiveCheck.Check(archive, 16 * 1024 * 1024));
    }

    [Theory]
    [InlineData("a gzip bomb of 1 GiB", ArchiveCheck.Verdict.TooLarge)]
    [InlineData("a record of 16 MiB, nearly all one string", ArchiveCheck.Verdict.Readable)]
    [InlineData("a record of 16 MiB, nearly all one number", ArchiveCheck.Verdict.Readable)]
    public void An_archive_is_checked_having_allocated_hardly_more_than_its_own_text(string what, ArchiveCheck.Verdict expected)
    {
        const int Limit = 16 * 1024 * 1024;
        // Brings both large records to just under the limit: with the text around the filler, the
        // string record comes to Limit - 7 bytes and the number record to Limit - 8. Growing that
        // text past 16 characters would turn Readable into TooLarge.
        var filler = Limit - Archives.Head.Length - 16;
        var archive = what switch
        {
            "a gzip bomb of 1 GiB" => Archives.Bomb(),
            "a record of 16 MiB, nearly all one string" => Archives.Of("{" + Archives.Head + ",\"t\":\"" + new string('x', filler) + "\"}", System.IO.Compression.CompressionLevel.SmallestSize),
            _ => Archives.Of("{" + Archives.Head + ",\"t\":1" + new string('0', filler) + "}", System.IO.Compression.CompressionLevel.SmallestSize),
        };

        // On a thread of its own, so that nothing another check left behind serves this one.
        var verdict = ArchiveCheck.Verdict.Unreadable;
        long allocated = 0;
        long inflated = 0;
        var thread = new Thread(() =>
        {
            // The counter belongs to the current thread, so both readings are taken inside the
            // thread that runs the check, and building the archive outside it is not counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            verdict = ArchiveCheck.Check(archive, Limit, out inflated);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        thread.Start();
        // The bound keeps a check that never ends from hanging the run. Once the join succeeds,
        // the values the thread wrote can be read here.
        Assert.True(thread.Join(TimeSpan.FromSeconds(60)), "the check ended");
        Assert.Equal(expected, verdict);
        // Shows that the check really read up to about the limit: the string record inflates to
        // 16,777,209 bytes, against a floor of 16,776,192. Without this, a check that gave up
        // early would meet the allocation bound for nothing.
        Assert.True(inflated > Limit - 1024, what + ": " + inflated + " bytes inflated");

        // Its decoded bytes, the read buffer and the inflater's own: nothing that grows with what it inflates to.
        Assert.True(allocated < (archive.Length * 3L / 4) + (1024 * 1024), what + ": allocated " + allocated + " bytes for a text of " + archive.Length);
    }
}
