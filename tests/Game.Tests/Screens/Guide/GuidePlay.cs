using System.Numerics;
using Engine.UI.Controls;
using Olvane;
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

    public static bool Over => GuideManager.HasInstance && !Manager.GameObject.ActiveSelf;

    public static void TypeName(PlayHarness play, string name) => play.Ui.Find(NameInput).GetComponent<InputField>()!.Value = name;

    /// <summary>Answers whatever the guide shows until it is over; the name is typed as given.</summary>
    public static List<string> PlayToEnd(PlayHarness play, string name = "老街锅", int maxFrames = 6000)
    {
        var seen = new List<string>();
        var start = play.Frames;
        while (!Over)
        {
            if (play.Frames - start > maxFrames)
            {
                throw new TimeoutException("the guide did not end; last seen: " + string.Join(" > ", seen.TakeLast(5)));
            }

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

    private static void Note(List<string> seen, string what)
    {
        if (seen.Count == 0 || seen[^1] != what)
        {
            seen.Add(what);
        }
    }
}
