/// <summary>The game's events, one operation each; "Q" queues for the event-count outlet, "T" tracks at once.</summary>
public partial class Analytics
{
    private static GameData Data => GameData.Instance;

    // A pooled list: a queued event's goes back once the late drain has written it.
    private static AnalyticsProps P() => AnalyticsProps.Rent();

    private static void Q(string name, AnalyticsProps p) => AddEvent(name, p);

    private static void T(string name, AnalyticsProps p) => TA_SendEvent(name, p, false);

    // Tracked then queued: both outlets get the same properties.
    private static void TQ(string name, AnalyticsProps p)
    {
        T(name, p);
        Q(name, p);
    }

    public static void game_ad_show(string rit_id) => Q("game_ad_show", new() { { "ad_typeID", rit_id } });

    public static void game_ad_show_end(string rit_id) => TQ("game_ad_show_end", new() { { "ad_typeID", rit_id }, { "num", 1 } });

    public static void game_ad_button_show(string rit_id) => TQ("game_ad_button_show", new() { { "ad_typeID", rit_id }, { "num", 1 } });

    public static void game_ad_button_click(string rit_id) => TQ("game_ad_button_click", new() { { "ad_typeID", rit_id }, { "num", 1 } });

    public static void game_ad_request(string ad_id, bool succ, string msg) =>
        TQ("game_ad_request", new() { { "ad_typeID", ad_id }, { "succ", succ }, { "msg", msg ?? "" } });

    public static void game_native_ad_show()
    {
        TQ("game_native_ad_show", P());
        Convert1("game_native_ad_show");
    }

    public static void game_login() => TQ("login", P());

    public static void game_init(int initload) => Q("game_init", new() { { "initload", initload } });

    public static void game_guid(int id) => TQ("game_guide", new() { { "guide_step", id }, { "num", 1 } });

    /// <summary>A region (unlock 0), an area (1) or a facility (2) was unlocked; the kind is not sent.</summary>
    public static void game_building(int id, int unlock) => TQ("game_building", new() { { "furniture_id", id }, { "num", 1 } });

    public static void game_task(int id) => TQ("game_task", new() { { "task_ID", id }, { "num", 1 } });

    /// <summary>A research draw: the kind (1 a pot base, 2 a dish), the dish and 1 when it was already owned.</summary>
    public static void game_make_food(int type, int unlockid, int repeat) =>
        Q("game_make_food", new() { { "type", type }, { "unlockid", unlockid }, { "repeat", repeat } });

    public static void game_unlock_food(int unlockid) => TQ("game_unlock_food", new() { { "unlockid", unlockid }, { "num", 1 } });

    public static void game_Advanced_food(int unlockid, int star) =>
        Q("game_Advanced_food", new() { { "initday", Data.GetInstallDay() }, { "unlockid", unlockid }, { "star", star } });

    public static void game_unlock_staff(int unlockid) => TQ("game_unlock_staff", new() { { "staff_ID", unlockid }, { "num", 1 } });

    /// <summary>A staff member was trained; the count sent is the training points left.</summary>
    public static void game_up_staff(int unlockid) => Q("game_up_staff", new() { { "unlockid", unlockid }, { "num", Data.GetStaffTrainPoint() } });

    public static void game_game_num(int type) => Q("game_game_num", new() { { "type", type }, { "num", Data.GetArcadeGameCount() } });

    /// <summary>A shop action: 0 a purchase, 1 a paid reroll, 2 the free diamonds, 3 the free gold.</summary>
    public static void game_shop(int type) =>
        Q("game_shop", new() { { "initday", Data.GetInstallDay() }, { "type", type }, { "Money", Data.GetGold() } });

    public static void game_open_shop_panel()
    {
        var p = P();
        Q("game_open_shop_panel", p);
        T("game_open_shop_panel", p);
        Convert1("game_open_shop_panel");
    }

    /// <summary>Only the base pot materials are counted.</summary>
    public static void game_flavors(int ID)
    {
        if (ID is 106 or 206 or 306 or 406 or 506)
        {
            Q("game_flavors", new() { { "ID", ID } });
        }
    }

    public static void game_get_ad() => Q("game_get_ad", new() { { "initday", Data.GetInstallDay() } });

    /// <summary>The lucky cat: type 0 its gifts collected with the gold given, type 1 the level-up gift opened (no amount).</summary>
    public static void game_cat(int type, int addMMoney)
    {
        var p = new AnalyticsProps { { "initday", Data.GetInstallDay() }, { "type", type } };
        if (addMMoney > 0)
        {
            p.Add("addMMoney", addMMoney);
        }

        p.Add("Money", Data.GetGold());
        p.Add("Diamond", Data.GetDiamond());
        Q("game_cat", p);
    }

    public static void game_checkout() => Q("game_checkout", P().With("initday", Data.GetInstallDay()).With("Money", Data.GetGold()));

    public static void game_starup(int id) => TQ("game_starup", new() { { "star_ID", id }, { "num", 1 } });

    public static void game_upload_archive() => TQ("game_upload_archive", new() { { "upload_gold", Data.GetGold() } });

    public static void game_restore_archive() => TQ("game_restore_archive", new() { { "restore_gold", Data.GetGold() } });

    public static void game_puzzleblock_open() => Q("game_puzzleblock_open", P());

    public static void game_puzzleblock_over(int score) => Q("game_puzzleblock_over", new() { { "score", score } });

    // ---- conversion reports ----

    public static void open_game_cat_panel() => Convert1("game_cat");

    public static void cat_money_click() => Convert1("cat_money_click");

    public static void cat_energy_click() => Convert1("cat_energy_click");

    public static void cat_diamond_click() => Convert1("cat_diamond_click");

    public static void money_ad_end() => Convert1("money_ad_end");

    public static void energy_ad_end() => Convert1("energy_ad_end");

    public static void diamond_ad_end() => Convert1("diamond_ad_end");

    public static void shop_diamond_click() => Convert1("shop_diamond_click");

    public static void shop_money_click() => Convert1("shop_money_click");

    public static void game_turntable() => Convert1("game_turntable");

    public static void turntable_again_click() => Convert1("turntable_again_click");

    public static void game_fruitSlots() => Convert1("game_fruitSlots");

    public static void fruitSlots_again_click() => Convert1("fruitSlots_again_click");

    /// <summary>A watched extra-spin video of the fruit slots or the lucky wheel.</summary>
    public static void again_ad_end() => Convert1("again_ad_end");

    public static void game_offline() => Convert1("game_offline");

    public static void offline_AD_click() => Convert1("offline_AD_click");

    public static void offline_ad_end() => Convert1("offline_ad_end");

    public static void game_catgift() => Convert1("game_catgift");

    public static void catgift_AD_click() => Convert1("catgift_AD_click");

    public static void catgift_ad_end() => Convert1("catgift_ad_end");

    public static void game_playstation() => Convert1("game_playstation");

    public static void playstation_start_click() => Convert1("playstation_start_click");

    public static void playstation_ad_end() => Convert1("playstation_ad_end");

    public static void game_adbanner() => Convert1("game_adbanner");

    public static void adbanner_click() => Convert1("adbanner_click");

    public static void adbanner_ad_end() => Convert1("adbanner_ad_end");

    /// <summary>The conversion action reported when a reward video of <paramref name="pos"/> is exposed; empty for none.</summary>
    public static string ExposureEvent(string pos) => pos switch
    {
        "video_getMoney_gold" => "cat_money_AdDidExposed",
        "video_getMoney_ap" => "cat_energy_AdDidExposed",
        "video_getMoney_diamond" => "cat_diamond_AdDidExposed",
        "video_adbanner_gold" => "adbanner_AdDidExposed",
        "video_offline_reward" => "offline_AD_AdDidExposed",
        "start_ps6_game" => "playstation_AdDidExposed",
        "video_getPanel_adGet" => "catgift_AD_AdDidExposed",
        "video_shop_turntable" => "turntable_again_AdDidExposed",
        _ => "",
    };

    /// <summary>A reward video of <paramref name="pos"/> was exposed; a position without an exposure event reports nothing.</summary>
    public static void game_adExposured(string pos)
    {
        var action = ExposureEvent(pos);
        if (action.Length > 0)
        {
            Convert1(action);
        }
    }
}
