/*
 * Turns each game event into one log line: a public method builds a string of key=value pairs, and
 * Send writes it after the event name. The methods are static and hold no state, so callers need
 * no instance. Several also read GameData when called, so they need it to be available, and the
 * balances they log are those at the moment of the call. Whether a payment is applied before or
 * after the call therefore changes the logged amount.
 */
using Engine.Services;
using Olvane;

/// <summary>Local stand-in for the analytics services: writes what it would send to the log.</summary>
[DesktopStandIn("there are no analytics services on the desktop; the events are logged")]
public class Analytics : MonoSingleton<Analytics>
{
    /// <summary>
    /// Formats the number itself instead of through Dec, with the same invariant result.
    /// </summary>
    public static void game_init(int initload) => Send("game_init", "initload=" + initload.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// With star level 8 and 1200 gold the line reads "Analytics user_property star=8 gold=1200".
    /// </summary>
    public static void LoginUserProperty() => Send("user_property", "star=" + Dec(GameData.Instance.GetStarLevel()) + " gold=" + Dec(GameData.Instance.GetGold()));

    public static void game_login() => Send("game_login", "initday=" + Dec(GameData.Instance.GetInstallDay()));

    public static void game_starup(int level) => Send("game_starup", "level=" + Dec(level));

    public static void game_offline() => Send("game_offline", "");

    public static void offline_AD_click() => Send("offline_AD_click", "");

    public static void offline_ad_end() => Send("offline_ad_end", "");

    public static void game_task(int id) => Send("game_task", "taskid=" + Dec(id));

    public static void game_unlock_food(int id) => Send("game_unlock_food", "foodid=" + Dec(id));

    public static void game_flavors(int id) => Send("game_flavors", "itemid=" + Dec(id));

    /// <summary>A research draw: the kind (1 a pot base, 2 a dish), the dish and 1 when it was already owned.</summary>
    public static void game_make_food(int type, int id, int repeat) => Send("game_make_food", "type=" + Dec(type) + " foodid=" + Dec(id) + " repeat=" + Dec(repeat));

    public static void game_Advanced_food(int id, int level) => Send("game_Advanced_food", "foodid=" + Dec(id) + " level=" + Dec(level));

    /// <summary>
    /// num is a constant 1 here, one staff member per call, whereas game_up_staff puts a stock
    /// count under the same key.
    /// </summary>
    public static void game_unlock_staff(int unlockid) => Send("game_unlock_staff", "staff_ID=" + Dec(unlockid) + " num=1");

    /// <summary>A staff member was trained; the count sent is the training books left.</summary>
    public static void game_up_staff(int unlockid) => Send("game_up_staff", "unlockid=" + Dec(unlockid) + " num=" + Dec(GameData.Instance.GetStaffTrainPoint()));
    /// <summary>A region (unlock 0), an area (1) or a facility (2) was unlocked; the kind is not sent.</summary>
    public static void game_building(int id, int unlock) => Send("game_building", "furniture_id=" + Dec(id) + " num=1");

    /// <summary>
    /// Money is the total gold held when this is called, not the amount of the checkout.
    /// </summary>
    public static void game_checkout() => Send("game_checkout", "initday=" + Dec(GameData.Instance.GetInstallDay()) + " Money=" + Dec(GameData.Instance.GetGold()));

    public static void game_open_shop_panel() => Send("game_open_shop_panel", "");

    /// <summary>A shop action: 0 a purchase, 1 a paid reroll, 2 the free diamonds, 3 the free gold.</summary>
    public static void game_shop(int type) => Send("game_shop", "type=" + Dec(type));

    public static void game_fruitSlots() => Send("game_fruitSlots", "");

    public static void fruitSlots_again_click() => Send("fruitSlots_again_click", "");

    public static void turntable_again_click() => Send("turntable_again_click", "");

    /// <summary>A watched extra-spin video of the fruit slots or the lucky wheel.</summary>
    public static void again_ad_end() => Send("again_ad_end", "");

    public static void shop_diamond_click() => Send("shop_diamond_click", "");

    public static void shop_money_click() => Send("shop_money_click", "");
    /// <summary>The lucky cat: type 0 its gifts collected with the gold given, type 1 the level-up gift opened (no amount).</summary>
    public static void game_cat(int type, int addMMoney) =>
        Send("game_cat", "initday=" + Dec(GameData.Instance.GetInstallDay()) + " type=" + Dec(type)
            + (addMMoney > 0 ? " addMMoney=" + Dec(addMMoney) : "")
            + " Money=" + Dec(GameData.Instance.GetGold()) + " Diamond=" + Dec(GameData.Instance.GetDiamond()));

    public static void game_catgift() => Send("game_catgift", "");

    public static void catgift_AD_click() => Send("catgift_AD_click", "");

    public static void catgift_ad_end() => Send("catgift_ad_end", "");

    /// <summary>
    /// The position key goes out unchanged as ad_typeID, the same key the click, show and show-end
    /// events use, so one position can be followed through all four.
    /// </summary>
    public static void game_ad_button_show(string rit_id) => Send("game_ad_button_show", "ad_typeID=" + rit_id + " num=1");

    public static void game_ad_button_click(string rit_id) => Send("game_ad_button_click", "ad_typeID=" + rit_id + " num=1");

    /// <summary>
    /// type comes from the caller, while num is the arcade game count read from GameData, so a
    /// caller that raises the count first logs the raised value.
    /// </summary>
    public static void game_game_num(int type) => Send("game_game_num", "type=" + Dec(type) + " num=" + Dec(GameData.Instance.GetArcadeGameCount()));

    public static void game_playstation() => Send("game_playstation", "");

    public static void playstation_start_click() => Send("playstation_start_click", "");

    public static void playstation_ad_end() => Send("playstation_ad_end", "");

    /// <summary>
    /// The event is logged as game_guide, so search the log for that name rather than the method's.
    /// </summary>
    public static void game_guid(int id) => Send("game_guide", "guide_step=" + Dec(id) + " num=1");

    /// <summary>
    /// AD.ShowVideo sends this after handing the video to the manager, and also when ads are off
    /// and no video plays, so it counts requests to show.
    /// </summary>
    public static void game_ad_show(string rit_id) => Send("game_ad_show", "ad_typeID=" + rit_id);

    /// <summary>
    /// Sent from the close callback before the caller hears the outcome, whether or not the reward
    /// was earned; it marks an end, not a payout.
    /// </summary>
    public static void game_ad_show_end(string rit_id) => Send("game_ad_show_end", "ad_typeID=" + rit_id + " num=1");

    /// <summary>
    /// msg is free text and stands last, so spaces in it cannot hide the succ field.
    /// </summary>
    public static void game_ad_request(string ad_id, bool succ, string msg) => Send("game_ad_request", "succ=" + (succ ? "True" : "False") + " msg=" + msg);

    public static void game_native_ad_show() => Send("game_native_ad_show", "");

    public static void game_get_ad() => Send("game_get_ad", "initday=" + Dec(GameData.Instance.GetInstallDay()));

    /// <summary>
    /// Shares the event name game_cat with the method of that name but carries no properties; the
    /// missing type field tells the two apart in the log.
    /// </summary>
    public static void open_game_cat_panel() => Send("game_cat", "");

    public static void cat_money_click() => Send("cat_money_click", "");

    public static void cat_energy_click() => Send("cat_energy_click", "");

    public static void cat_diamond_click() => Send("cat_diamond_click", "");

    public static void money_ad_end() => Send("money_ad_end", "");

    public static void energy_ad_end() => Send("energy_ad_end", "");

    public static void diamond_ad_end() => Send("diamond_ad_end", "");

    public static void game_adbanner() => Send("game_adbanner", "");

    public static void adbanner_click() => Send("adbanner_click", "");

    public static void adbanner_ad_end() => Send("adbanner_ad_end", "");

    /// <summary>
    /// The invariant culture keeps the minus sign and digits the same on every machine, so log
    /// lines stay comparable.
    /// </summary>
    private static string Dec(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The one way out to the log for these events; an event without properties still ends in the
    /// separating space, which matters to anything matching whole lines.
    /// </summary>
    private static void Send(string name, string properties) => Log.Info("Analytics " + name + " " + properties);
}
