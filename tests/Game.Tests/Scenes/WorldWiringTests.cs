using System.Reflection;
using TestSupport.Harness;

namespace Game.Tests.Scenes;

[Collection(ProcessState.Collection)]
public class WorldWiringTests
{
    // A default is a lambda of the hooks class, or the world's null object; a filled hook comes from the wiring.
    private static bool IsDefault(object? value, Type hooks) =>
        value is null or NoWorldHooks || DeclaredWithin(value is Delegate d ? d.Method.DeclaringType : value.GetType(), hooks);

    private static bool DeclaredWithin(Type? type, Type outer)
    {
        for (; type != null; type = type.DeclaringType)
        {
            if (type == outer)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Each set of hooks a lower folder declares, the live one, and one hook of a fresh set to probe the check.</summary>
    public static TheoryData<string> HookSets => new() { "world", "mini-games" };

    private static (object Live, object FreshHook) Hooks(string set) => set switch
    {
        "world" => (WorldHooks.Instance, new WorldHooks().Screens),
        _ => (MinigameHooks.Instance, new MinigameHooks().OpenFestival),
    };

    [Theory]
    [MemberData(nameof(HookSets))]
    public void Every_hook_a_lower_folder_declares_is_filled_once_a_new_game_reaches_the_restaurant(string set)
    {
        using var play = PlayHarness.NewPlayer();
        var (live, freshHook) = Hooks(set);
        var type = live.GetType();
        var unset = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => IsDefault(p.GetValue(live), type))
            .Select(p => p.Name)
            .ToList();

        Assert.True(unset.Count == 0, set + " hooks left at their defaults: " + string.Join(", ", unset));
        Assert.True(IsDefault(freshHook, type), "a fresh set of hooks is seen as unset, so the check can fail");
    }
}
