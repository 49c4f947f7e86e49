/*
 * Runs TemplateCheck over templates and compares the list of problems it returns. One test
 * registers the game's real templates and expects an empty list. The other registers two
 * deliberately faulty templates and expects every fault to be reported in a fixed order. Both
 * first call ProvideKnownSprites, because the check needs an answer for sprite paths while running
 * without art.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Services;
using Engine.UI.Building;
using Engine.UI.Typography;
using Game.Tests.Framework;
using Olvane;

namespace Game.Tests.Templates;

public class TemplateCheckTests
{
    private sealed class Notice : BaseUI
    {
        /// <summary>
        /// Stays unwired in the faulty template below, which is what the check has to report; ok is
        /// wired there and must not be reported.
        /// </summary>
        public Text? label = null;
        public Engine.UI.Controls.Button? ok;
    }

    /// <summary>Answers the shared sprite paths the way the art library would, so the headless check knows them.</summary>
    internal static void ProvideKnownSprites(Runtime runtime)
    {
        var known = new HashSet<string>(SpritePaths.All, StringComparer.Ordinal);
        runtime.Resources.AddProvider((path, type) =>
            type == typeof(Sprite) && known.Contains(path) ? new Sprite(path, null, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f)) : null);
    }

    [Fact]
    public void Every_registered_template_builds_with_shared_sprite_paths_wired_fields_and_unique_sibling_names()
    {
        using var runtime = new Runtime();
        ProvideKnownSprites(runtime);
        GameTemplates.RegisterAll(runtime.Resources);
        // Shows that registration took effect; an empty registry would also produce no problems.
        Assert.Contains(LoadingScreen.Path, runtime.Resources.TemplatePaths);

        var problems = TemplateCheck.Run(runtime);

        Assert.True(problems.Count == 0, "template problems:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void The_check_reports_every_problem_of_every_template_at_once()
    {
        using var runtime = new Runtime();
        ProvideKnownSprites(runtime);
        runtime.Resources.RegisterTemplate("UI/Notice", () => new ScreenNode("Notice")
        {
            Children =
            {
                new UiNode("Box")
                {
                    // Holds three faults: two siblings named Title, a picture path nobody
                    // provides, and Star with a second image on top of its picture. Frame is
                    // correct and must stay out of the report.
                    Children =
                    {
                        new UiNode("Title").Text("提示", TextStyles.Title),
                        new UiNode("Title").Text("重复", TextStyles.Title),
                        new UiNode("Icon").Picture("UI/Common/no_such_icon"),
                        new UiNode("Frame").Sliced(SpritePaths.Panel),
                        new UiNode("Star").Picture(SpritePaths.Panel).With<Engine.UI.Graphics.Image>(),
                    },
                },
                new UiNode("Ok").Button("好", ButtonLook.Yellow).Bind<Notice, Engine.UI.Controls.Button>((n, b) =>
                {
                    n.ok = b;
                    // The listener captures n, the component of the template being built, so a
                    // copy's button would still change the template's label.
                    b.OnClick.AddListener(() => n.label = null);
                }),
                new UiNode("Again").Button("再来", ButtonLook.Red, t => t.Text("再来", TextStyles.ButtonLight)),
            },
        }.With<Notice>().Build());
        // Throws while building, to show that one failing template becomes an entry in the list
        // and does not stop the check of the others.
        runtime.Resources.RegisterTemplate("UI/Broken", () => throw new InvalidOperationException("half a panel"));

        List<string> problems;
        using (new LogCapture(LogLevel.Error))
        {
            problems = TemplateCheck.Run(runtime);
        }

        // Assert.Collection needs exactly these eight entries in this order. UI/Broken comes first
        // although it was registered second, and the doubled caption of Again yields two entries:
        // the repeated text and the two graphics on its Text node.
        Assert.Collection(
            problems,
            p => Assert.True(p.StartsWith("UI/Broken: does not build", StringComparison.Ordinal) && p.Contains("half a panel", StringComparison.Ordinal), p),
            p => Assert.Equal("UI/Notice: no picture is drawn for sprite UI/Common/no_such_icon", p),
            p => Assert.Equal("UI/Notice: Notice.label is not wired", p),
            p => Assert.Equal("UI/Notice: Notice/Box has more than one child named Title", p),
            p => Assert.Equal("UI/Notice: Notice/Ok Button.OnClick calls a lambda that captures variables; a copy of the template would still act on the template", p),
            p => Assert.Equal("UI/Notice: Notice/Again draws its caption \"再来\" twice", p),
            p => Assert.Equal("UI/Notice: Notice/Box/Star carries 2 graphics, drawn one over the other", p),
            p => Assert.Equal("UI/Notice: Notice/Again/Text carries 2 graphics, drawn one over the other", p));
    }
}
