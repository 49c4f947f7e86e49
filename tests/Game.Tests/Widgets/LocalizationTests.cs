/*
 * Checks how LocalizationManager picks a language, looks up strings by key, and tells its
 * listeners about a change, and how bound texts and images follow it. Create builds a manager for
 * a given device language, optionally with a small in-memory table, and BoundText builds a label
 * tied to a key. The manager chooses its language when its object becomes active, so the platform,
 * saved setting, map and loader must be in place before that. Label tests make the manager first,
 * then the label, and tick once before reading the text.
 */
using Engine.Core;
using Engine.Services;
using Engine.UI.Building;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

namespace Game.Tests.Widgets;

public sealed class LocalizationTests : IDisposable
{
    private readonly Runtime runtime = new(new RuntimeOptions { Settings = new SettingsStore(null) });

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Fills the table with one string array per key, read by language position: ZH_CN takes the
    /// third string and EN the fourth. The rows differ in length, so key 2 has nothing for EN and
    /// key 1 nothing for VN.
    /// </summary>
    internal sealed class TableLoader : LocalizationLoader
    {
        public override void Load(Dictionary<int, string[]> dict)
        {
            dict[1] = new[] { "مرحبا", "你好（繁）", "你好", "Hello", "Bonjour" };
            dict[2] = new[] { "", "短", "短" };
            dict[3] = new[] { "", "", "金币：{0}", "Gold: {0}" };
        }
    }

    /// <summary>
    /// Adds the components to an inactive object and activates it last, so the manager wakes with
    /// its map and loader already set. Leaving out the inactive step would let it choose a language
    /// from an empty map.
    /// </summary>
    internal LocalizationManager Create(string device, bool withLoader = true, params LocalizationManager.LanguageMap[] map)
    {
        runtime.Platform = new NullPlatform(deviceLanguage: device);
        var go = new GameObject("LocalizationManager");
        go.SetActive(false);
        var manager = go.AddComponent<LocalizationManager>();
        manager.languageMap.AddRange(map);
        if (withLoader)
        {
            manager.loader = go.AddComponent<TableLoader>();
        }

        go.SetActive(true);
        return manager;
    }

    private static LocalizationManager.LanguageMap Map(string system, Language use, string info = "") =>
        new() { systemLanguage = system, useLanguage = use, info = info };

    /// <summary>
    /// A saved value of -1 means nothing is stored. The device name zh_TW fits both the zh_TW and
    /// the zh entry, and the one listed first wins, so the order of the map matters. A device with
    /// no matching entry, such as fr_FR, ends at EN, the manager's own default, since Create does
    /// not set one.
    /// </summary>
    [Theory]
    [InlineData("fr_FR", -1, Language.EN)]
    [InlineData("zh_CN", -1, Language.ZH_CN)]
    [InlineData("zh_TW", -1, Language.ZH_TW)]
    [InlineData("ja_JP", -1, Language.JA)]
    [InlineData("zh_CN", (int)Language.FR, Language.FR)]
    [InlineData("", -1, Language.EN)]
    public void The_language_comes_from_the_saved_choice_else_the_first_matching_device_entry_else_the_default(
        string device, int saved, Language expected)
    {
        // The choice has to be stored before the manager is created, because it is read when the
        // manager wakes.
        if (saved >= 0)
        {
            runtime.Settings.SetInt("Language", saved);
        }

        var manager = Create(device, true, Map("zh_TW", Language.ZH_TW), Map("zh", Language.ZH_CN), Map("ja", Language.JA));
        Assert.Equal(expected, manager.Current);
    }

    [Fact]
    public void A_headless_runtime_names_no_device_language_so_the_default_applies_on_every_machine()
    {
        Assert.Equal("", runtime.Platform.DeviceLanguage);
        var go = new GameObject("LocalizationManager");
        go.SetActive(false);
        var manager = go.AddComponent<LocalizationManager>();
        // Here the default is set to ZH_CN and the only map entry is for English, so a device
        // language leaking in from an English machine would change the result.
        manager.language = Language.ZH_CN;
        manager.languageMap.Add(Map("en", Language.EN));
        go.SetActive(true);
        Assert.Equal(Language.ZH_CN, manager.Current);
    }

    /// <summary>
    /// Null covers two cases: a key that is not in the table, such as 99, and a language whose
    /// position lies past the end of the entry, such as EN in key 2's three strings.
    /// </summary>
    [Theory]
    [InlineData(Language.ZH_CN, 1, "你好")]
    [InlineData(Language.EN, 1, "Hello")]
    [InlineData(Language.EN, 99, null)]
    [InlineData(Language.EN, 2, null)]
    [InlineData(Language.VN, 1, null)]
    [InlineData(Language.ZH_TW, 2, "短")]
    public void Lookups_answer_null_for_a_missing_key_or_a_language_beyond_the_entry(Language language, int key, string? expected)
    {
        var manager = Create("en_US");
        manager.SetLanguage(language);
        Assert.Equal(expected, manager.GetString(key));
    }

    [Fact]
    public void Without_a_loader_every_lookup_is_empty()
    {
        var manager = Create("en_US", withLoader: false);
        Assert.Null(manager.GetString(1));
    }

    [Fact]
    public void Setting_the_language_saves_it_and_calls_each_listener_once()
    {
        var manager = Create("en_US");
        var calls = 0;
        var removedCalls = 0;
        void Listener() => calls++;
        void Removed() => removedCalls++;
        // Adding the same listener twice must still give one call, and a null listener must be
        // accepted without upsetting the notification.
        manager.AddListener(Listener);
        manager.AddListener(Listener);
        manager.AddListener(Removed);
        manager.AddListener(null);
        manager.RemoveListener(Removed);

        manager.SetLanguage(Language.JA);
        Assert.Equal(1, calls);
        Assert.Equal(0, removedCalls);
        Assert.Equal((int)Language.JA, runtime.Settings.GetInt("Language", -1));

        // Test applies whatever language is in the test field.
        manager.test = Language.KO;
        manager.Test();
        Assert.Equal(Language.KO, manager.Current);
    }

    [Fact]
    public void The_language_list_follows_the_map_order()
    {
        var manager = Create("en_US", true, Map("zh", Language.ZH_CN, "简体中文"), Map("en", Language.EN, "English"));
        Assert.Equal(new[] { ("简体中文", Language.ZH_CN), ("English", Language.EN) }, manager.GetLanguages());
    }

    /// <summary>
    /// Puts the Text on the node before the LocalizationText, which exposes it as its target.
    /// Callers tick once afterwards so that the label has filled in its string.
    /// </summary>
    private static LocalizationText BoundText(int key)
    {
        return new UiNode("Label").With<Text>().With<LocalizationText>(t => t.key = key).Build().GetComponent<LocalizationText>()!;
    }

    [Fact]
    public void A_bound_text_without_a_loader_shows_the_key_fallback()
    {
        Create("zh_CN", withLoader: false);
        var label = BoundText(12);
        runtime.Tick(1 / 60f);
        Assert.Equal("localization_12", label.target!.Value);
    }

    /// <summary>
    /// Until Format is called the raw pattern is shown, placeholder included. Arguments survive a
    /// language change, so 1.5 reappears in the English pattern, but assigning Key clears them.
    /// Format with a key replaces both together.
    /// </summary>
    [Fact]
    public void A_bound_text_formats_its_arguments_follows_the_language_and_drops_arguments_when_its_key_changes()
    {
        var manager = Create("zh_CN", true, Map("zh", Language.ZH_CN));
        var label = BoundText(3);
        runtime.Tick(1 / 60f);
        Assert.Equal("金币：{0}", label.target!.Value);

        label.Format(new object[] { 1.5 });
        Assert.Equal("金币：1.5", label.target.Value);

        manager.SetLanguage(Language.EN);
        Assert.Equal("Gold: 1.5", label.target.Value);

        label.Key = 1;
        Assert.Null(label.args);
        Assert.Equal("Hello", label.target.Value);

        label.Format(3, new object[] { 7 });
        Assert.Equal("Gold: 7", label.target.Value);

        label.Key = 99;
        Assert.Equal("localization_99", label.target.Value);

        // The tick lets the destruction take effect before the language changes. There is no
        // assertion after it: the test passes if notifying the manager's listeners does not throw
        // over the destroyed label.
        EngineObject.Destroy(label.GameObject);
        runtime.Tick(1 / 60f);
        manager.SetLanguage(Language.ZH_CN);
    }

    [Fact]
    public void A_bound_image_with_no_entry_shows_no_sprite()
    {
        Create("en_US");
        // The image starts with a sprite, so a null at the end shows that the missing key 42
        // cleared it.
        var image = new UiNode("Flag")
            .With<Image>(i => i.Sprite = new Engine.Rendering.Sprite("old", null, new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f)))
            .With<LocalizationImage>(i => i.key = 42)
            .Build()
            .GetComponent<Image>()!;
        runtime.Tick(1 / 60f);
        Assert.Null(image.Sprite);
    }
}
