using Engine.Services;
using Olvane;

/// <summary>Local stand-in for the analytics services: writes what it would send to the log.</summary>
[DesktopStandIn("there are no analytics services on the desktop; the events are logged")]
public class Analytics : MonoSingleton<Analytics>
{
    public static void game_init(int initload) => Send("game_init", "initload=" + initload.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static void Send(string name, string properties) => Log.Info("Analytics " + name + " " + properties);
}
