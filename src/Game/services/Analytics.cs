using Engine.Services;
using Olvane;

/// <summary>Local stand-in for the analytics services: writes what it would send to the log.</summary>
[DesktopStandIn("there are no analytics services on the desktop; the events are logged")]
public class Analytics : MonoSingleton<Analytics>
{
    public static void game_init(int initload) => Send("game_init", "initload=" + initload.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void LoginUserProperty() => Send("user_property", "star=" + Dec(GameData.Instance.GetStarLevel()) + " gold=" + Dec(GameData.Instance.GetGold()));

    public static void game_login() => Send("game_login", "initday=" + Dec(GameData.Instance.GetInstallDay()));

    public static void game_starup(int level) => Send("game_starup", "level=" + Dec(level));

    public static void game_offline() => Send("game_offline", "");

    public static void offline_AD_click() => Send("offline_AD_click", "");

    public static void offline_ad_end() => Send("offline_ad_end", "");

    public static void game_task(int id) => Send("game_task", "taskid=" + Dec(id));

    public static void game_unlock_food(int id) => Send("game_unlock_food", "foodid=" + Dec(id));

    public static void game_Advanced_food(int id, int level) => Send("game_Advanced_food", "foodid=" + Dec(id) + " level=" + Dec(level));

    public static void game_unlock_staff(int unlockid) => Send("game_unlock_staff", "staff_ID=" + Dec(unlockid) + " num=1");

    public static void game_checkout() => Send("game_checkout", "initday=" + Dec(GameData.Instance.GetInstallDay()) + " Money=" + Dec(GameData.Instance.GetGold()));

    public static void game_guid(int id) => Send("game_guide", "guide_step=" + Dec(id) + " num=1");

    private static string Dec(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Send(string name, string properties) => Log.Info("Analytics " + name + " " + properties);
}
