/*
 * Gives the arcade scenarios their common ground: the paths of the hub and game screens, a session
 * started from a saved record, and the taps that lead into a game. Start must come first, as the
 * other helpers act on the harness it returns. StartGame builds on TapMachine, which finds the
 * machine in the restaurant world, moves the camera there and taps its place on the screen. A
 * renamed object in a panel has to be followed here, since the paths are plain strings.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI.Typography;
using TestSupport.Harness;
using static Game.Tests.Restaurant.Camera.CameraPlay;

namespace Game.Tests.Screens.Arcade;

/// <summary>The steps the arcade scenarios share: a record at a star level, a tap on the machine, the hub's paths.</summary>
internal static class ArcadePlay
{
    public const string Hub = "StartPS6Panel";
    public const string FreePlayBtn = "StartPS6Panel/Box/FreePlayBtn";
    public const string AdPlayBtn = "StartPS6Panel/Box/AdPlayBtn";
    public const string CountText = "StartPS6Panel/Box/CountText";
    public const string TopCount = "StartPS6Panel/Box/TopCount/Amount";
    public const string MiningBtn = "StartPS6Panel/Box/Choose/Frame/MiningGame/PlayBtn";
    public const string CardBtn = "StartPS6Panel/Box/Choose/Frame/CardGame/PlayBtn";
    public const string ChooserBack = "StartPS6Panel/Box/Choose/Frame/BackBtn";
    public const string HubClose = "StartPS6Panel/Box/CloseBtn";
    public const string RedeemBtn = "StartPS6Panel/Box/RedeemBtn";
    public const string Mining = "MiningGamePanel";
    public const string TapArea = "MiningGamePanel/TapArea";
    public const string MiningExit = "MiningGamePanel/TopBar/ExitBtn";
    public const string MiningTime = "MiningGamePanel/TopBar/Time/Text";
    public const string MiningPoints = "MiningGamePanel/TopBar/Integral/Text";
    public const string Cards = "CardGamePanel";
    public const string CardExit = "CardGamePanel/TopBar/ExitBtn";
    public const string CardTime = "CardGamePanel/TopBar/Time/Text";
    public const string CardScore = "CardGamePanel/TopBar/Integral/Text";
    public const string ConfirmOk = "ConfirmPanel/Box/Buttons/Default/OkBtn";
    public const string ConfirmCancel = "ConfirmPanel/Box/Buttons/CancelBtn";
    public const string End = "EndPanel";
    public const string EndScore = "EndPanel/Box/Score";
    public const string EndClose = "EndPanel/Box/CloseBtn";

    /// <summary>
    /// DateTimeOffset takes a DateTime of kind Utc as UTC and one of kind Local or Unspecified as
    /// local time, so the kind of the argument decides the result.
    /// </summary>
    public static long Ms(DateTime t) => new DateTimeOffset(t).ToUnixTimeMilliseconds();

    /// <summary>A returning player at <paramref name="star"/>, logged in earlier today unless told it was yesterday.</summary>
    public static PlayHarness Start(int star = 7, Action<GameData.SerializationGameData>? edit = null, bool lastLoginYesterday = false, PlayOptions? options = null)
    {
        // The record's times are measured back from the moment the session starts, so that today
        // and yesterday mean the same to the record and to the game's clock. An hour earlier is
        // still the same day only if the start is at 01:00 or later.
        var start = options?.Start ?? PlayOptions.DefaultStart;
        var data = new GameData.SerializationGameData
        {
            starLevel = star,
            installTimeTs = Ms(start.AddDays(-5)),
            lastLoginTimeTs = Ms(lastLoginYesterday ? start.AddDays(-1) : start.AddHours(-1)),
        };
        // The edit runs after the defaults and before the record is serialized, so it can add
        // counters or override any value set above.
        edit?.Invoke(data);
        return PlayHarness.FromRecord(RecordJson.Serialize(data), options);
    }

    /// <summary>Moves the camera to the door and taps the middle of the machine's box, as a finger would.</summary>
    public static void TapMachine(PlayHarness play)
    {
        // The camera must have come to rest before the world position is turned into a screen
        // point; otherwise the tap would land where the machine no longer is.
        Controller.SwitchVcamByRegion(RestaurantRegion.门厅);
        Settle(play);
        var machine = Machine(play);
        var box = machine.GetComponent<Engine.World.Physics.BoxCollider2D>()!;
        // The collider's box need not be centred on its object, so its offset is added to hit the
        // middle. The offset is used as it is, without the object's scale or rotation.
        var at = machine.Transform.Position + new Vector3(box.Offset.X, box.Offset.Y, 0f);
        play.Ui.TapAt(ScreenOf(at));
        play.Step(2);
    }

    public static Engine.Core.GameObject Machine(PlayHarness play)
    {
        // The search goes over colliders, so a second tagged collider would fail the count even on
        // the same machine. The check stands before the index, giving a readable failure when none
        // is found.
        var found = play.Runtime.FindObjectsOfType<Engine.World.Physics.BoxCollider2D>()
            .Where(c => c.GameObject.Tag == InputController.PS6Tag).ToList();
        Assert.True(found.Count == 1, "one arcade machine stands in the restaurant");
        return found[0].GameObject;
    }

    /// <summary>From the home screen: the machine, the play button shown, and the game's card in the chooser.</summary>
    public static void StartGame(PlayHarness play, string gameBtn)
    {
        TapMachine(play);
        Assert.True(play.IsShown(Hub), "the hub opens from the machine");
        // The button is picked by what the hub shows, so the same steps serve a free play and a
        // video play; the record's counters decide which it is.
        play.Tap(play.IsShown(FreePlayBtn) ? FreePlayBtn : AdPlayBtn);
        play.Tap(gameBtn);
        play.Step(2);
    }

    /// <summary>
    /// Reads the text as drawn, which lets scenarios check the screen and not only the data behind
    /// it. The object must carry a Text itself; its children are not searched.
    /// </summary>
    public static string TextAt(PlayHarness play, string path) => play.Ui.Find(path).GetComponent<Text>()!.Value;

    public static string Dec(int v) => v.ToString(CultureInfo.InvariantCulture);
}
