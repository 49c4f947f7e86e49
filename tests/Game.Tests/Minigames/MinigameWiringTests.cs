/*
 * Starts a new game and fails with the names of the public MinigameHooks properties that are still
 * null or hold a default. IsDefault judges a delegate by the type that declares its method, which
 * DeclaredWithin looks up.
 */
using System.Reflection;
using TestSupport.Harness;

namespace Game.Tests.Minigames;

public class MinigameWiringTests
{
    // A default is a lambda of the hooks class itself; a filled hook comes from the wiring.
    private static bool IsDefault(object? value) =>
        value == null || (value is Delegate d && DeclaredWithin(d.Method.DeclaringType, typeof(MinigameHooks)));

    /// <summary>
    /// A lambda's method may sit in a type nested inside the class, so the search climbs through
    /// the enclosing types until it meets outer or runs out.
    /// </summary>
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

    [Fact]
    public void Every_hook_the_mini_games_declare_is_filled_once_a_new_game_reaches_the_restaurant()
    {
        using var play = PlayHarness.NewPlayer();
        var hooks = MinigameHooks.Instance;
        var unset = typeof(MinigameHooks).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => IsDefault(p.GetValue(hooks)))
            .Select(p => p.Name)
            .ToList();

        Assert.True(unset.Count == 0, "mini-game hooks left at their defaults: " + string.Join(", ", unset));
        Assert.True(IsDefault(new MinigameHooks().OpenFestival), "a fresh set of hooks is seen as unset, so the check can fail");
    }
}
