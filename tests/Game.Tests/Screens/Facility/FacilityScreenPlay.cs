using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Screens.Facility;

/// <summary>Opens the facility screens in play from a returning player's record and reads what they show.</summary>
internal static class FacilityScreenPlay
{
    public static string Record(Action<GameData.SerializationGameData>? edit = null)
    {
        var data = new GameData.SerializationGameData { gold = 100000, diamond = 50, installTimeTs = PlayOptions.ReturningInstallMs, playerLevel = 1 };
        edit?.Invoke(data);
        return RecordJson.Serialize(data);
    }

    public static PlayHarness Start(Action<GameData.SerializationGameData>? edit = null)
    {
        var play = PlayHarness.FromRecord(Record(edit));
        play.Step(2);
        return play;
    }

    public static T Open<T>(PlayHarness play, IScreenArgs<T>? args = null) where T : BaseUI
    {
        var panel = UIManager.Instance.Show<T>(UILayer.Screen, PanelOptions.Dialog, args)!;
        Assert.NotNull(panel);
        play.Step(2);
        return panel;
    }

    public static bool Showing<T>() where T : BaseUI => UIManager.Instance.FindUI<T>() != null;

    /// <summary>The cell of the row shown at a list index, or a failure naming the index.</summary>
    public static T Row<T>(Engine.UI.Controls.RecyclingList list, int index) where T : Engine.Core.Component =>
        list.GetShownRow(index)?.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException("no row is shown at " + index);

    public static bool Toasted(PlayHarness play, string text) =>
        play.Log.Lines.Any(l => l.Text.Contains("Toast: " + text, StringComparison.Ordinal));
}
