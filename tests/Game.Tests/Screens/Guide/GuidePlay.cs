/*
 * Drives the guide by looking at what is on screen and at GuideManager's current step, then
 * tapping the matching control. A play from NewPlayer or FromRecord has to exist first, since the
 * other helpers act on that play or on the manager singleton it brings up. ReadLines and ReadUntil
 * run through Bounded, which adds the guide's position to a timeout message; PlayToEnd keeps its
 * own loop and frame limit and returns what it met, in order.
 */
using System.Numerics;
using Engine.UI.Controls;
using TestSupport.Harness;

namespace Game.Tests.Screens.Guide;

/// <summary>Plays the guide as a new player would: reads every line, names the restaurant, touches when asked.</summary>
internal static class GuidePlay
{
    public const string Box = "GuiPanel/PlotNode/Box";
    public const string Blocker = "GuiPanel/Background";
    public const string NameInput = "NamePanel/BackGround/InputField";
    public const string NameOk = "NamePanel/BackGround/OkBtn";
    public const string DishesOk = "NewGetPanel/Box/GetBtn";

    public static PlayHarness NewPlayer() => PlayHarness.NewPlayer(new PlayOptions { Game = new GameOptions { Guide = true } });

    public static PlayHarness FromRecord(string json) => PlayHarness.FromRecord(json, new PlayOptions { Game = new GameOptions { Guide = true } });

    public static GuideManager Manager => GuideManager.Instance;

    /// <summary>
    /// HasInstance is tested first, so asking before the manager exists gives false. An inactive
    /// manager also reads as over when the guide never started, as for a record that has already
    /// finished it.
    /// </summary>
    public static bool Over => GuideManager.HasInstance && !Manager.GameObject.ActiveSelf;

    public static void TypeName(PlayHarness play, string name) => play.Ui.Find(NameInput).GetComponent<InputField>()!.Value = name;

    /// <summary>Taps through the dialogue while its box shows; fails naming the step it stayed on when it does not close.</summary>
    public static void ReadLines(PlayHarness play, int maxFrames = 1200) =>
        Bounded(play, () => !play.IsShown(Box), () => play.Tap(Box), "the guide's dialogue closes", maxFrames);

    /// <summary>Reads the guide's lines, stepping between them, until <paramref name="done"/> holds; fails naming <paramref name="what"/>.</summary>
    public static void ReadUntil(PlayHarness play, Func<bool> done, string what, int maxFrames = 3000) =>
        Bounded(
            play,
            done,
            () =>
            {
                if (play.IsShown(Box))
                {
                    play.Tap(Box);
                }
                else
                {
                    // With the box hidden there is nothing to tap, so a frame has to pass or the
                    // guide would never reach its next line.
                    play.Step();
                }
            },
            what,
            maxFrames);

    /// <summary>Answers whatever the guide shows until it is over; the name is typed as given.</summary>
    public static List<string> PlayToEnd(PlayHarness play, string name = "老街锅", int maxFrames = 6000)
    {
        var seen = new List<string>();
        var start = play.Frames;
        while (!Over)
        {
            // The limit counts frames played since entry, not turns of the loop.
            if (play.Frames - start > maxFrames)
            {
                throw new TimeoutException(string.Create(
                    System.Globalization.CultureInfo.InvariantCulture,
                    $"Waited {play.Frames - start} frames until the guide ended, and it did not; it is at {StepName()}, last seen: {string.Join(" > ", seen.TakeLast(5))}"));
            }

            // The branches are in order of priority: an open dialogue box is read before a dialog,
            // a click or a touch is answered.
            if (play.IsShown(Box))
            {
                Note(seen, "line " + Manager.guiPanel!.currStep!.StorysIds);
                play.Tap(Box);
            }
            else if (play.IsShown(DishesOk))
            {
                Note(seen, "dishes");
                play.Tap(DishesOk);
            }
            else if (play.IsShown(NameOk))
            {
                Note(seen, "name");
                TypeName(play, name);
                play.Tap(NameOk);
            }
            else if (Manager.guiPanel!.currStep is { ReachType: GuideReachType.ButtonClick } step && play.IsShown("GuiPanel/MaskNode/Hollow/HollowOut"))
            {
                Note(seen, "click " + step.FindTrans);
                // The tap goes to the real control, such as HomePanel/TaskBtn, once the hole is
                // shown; until then the loop falls through and steps.
                play.Tap(step.PanelName + "/" + step.FindTrans);
            }
            else if (play.IsShown("GuiPanel/MaskNode/Tap"))
            {
                Note(seen, "touch");
                play.Ui.TapAt(new Vector2(100, 100));
            }
            else
            {
                play.Step();
            }
        }

        return seen;
    }

    private static void Bounded(PlayHarness play, Func<bool> done, Action act, string what, int maxFrames)
    {
        try
        {
            play.ActUntil(done, act, what, maxFrames);
        }
        catch (TimeoutException e)
        {
            // StepName is read after the failure, so it gives the place where the guide stuck; the
            // first exception stays as the inner one.
            throw new TimeoutException(e.Message + " The guide is at " + StepName() + ".", e);
        }
    }

    // Where the guide stands, for a failure message.
    private static string StepName()
    {
        if (!GuideManager.HasInstance || Manager.guiPanel?.currStep is not { } step)
        {
            return "no step";
        }

        return string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"option {Manager.currGuideIndex} step {Manager.guiPanel.currStepIndex}: {step.ReachType} {step.PanelName}/{step.FindTrans}, story {step.StorysIds}");
    }

    private static void Note(List<string> seen, string what)
    {
        // Only a repeat of the latest entry is dropped: name, name, click becomes name, click, but
        // name, click, name stays as three. Several taps on one story thus leave one entry.
        if (seen.Count == 0 || seen[^1] != what)
        {
            seen.Add(what);
        }
    }
}
