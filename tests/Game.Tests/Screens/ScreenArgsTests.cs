using Olvane;

namespace Game.Tests.Screens;

/// <summary>
/// A panel's argument record must be one its opener can hand it: a record that names another panel compiles at the
/// panel but reaches it as null from every typed opener.
/// </summary>
public sealed class ScreenArgsTests
{
    [Fact]
    public void Every_panel_that_takes_an_argument_is_named_by_its_own_record()
    {
        var wrong = new List<string>();
        var typed = 0;
        foreach (var panel in typeof(BaseUI).Assembly.GetTypes())
        {
            if (panel.IsAbstract || !typeof(BaseUI).IsAssignableFrom(panel) || ArgsOf(panel) is not { } args)
            {
                continue;
            }

            typed++;
            if (!typeof(IScreenArgs<>).MakeGenericType(panel).IsAssignableFrom(args))
            {
                wrong.Add(panel.Name + " takes " + args.FullName);
            }
        }

        Assert.True(typed >= 20, $"only {typed} panels take an argument; is the generic base found?");
        Assert.True(wrong.Count == 0, "panels whose argument names another panel:\n" + string.Join("\n", wrong));
    }

    private static Type? ArgsOf(Type panel)
    {
        for (var t = panel.BaseType; t != null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(BaseUI<>))
            {
                return t.GetGenericArguments()[0];
            }
        }

        return null;
    }
}
