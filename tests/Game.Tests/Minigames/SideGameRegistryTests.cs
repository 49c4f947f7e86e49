/*
 * Checks that a side game listed in SideGameRegistry is driven by the running application. Two
 * tests launch play, append their own SideGame to the shared registry and then go to the home
 * screen, so the entry is in place before play reaches home. One records the order of its
 * callbacks, the other taps its home button. The last test uses reflection to compare the manager
 * types declared under minigames with the registered ones.
 */
using Engine.Services;
using Engine.UI.Typography;
using Game.Tests.Data;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Minigames;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// these tests replace the games held by a static registry instance.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class SideGameRegistryTests
{
    [Fact]
    public void A_registered_side_game_is_started_with_the_restaurant_and_paused_resumed_and_quit_with_the_application()
    {
        // A restaurant of one star opens as play starts.
        var settings = new SettingsStore(null);
        settings.SetString(GameData.key_player_data, "{\"starLevel\":1}");
        settings.SetInt(LauncherGame.CloseTipKey, 1);
        settings.SetInt(GDT.GDT_SDK.AntiAddictionKey, 1);
        using var play = PlayHarness.Launch(new PlayOptions { Settings = settings });
        var calls = new List<string>();
        var registry = SideGameRegistry.Instance;
        // Games is assigned a whole new array: the existing entries keep their places and the
        // recording one comes last.
        registry.Games = registry.Games.Append(new SideGame(typeof(SideGameRegistryTests))
        {
            Load = () => calls.Add("load"),
            Refresh = () => calls.Add("refresh"),
            Open = () => calls.Add("open"),
            Pause = () => calls.Add("pause"),
            Quit = () => calls.Add("quit"),
        }).ToArray();

        play.PlayToHome(firstRun: false);
        Assert.Equal(new[] { "load", "open", "refresh" }, calls);

        calls.Clear();
        play.Runtime.SetPaused(true);
        play.Runtime.SetPaused(false);
        play.Runtime.Quit();
        // Resuming has no callback of its own here; unpausing shows up as a second refresh.
        Assert.Equal(new[] { "pause", "refresh", "quit" }, calls);
    }

    [Fact]
    public void A_registered_home_entry_is_a_button_on_the_home_strip_that_opens_its_game_while_it_shows()
    {
        using var play = PlayHarness.Launch();
        var opened = 0;
        var shows = true;
        var registry = SideGameRegistry.Instance;
        registry.Games = registry.Games.Append(new SideGame(typeof(SideGameRegistryTests))
        {
            Home = new("RegistryTestBtn", "庙会", HomeSprites.Gift, () => opened++, () => shows),
        }).ToArray();
        const string Button = "HomePanel/Left/RegistryTestBtn";

        play.PlayToHome(firstRun: true);
        play.StepUntil(() => play.Ui.TakesTaps(play.Ui.Find(Button)), "the new game's button takes taps", 600);
        Assert.Equal("庙会", play.Ui.Find(Button + "/Label/Text").GetComponent<Text>()!.Value);
        play.Tap(Button);
        Assert.Equal(1, opened);

        // The button's condition is a closure over this local, so changing it is enough for the
        // running home strip to drop the button.
        shows = false;
        play.StepUntil(() => !play.IsShown(Button), "the button goes once its game says it does not show", 60);
    }

    [Fact]
    public void Every_manager_of_a_side_game_is_in_the_list_of_side_games()
    {
        using var play = PlayHarness.Launch();
        var inMinigames = LayeringCheck.OfGame().DeclaredIn("minigames");
        // An empty list would let the comparison below pass without checking anything.
        Assert.NotEmpty(inMinigames);
        var registered = SideGameRegistry.Instance.Games.Select(g => g.Manager).ToHashSet();

        var managers = typeof(SideGameRegistry).Assembly.GetTypes()
            .Where(t => inMinigames.Contains(t.Name) && IsSceneManager(t))
            .ToList();
        Assert.Contains(typeof(CrawFishManager), managers);

        var missing = managers.Where(t => !registered.Contains(t)).Select(t => t.Name).ToList();
        Assert.True(missing.Count == 0, "side-game managers not in the list of side games: " + string.Join(", ", missing));
    }

    private static bool IsSceneManager(Type type)
    {
        // The walk starts at the parent, so a type counts only by inheriting from one of the two
        // generic bases, at any depth. IsGenericType is tested first because
        // GetGenericTypeDefinition throws on a non-generic type.
        for (var t = type.BaseType; t != null; t = t.BaseType)
        {
            if (t.IsGenericType && (t.GetGenericTypeDefinition() == typeof(MonoManagerBase<>) || t.GetGenericTypeDefinition() == typeof(MonoSingleton<>)))
            {
                return true;
            }
        }

        return false;
    }
}
