using Engine.Services;

namespace Engine.Tests.Core;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("settings-test").FullName;

    public SettingsStoreTests() => Log.WriteToConsole = false;

    public void Dispose() => Directory.Delete(dir, recursive: true);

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
        Assert.Equal(0, r.GetInt("Language"));
        Assert.Equal(-1, r.GetInt("Missing", -1));
        Assert.Contains("简体中文", File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_flush_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        var s = new SettingsStore(FilePath);
        s.SetString("k", new string('x', 10000));
        s.Flush();
        s.SetString("k", "short");
        s.Flush();
        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(dir).Select(Path.GetFileName));
        Assert.Equal("short", new SettingsStore(FilePath).GetString("k"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"a\": 5}")]
    [InlineData("{\"a\": {\"i\": 1}, \"a\": {\"i\": 2}}")]
    [InlineData("{\"a\": {\"f\": 1e999}}")]
    public void A_corrupt_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        var messages = new List<string>();
        void OnLog(LogLevel l, string m) => messages.Add(m);
        Log.Logged += OnLog;
        try
        {
            var s = new SettingsStore(FilePath, () => new DateTime(2026, 12, 18, 9, 30, 5));
            Assert.Empty(s.Keys);
            Assert.Equal(FilePath + ".corrupt-20261218-093005", s.MovedAsidePath);
            Assert.Equal(content, File.ReadAllText(s.MovedAsidePath!));
            Assert.Contains(messages, m => m.Contains("moved to"));

            s.SetInt("x", 1);
            s.Flush();
            Assert.Equal(content, File.ReadAllText(s.MovedAsidePath!));
        }
        finally
        {
            Log.Logged -= OnLog;
        }
    }

    [Fact]
    public void A_float_json_cannot_hold_is_refused_where_it_is_set_and_the_store_still_saves()
    {
        var s = new SettingsStore(FilePath);
        s.SetFloat("UiVolume", 0.5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => s.SetFloat("UiVolume", float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.SetFloat("UiVolume", float.PositiveInfinity));
        Assert.True(s.Flush());
        Assert.Equal(0.5f, new SettingsStore(FilePath).GetFloat("UiVolume"));
    }
}
