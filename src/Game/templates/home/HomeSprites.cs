/// <summary>Pictures of the home screen and the progression panels; the art library draws each under the same path.</summary>
public static class HomeSprites
{
    /// <summary>The round cream badge behind every home-screen icon.</summary>
    public const string Badge = "UI/Home/badge";

    /// <summary>The small red banner under a badge that carries its caption.</summary>
    public const string Ribbon = "UI/Home/ribbon";

    /// <summary>The wooden board along the bottom of the home screen.</summary>
    public const string Dock = "UI/Home/dock";

    /// <summary>The speaker's portrait frame of the story dialogue.</summary>
    public const string Portrait = "UI/Home/portrait";

    public const string Facility = "UI/Home/icon_facility";
    public const string Staff = "UI/Home/icon_staff";
    public const string Menu = "UI/Home/icon_menu";
    public const string Develop = "UI/Home/icon_develop";
    public const string Fusion = "UI/Home/icon_fusion";
    public const string Shop = "UI/Home/icon_shop";
    public const string Task = "UI/Home/icon_task";
    public const string Star = "UI/Home/icon_star";
    public const string Setting = "UI/Home/icon_setting";
    public const string Atlas = "UI/Home/icon_atlas";
    public const string Share = "UI/Home/icon_share";
    public const string Social = "UI/Home/icon_social";
    public const string Hide = "UI/Home/icon_hide";
    public const string Guide = "UI/Home/icon_guide";
    public const string Sign = "UI/Home/icon_sign";
    // The side games' icons are theirs, named in their home entries.
    public const string Gift = FestivalGiftPackManager.HomeIcon;
    public const string Lantern = FestivalNewYearTigerManager.HomeIcon;
    public const string Firefly = FireflyManager.HomeIcon;
    public const string Crawfish = CrawFishManager.HomeIcon;
    public const string Map = "UI/Home/icon_map";
    public const string More = "UI/Home/icon_more";
    public const string Video = "UI/Home/icon_video";

    public static readonly IReadOnlyList<string> All = new[]
    {
        Badge, Ribbon, Dock, Portrait, Facility, Staff, Menu, Develop, Fusion, Shop, Task, Star, Setting, Atlas, Share, Social,
        Hide, Guide, Sign, Gift, Lantern, Firefly, Crawfish, Map, More, Video,
    };
}
