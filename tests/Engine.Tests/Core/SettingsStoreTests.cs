/*
 * Checks SettingsStore against real files in a temporary folder: what it reads when constructed,
 * how typed getters answer, and what Flush writes. Setters change the store in memory and Flush
 * puts the result on disk, so most tests build a second store on the same path to see what was
 * saved. Tests of damaged input write raw text first, then start capturing errors, then construct
 * the store, because loading already logs. A fixed clock and a replaceable file layer are passed
 * in where a test needs a known set-aside name or a failing disk.
 */
using System.Runtime.Versioning;
using Engine.Services;

namespace Engine.Tests.Core;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Each test case runs in its own instance and so in its own folder, which lets every test use
    /// the same file name.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("settings-test").FullName;

    public SettingsStoreTests() => Log.WriteToConsole = false;

    /// <summary>
    /// The watchers hang on the static Log and would go on collecting lines from later tests if
    /// they were not dropped. The delete is recursive because some tests leave subfolders behind.
    /// </summary>
    public void Dispose()
    {
        foreach (var c in captures)
        {
            c.Dispose();
        }

        Directory.Delete(dir, recursive: true);
    }

    private string FilePath => Path.Combine(dir, "settings.json");

    [Fact]
    public void Values_survive_a_flush_and_reload_with_their_types()
    {
        var s = new SettingsStore(FilePath);
        s.SetInt("EffectVolume", 7);
        s.SetFloat("UiVolume", 0.25f);
        s.SetString("Language", "简体中文");
        Assert.False(File.Exists(FilePath), "nothing is written before a flush");
        Assert.True(s.Flush());

        var r = new SettingsStore(FilePath);
        Assert.Equal(7, r.GetInt("EffectVolume"));
        Assert.Equal(0.25f, r.GetFloat("UiVolume"));
        Assert.Equal("简体中文", r.GetString("Language"));
        // Asking for the wrong kind is no error: a text entry read as an int gives the default,
        // just as a missing key does.
        Assert.Equal(0, r.GetInt("Language"));
        Assert.Equal(-1, r.GetInt("Missing", -1));
        Assert.Contains("简体中文", File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_string_set_as_utf8_reads_and_writes_as_the_same_string_and_reuses_its_buffer()
    {
        // Holds quotes, a backslash and Chinese text, so the UTF-8 route has to escape exactly as
        // the string route does for the two files to match byte for byte.
        var text = "{\"title\":\"青藤巷\",\"q\":\"a\\\"b\"}";
        var plain = new SettingsStore(Path.Combine(dir, "plain.json"));
        plain.SetString("record", text);
        Assert.True(plain.Flush());

        var s = new SettingsStore(FilePath);
        s.SetUtf8String("record", System.Text.Encoding.UTF8.GetBytes(text));
        Assert.Equal(text, s.GetString("record"));
        Assert.True(s.Flush());
        Assert.Equal(File.ReadAllBytes(Path.Combine(dir, "plain.json")), File.ReadAllBytes(FilePath));
        Assert.Equal(text, new SettingsStore(FilePath).GetString("record"));

        // The same value again changes nothing; a shorter one goes into the kept buffer; a longer one grows it.
        s.SetUtf8String("record", System.Text.Encoding.UTF8.GetBytes(text));
        Assert.False(s.IsDirty);
        // Encoded before the allocation count is read, so that the measurement covers the set call
        // alone.
        var shorter = System.Text.Encoding.UTF8.GetBytes("短");
        var before = GC.GetAllocatedBytesForCurrentThread();
        s.SetUtf8String("record", shorter);
        // The three bytes of the new value fit the buffer kept from the longer text, so not a
        // single byte may be allocated.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(s.IsDirty);
        Assert.Equal("短", s.GetString("record"));
        var longer = text + text;
        s.SetUtf8String("record", System.Text.Encoding.UTF8.GetBytes(longer));
        Assert.True(s.Flush());
        Assert.Equal(longer, new SettingsStore(FilePath).GetString("record"));
    }

    [Fact]
    public void A_flush_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        var s = new SettingsStore(FilePath);
        // A long value followed by a short one would leave a tail of old text if the file were
        // overwritten in place without being cut.
        s.SetString("k", new string('x', 10000));
        s.Flush();
        s.SetString("k", "short");
        s.Flush();
        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(dir).Select(Path.GetFileName));
        Assert.Equal("short", new SettingsStore(FilePath).GetString("k"));
    }

    [Fact]
    public void The_file_keeps_its_exact_form_from_flush_to_flush()
    {
        const string expected = "{\n  \"a\": {\n    \"i\": 7\n  },\n  \"b\": {\n    \"f\": 0.25\n  },\n"
            + "  \"c\": {\n    \"s\": \"{\\u0022k\\u0022:\\u0022火锅 \\u003C1\\u003E\\u0022}\\n\"\n  }\n}";
        var s = new SettingsStore(FilePath);
        s.SetInt("a", 7);
        s.SetFloat("b", 0.25f);
        // The first flush is far larger than the second, so anything left over from it in a reused
        // buffer or in the file would break the exact comparison.
        s.SetString("c", new string('x', 100000));
        Assert.True(s.Flush());
        s.SetString("c", "{\"k\":\"火锅 <1>\"}\n");
        Assert.True(s.Flush());
        Assert.Equal(expected, File.ReadAllText(FilePath));
    }

    /// <summary>
    /// Call this before constructing the store, or the errors logged while loading are missed. The
    /// returned list keeps filling as further errors are logged, so a test can read or clear it at
    /// any point.
    /// </summary>
    private List<string> CaptureErrors()
    {
        var lines = new List<string>();
        void OnLog(LogLevel l, string m)
        {
            if (l == LogLevel.Error)
            {
                lines.Add(m);
            }
        }

        captures.Add(Log.Watch(OnLog));
        return lines;
    }

    private readonly List<IDisposable> captures = new();

    /// <summary>
    /// Given to the store as its clock, so the name of the set-aside file is known beforehand: hour
    /// 9, minute 30 and second 5 become 093005, each padded to two digits.
    /// </summary>
    private static readonly DateTime Stamp = new(2026, 12, 18, 9, 30, 5);

    /// <summary>
    /// None of the rows has an object at the top level: loose words, an array, a lone string and
    /// control characters. With no entries to rescue, the whole file is moved and not just a part
    /// of it.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2,3]")]
    [InlineData("\"a\"")]
    [InlineData("\u0000\u0001\u00ff")]
    public void A_file_that_holds_no_object_of_entries_is_moved_aside_whole_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        var errors = CaptureErrors();

        var s = new SettingsStore(FilePath, () => Stamp);
        Assert.Empty(s.Keys);
        Assert.Equal(FilePath + ".corrupt-20261218-093005", s.MovedAsidePath);
        Assert.Equal(content, File.ReadAllText(s.MovedAsidePath!));
        Assert.Contains(errors, m => m.Contains("moved to"));

        // A later flush creates a new settings file and must leave the copy that was moved aside
        // untouched.
        s.SetInt("x", 1);
        s.Flush();
        Assert.Equal(content, File.ReadAllText(s.MovedAsidePath!));
    }

    [Fact]
    public void A_file_edited_by_hand_with_a_byte_order_mark_comments_and_trailing_commas_reads_whole()
    {
        // The encoding passed at the end puts the byte order mark in front of the text, so the
        // reader meets it before the first comment.
        File.WriteAllText(FilePath, """
            // fonts for this machine
            {
              "desktop.font.cjk": { "s": "/opt/fonts/cjk.ttf", },  /* was droid */
              "UiVolume": { "f": 0.5 },
              "EffectVolume": { "i": 3 },
            }
            """, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var errors = CaptureErrors();

        var s = new SettingsStore(FilePath);

        Assert.Equal("/opt/fonts/cjk.ttf", s.GetString("desktop.font.cjk"));
        Assert.Equal(0.5f, s.GetFloat("UiVolume"));
        Assert.Equal(3, s.GetInt("EffectVolume"));
        Assert.Null(s.MovedAsidePath);
        Assert.Empty(errors);
    }

    // Each row puts one bad entry for "b" between two good ones.
    [Theory]
    [InlineData("\"b\": {\"f\": NaN}")]
    [InlineData("\"b\": {\"f\": \"NaN\"}")]
    [InlineData("\"b\": {\"f\": 1e999}")]
    [InlineData("\"b\": {\"i\": 1.5}")]
    [InlineData("\"b\": true")]
    [InlineData("\"b\": null")]
    [InlineData("\"b\": [5]")]
    [InlineData("\"b\": 1e999")]
    [InlineData("\"b\": {\"s\": \"left open}\n")]
    [InlineData("\"b\" {\"i\": 1}")]
    [InlineData("b: {\"i\": 1}")]
    [InlineData("\"b\": {\"i\": 1]]")]
    public void An_entry_that_does_not_read_is_set_aside_once_and_every_other_entry_is_kept(string bad)
    {
        // The row goes in raw, so an unclosed string or a stray bracket may seem to swallow what
        // follows. The reader has to find its place again for "c" to be kept.
        File.WriteAllText(FilePath, "{\n  \"a\": {\"i\": 1},\n  " + bad + ",\n  \"c\": {\"s\": \"火锅\"}\n}\n");
        var errors = CaptureErrors();

        var s = new SettingsStore(FilePath, () => Stamp);

        Assert.Equal(1, s.GetInt("a"));
        Assert.Equal("火锅", s.GetString("c"));
        Assert.False(s.HasKey("b"));
        Assert.Equal(FilePath + ".corrupt-20261218-093005", s.MovedAsidePath);
        // The newline that ends the unclosed string in one row need not be part of what is set
        // aside, so it is trimmed before comparing.
        Assert.Contains(bad.TrimEnd('\n'), File.ReadAllText(s.MovedAsidePath!));
        Assert.Single(errors);
        Assert.Contains("set aside", errors[0]);

        // The next flush writes the file without it, so the next start has nothing to set aside.
        Assert.True(s.Flush());
        // The clock is a minute later, so a second set-aside would get a name of its own instead
        // of meeting the first one.
        var again = new SettingsStore(FilePath, () => Stamp.AddMinutes(1));
        Assert.Null(again.MovedAsidePath);
        Assert.Equal(new[] { "a", "c" }, again.Keys);
    }

    [Fact]
    public void A_plain_number_or_string_written_by_hand_reads_as_the_kind_its_reader_asks_for_and_a_set_writes_it_typed()
    {
        // Bare values carry no kind, so each getter decides whether the value fits. 3000000000 is
        // above the int maximum of 2147483647, so GetInt falls back to its default while GetFloat
        // returns 3e9; 0.5 is not whole and fails GetInt the same way.
        File.WriteAllText(FilePath, "{\"AdsOff\": 1, \"ServerUrl\": \"http://127.0.0.1:9010\", \"UiVolume\": 0.5, \"Big\": 3000000000, \"Neg\": -2}");
        var errors = CaptureErrors();

        var s = new SettingsStore(FilePath, () => Stamp);

        Assert.Empty(errors);
        Assert.Null(s.MovedAsidePath);
        Assert.Equal(new[] { "AdsOff", "ServerUrl", "UiVolume", "Big", "Neg" }, s.Keys);
        Assert.Equal((1, 1f, "-"), (s.GetInt("AdsOff"), s.GetFloat("AdsOff"), s.GetString("AdsOff", "-")));
        Assert.Equal(("http://127.0.0.1:9010", -1, -1f), (s.GetString("ServerUrl"), s.GetInt("ServerUrl", -1), s.GetFloat("ServerUrl", -1f)));
        Assert.Equal((0.5f, -1), (s.GetFloat("UiVolume"), s.GetInt("UiVolume", -1)));
        Assert.Equal((3e9f, -1), (s.GetFloat("Big"), s.GetInt("Big", -1)));
        Assert.Equal(-2, s.GetInt("Neg"));

        // What the game sets is written typed; what it did not touch stays as the person wrote it.
        s.SetInt("AdsOff", 0);
        Assert.True(s.Flush());
        var text = File.ReadAllText(FilePath);
        // Only the entry that was set changes to the typed form; the bare ones beside it are
        // written back bare.
        Assert.Contains("\"AdsOff\": {\n    \"i\": 0\n  }", text);
        Assert.Contains("\"ServerUrl\": \"http://127.0.0.1:9010\"", text);
        Assert.Contains("\"Big\": 3000000000", text);
        var again = new SettingsStore(FilePath, () => Stamp);
        Assert.Equal((0, "http://127.0.0.1:9010", 0.5f), (again.GetInt("AdsOff", -1), again.GetString("ServerUrl"), again.GetFloat("UiVolume")));
        Assert.Empty(errors);
    }

    [Fact]
    public void An_entry_with_a_number_beside_its_text_answers_each_reader_and_is_written_back_as_found()
    {
        // One entry can hold text and a number together. A number of the wrong type, such as "i":
        // "x", does not spoil the text beside it, and an unknown member such as "note" is carried
        // along.
        File.WriteAllText(FilePath, """
            {
              "record": {"s": "{\"gold\":5}", "i": 3},
              "title": {"s": "火锅", "f": 1.0},
              "bad number": {"s": "kept", "i": "x"},
              "count": {"i": 4, "note": "by hand"}
            }
            """);
        var errors = CaptureErrors();

        var s = new SettingsStore(FilePath, () => Stamp);

        Assert.Empty(errors);
        Assert.Null(s.MovedAsidePath);
        Assert.Equal(("{\"gold\":5}", 3), (s.GetString("record"), s.GetInt("record")));
        // The 1.0 under "f" answers GetFloat only; GetInt does not take it, although it is a whole
        // number.
        Assert.Equal(("火锅", 1f, -1), (s.GetString("title"), s.GetFloat("title"), s.GetInt("title", -1)));
        Assert.Equal(("kept", -1), (s.GetString("bad number"), s.GetInt("bad number", -1)));
        Assert.Equal((4, "-"), (s.GetInt("count"), s.GetString("count", "-")));
        Assert.Equal((true, false), (s.HoldsText("record"), s.HoldsText("count")));

        // Untouched, each is written back whole; one the game sets is written typed.
        s.SetString("title", "面");
        Assert.True(s.Flush());
        var again = new SettingsStore(FilePath, () => Stamp);
        Assert.Equal(("{\"gold\":5}", 3, "kept", 4), (again.GetString("record"), again.GetInt("record"), again.GetString("bad number"), again.GetInt("count")));
        Assert.Equal("{\"i\":4,\"note\":\"by hand\"}", again.WrittenForm("count"));
        // A set replaces the entire entry, so the "f" that stood beside the old text is gone.
        Assert.Equal("{\"s\":\"面\"}", again.WrittenForm("title"));
        Assert.Empty(errors);
    }

    [Fact]
    public void An_entry_longer_than_the_writer_takes_is_set_aside_at_load_and_a_flush_that_meets_one_is_refused_without_throwing()
    {
        // The limit counts as allowed: with a maximum of 16, the 17 characters of "big" are set
        // aside, while the 16 of "c" are kept.
        File.WriteAllText(FilePath, "{\"a\": {\"i\": 1}, \"big\": {\"s\": \"" + new string('x', 17) + "\"}, \"c\": \"" + new string('y', 16) + "\"}");
        var errors = CaptureErrors();

        var s = new SettingsStore(FilePath, () => Stamp, null, maxEntryLength: 16);

        Assert.Equal(new[] { "a", "c" }, s.Keys);
        Assert.Contains(new string('x', 17), File.ReadAllText(s.MovedAsidePath!));
        Assert.Contains("\"big\" is longer than the 16 characters", Assert.Single(errors));
        Assert.True(s.Flush());

        // One set past the limit refuses the flush whole, so the file keeps what was last written.
        errors.Clear();
        // A valid change made alongside the oversized one. It must not reach the disk alone, so
        // the file still holds 1 after the refused flush.
        s.SetInt("a", 2);
        s.SetUtf8String("record", new byte[17]);
        Assert.False(s.Flush());
        Assert.Contains("\"record\" is longer than", Assert.Single(errors));
        Assert.Equal(1, new SettingsStore(FilePath).GetInt("a"));
        // Sixteen bytes are within the limit again, so the flush goes through and also writes the
        // value of "a" that was still waiting.
        s.SetUtf8String("record", new byte[16]);
        Assert.True(s.Flush());
        Assert.Equal(2, new SettingsStore(FilePath).GetInt("a"));
    }

    /// <summary>
    /// A null line means that no error is expected: an object without entries is a valid file, even
    /// with a comment before it. Blank space or a lone byte order mark counts as empty and is
    /// reported.
    /// </summary>
    [Theory]
    [InlineData("", "it is empty")]
    [InlineData(" \n\t", "it is empty")]
    [InlineData("\uFEFF", "it is empty")]
    [InlineData("{", "it ends before its closing brace); it holds no entries")]
    [InlineData("{\"a\": {\"i\": 1}", "the 1 entries before the cut are kept")]
    [InlineData("{}", null)]
    [InlineData("// nothing yet\n{ }", null)]
    public void A_file_with_nothing_in_it_or_cut_short_says_so_in_one_line_and_keeps_what_it_holds(string content, string? line)
    {
        File.WriteAllText(FilePath, content);
        var errors = CaptureErrors();

        var s = new SettingsStore(FilePath, () => Stamp);

        Assert.Equal(content.Contains("\"a\"") ? 1 : 0, s.Keys.Count);
        Assert.Null(s.MovedAsidePath);
        if (line == null)
        {
            Assert.Empty(errors);
        }
        else
        {
            Assert.Contains(line, Assert.Single(errors));
        }

        // Loading must only read. Even a file that was reported keeps its exact bytes until
        // something is flushed.
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(content), File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void A_key_given_twice_keeps_its_later_value_and_sets_the_earlier_aside()
    {
        File.WriteAllText(FilePath, "{\"a\": {\"i\": 1}, \"k\": {\"i\": 2}, \"a\": {\"i\": 3}}");
        CaptureErrors();

        var s = new SettingsStore(FilePath, () => Stamp);

        Assert.Equal(3, s.GetInt("a"));
        // The key takes the place of its later occurrence, so "a" is listed after "k" although it
        // also came first in the file.
        Assert.Equal(new[] { "k", "a" }, s.Keys);
        Assert.Contains("{\"i\": 1}", File.ReadAllText(s.MovedAsidePath!));
    }

    [Fact]
    public void A_file_cut_short_keeps_the_entries_before_the_cut()
    {
        // The cut falls inside the value of "c", after "b" has been closed, so two entries are
        // complete and the third is dropped.
        File.WriteAllText(FilePath, "{\"a\": {\"i\": 1}, \"b\": {\"s\": \"x\"}, \"c\": {\"i");
        CaptureErrors();

        var s = new SettingsStore(FilePath, () => Stamp);

        Assert.Equal((1, "x"), (s.GetInt("a"), s.GetString("b")));
        Assert.False(s.HasKey("c"));
    }

    public static TheoryData<string> UnreadablePaths => new() { "dangling link", "link to a device", "folder", "named pipe" };

    [Theory]
    [MemberData(nameof(UnreadablePaths))]
    public async Task A_settings_path_that_cannot_be_read_starts_on_defaults_and_is_never_written_over(string kind)
    {
        switch (kind)
        {
            case "dangling link":
                // The link exists but its target folder does not, so a plain existence check on
                // the target could take this for a missing file.
                File.CreateSymbolicLink(FilePath, Path.Combine(dir, "gone", "settings.json"));
                break;
            case "link to a device":
                // Reading this device never reaches an end, so the store has to notice what it is
                // instead of reading it through.
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            case "named pipe":
                // The pipe is made by the system's own tool, and the wait ensures that it exists
                // before the store looks at the path.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [FilePath]))
                {
                    mkfifo.WaitForExit();
                }

                break;
            default:
                Directory.CreateDirectory(FilePath);
                break;
        }

        var errors = CaptureErrors();

        // Bounded: a pipe opened for reading waits for a writer that never comes.
        var s = await Task.Run(() => new SettingsStore(FilePath)).WaitAsync(TimeSpan.FromMinutes(1));
        // Setting still works in memory; it is the flush that refuses.
        s.SetInt("x", 1);

        Assert.True(s.IsStuck);
        Assert.False(s.Flush());
        Assert.False(s.Flush());
        // One load and two refused flushes leave just two lines, so a refusal that repeats is not
        // logged each time.
        Assert.Equal(2, errors.Count);
        Assert.Contains("defaults are used", errors[0]);
        // The path must still be what it was before: replacing it with a regular file would turn
        // the folder or link into something else.
        Assert.Equal(kind == "folder", Directory.Exists(FilePath));
        Assert.Equal(kind.Contains("link", StringComparison.Ordinal), new FileInfo(FilePath).LinkTarget != null);
        if (kind == "named pipe")
        {
            Assert.Contains("it is a named pipe (FIFO), not a regular file", errors[0]);
            Assert.Equal(FileKind.Fifo, FileKinds.Of(FilePath));
        }
    }

    [Fact]
    public void A_folder_in_the_temporary_files_place_fails_each_flush_with_one_line_and_leaves_the_file()
    {
        const string Before = "{\"a\": {\"i\": 1}}";
        File.WriteAllText(FilePath, Before);
        var tmp = FilePath + ".tmp";
        // The store writes to this path before replacing the settings file, so a folder here stops
        // every flush at its first step.
        Directory.CreateDirectory(tmp);
        var errors = CaptureErrors();
        var s = new SettingsStore(FilePath);

        Assert.Equal(tmp + " is a folder, not a file", SettingsStore.InTheWay(FilePath));
        s.SetInt("a", 2);
        Assert.False(s.Flush());
        s.SetInt("b", 3);
        Assert.False(s.Flush());

        // Both flushes fail for the same reason and share one line, though a different key was set
        // in between.
        var line = Assert.Single(errors);
        Assert.Equal($"Settings could not be written to {FilePath}: {tmp} is a folder, not a file; remove or rename it.", line);
        Assert.Equal(line, s.LastFailure);
        Assert.Equal(Before, File.ReadAllText(FilePath));
        Assert.True(Directory.Exists(tmp));

        // Once the folder is gone the same store recovers without a restart: both waiting values
        // are written and LastFailure is cleared.
        Directory.Delete(tmp);
        Assert.True(s.Flush());
        Assert.Null(s.LastFailure);
        Assert.Equal((2, 3), (new SettingsStore(FilePath).GetInt("a"), new SettingsStore(FilePath).GetInt("b")));
    }

    /// <summary>
    /// In octal this is 600, and Shared below is 644, which lets group and others read.
    /// </summary>
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode Shared = OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    /// <summary>
    /// The wording matters: the test looks for "link", "others can read" and "temporary" in these
    /// strings to work out what to expect.
    /// </summary>
    public static TheoryData<string> SavedOver => new() { "no file", "a file others can read", "a link to a file others can read", "a temporary file others can read" };

    [Theory]
    [MemberData(nameof(SavedOver))]
    [UnsupportedOSPlatform("windows")]
    public void A_flush_leaves_the_settings_readable_by_their_owner_alone_and_a_link_a_link(string start)
    {
        // Where the bytes should end up: the path itself, or the link's target when the path is a
        // link.
        var written = FilePath;
        switch (start)
        {
            case "a file others can read":
                File.WriteAllText(FilePath, "{\"kept\": {\"i\": 1}}");
                File.SetUnixFileMode(FilePath, Shared);
                break;
            case "a link to a file others can read":
                written = Path.Combine(dir, "elsewhere", "settings.json");
                Directory.CreateDirectory(Path.GetDirectoryName(written)!);
                File.WriteAllText(written, "{\"kept\": {\"i\": 1}}");
                File.SetUnixFileMode(written, Shared);
                // The target is relative and resolves against the folder that holds the link,
                // which makes it the file written just above.
                File.CreateSymbolicLink(FilePath, Path.Combine("elsewhere", "settings.json"));
                break;
            case "a temporary file others can read":
                File.WriteAllText(FilePath + ".tmp", "left by a flush that was cut off");
                // This leftover is open to reading and writing by all. If its mode were carried
                // over, the finished settings file would be just as open.
                File.SetUnixFileMode(FilePath + ".tmp", Shared | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite);
                break;
        }

        var s = new SettingsStore(FilePath);
        s.SetString("secret", "0123abcd");
        Assert.True(s.Flush());

        Assert.Equal(OwnerOnly, File.GetUnixFileMode(written));
        Assert.Equal(start.Contains("link", StringComparison.Ordinal), new FileInfo(FilePath).LinkTarget != null);
        // Looks beside the real file rather than beside the link, so a temporary file left in the
        // target's folder is noticed.
        Assert.False(File.Exists(written + ".tmp"));
        var read = new SettingsStore(FilePath);
        Assert.Equal("0123abcd", read.GetString("secret"));
        // Only two of the four starts had a "kept" entry. The name of the temporary-file start
        // also contains "others can read", so it is excluded by hand.
        Assert.Equal(start.Contains("others can read", StringComparison.Ordinal) && !start.Contains("temporary", StringComparison.Ordinal) ? 1 : 0, read.GetInt("kept"));
    }

    /// <summary>
    /// Covers both ways of setting aside: the first row moves the whole file, the second saves a
    /// single entry. A plain rename would keep the shared mode, so the first row shows that the
    /// mode is tightened as well.
    /// </summary>
    [Theory]
    [InlineData("[1,2,3]")]
    [InlineData("{\"a\": {\"i\": 1}, \"b\": true}")]
    [UnsupportedOSPlatform("windows")]
    public void What_is_set_aside_is_readable_by_its_owner_alone(string content)
    {
        File.WriteAllText(FilePath, content);
        File.SetUnixFileMode(FilePath, Shared);
        CaptureErrors();

        var s = new SettingsStore(FilePath, () => Stamp);

        Assert.NotNull(s.MovedAsidePath);
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(s.MovedAsidePath!));
    }

    /// <summary>
    /// Makes both ways of setting content aside fail with the exception a denied folder gives. No
    /// real permissions are changed, so the outcome does not depend on which user runs the tests.
    /// </summary>
    private sealed class ReadOnlyFolder : SettingsFiles
    {
        public override void Move(string from, string to) => throw new UnauthorizedAccessException($"Access to the path '{to}' is denied.");

        public override void WriteNew(string path, byte[] bytes) => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
    }

    [Theory]
    [InlineData("[1,2,3]", 0)]
    [InlineData("{\"a\": {\"i\": 1}, \"b\": true}", 1)]
    public void A_bad_file_in_a_read_only_folder_is_left_alone_and_what_reads_is_used(string content, int kept)
    {
        File.WriteAllText(FilePath, content);
        var errors = CaptureErrors();

        var s = new SettingsStore(FilePath, () => Stamp, new ReadOnlyFolder());

        Assert.Equal(kept, s.Keys.Count);
        // The bad content could not be saved elsewhere, so a flush would destroy the only copy;
        // the store therefore refuses to write at all.
        Assert.True(s.IsStuck);
        Assert.Null(s.MovedAsidePath);
        s.SetInt("x", 2);
        Assert.False(s.Flush());
        Assert.Equal(content, File.ReadAllText(FilePath));
        // Only lines that mention the denial are counted, and there must be exactly one, even
        // though a flush was refused as well.
        Assert.Single(errors, e => e.Contains("denied"));
    }

    [Fact]
    public void A_float_json_cannot_hold_is_refused_where_it_is_set_and_the_store_still_saves()
    {
        var s = new SettingsStore(FilePath);
        s.SetFloat("UiVolume", 0.5f);
        // JSON has no form for NaN or infinity. Refusing them at the setter leaves the earlier 0.5
        // in place, so the flush that follows still succeeds.
        Assert.Throws<ArgumentOutOfRangeException>(() => s.SetFloat("UiVolume", float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.SetFloat("UiVolume", float.PositiveInfinity));
        Assert.True(s.Flush());
        Assert.Equal(0.5f, new SettingsStore(FilePath).GetFloat("UiVolume"));
    }
}
