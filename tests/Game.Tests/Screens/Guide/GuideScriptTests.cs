/*
 * Checks the shipped guide script against the real panel templates, the reading of the active
 * script, and the messages Check gives for a broken one. Check takes the resources and a test for
 * mask names, and returns a list of problems that is empty for a good script. GuideScript.Active
 * is static and outlives a test, so the test that sets it also clears it.
 */
using Engine.Core;
using TestSupport.Harness;

namespace Game.Tests.Screens.Guide;

/// <summary>The shipped tutorial and the load check that stands between a broken script and the player.</summary>
[Collection(ProcessState.Collection)]
public sealed class GuideScriptTests
{
    [Fact]
    public void The_shipped_script_passes_the_check_and_every_control_it_names_is_in_its_panel()
    {
        using var play = GuidePlay.NewPlayer();
        var script = GuideScript.Shipped();
        var guide = GuidePlay.Manager.guiPanel!;

        // The loop below adds missing controls to the list Check returned, so one failure prints
        // both kinds of problem together.
        var problems = script.Check(play.Runtime.Resources, name => guide.FindMask(name) != null);
        foreach (var step in script.Options.SelectMany(o => o.Steps).Where(s => !string.IsNullOrEmpty(s.Find)))
        {
            var panel = play.Runtime.Resources.Load<GameObject>(PanelTemplates.UiPath + step.Panel)!;
            if (panel.Transform.Find(step.Find!) == null)
            {
                problems.Add(step.Panel + " has no " + step.Find);
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_shipped_script_made_active_is_read_once_where_the_guide_first_asks_for_it()
    {
        try
        {
            GuideScript.ActivateShipped();
            var first = GuideScript.Active;
            Assert.NotNull(first);
            Assert.Same(first, GuideScript.Active);
            Assert.Equal(GuideScript.Shipped().Options.Count, first!.Options.Count);

            GuideScript.Active = null;
            Assert.Null(GuideScript.Active);
        }
        finally
        {
            // Clearing in finally keeps the shipped script from staying active for later tests
            // when an assertion above fails.
            GuideScript.Active = null;
        }
    }

    [Fact]
    public void The_check_names_every_problem_of_a_broken_script_at_once()
    {
        using var play = PlayHarness.NewPlayer();
        var script = GuideScript.Parse("""
            { "options": [
              { "region": "None", "steps": [] },
              { "region": "大堂", "steps": [
                { "story": 99999, "reach": "ButtonClick" },
                { "reach": "OpenPanel", "panel": "NoSuchPanel", "mask": "Nowhere" } ] } ] }
            """);

        // The mask test accepts the hollow mask's name and nothing else, so "Nowhere" is reported.
        // The script yields seven problems: two for option 0, three for step 0 of option 1 and two
        // for its step 1.
        var problems = script.Check(play.Runtime.Resources, name => name == GuideTemplates.HollowMask);

        Assert.Equal(
            new[]
            {
                "option 0: no region to show", "option 0: no steps", "option 1, step 0: story 99999 has no lines in StoryConfig",
                "option 1, step 0: ButtonClick names no panel", "option 1, step 0: ButtonClick names no control",
                "option 1, step 1: no panel template NoSuchPanel", "option 1, step 1: no mask Nowhere in the guide panel",
            },
            problems);
    }
}
