/// <summary>The pictures the cloud, share, community and rating screens add to the kit; the art library draws each under the same path.</summary>
public static class SocialSprites
{
    /// <summary>A white cloud with an up arrow, the cloud archive.</summary>
    public const string Cloud = "UI/Social/cloud";

    /// <summary>Two green chat bubbles, the WeChat login.</summary>
    public const string WeChat = "UI/Social/wechat";

    /// <summary>A green pill button for the WeChat login.</summary>
    public const string GreenButton = "UI/Social/button_green";

    /// <summary>A square tick box; its "On" look is the tick.</summary>
    public const string CheckBox = "UI/Social/check_box";

    public const string CheckMark = "UI/Social/check_mark";

    /// <summary>A wooden frame with a photo corner, around the share picture.</summary>
    public const string PhotoFrame = "UI/Social/photo_frame";

    /// <summary>A camera, the share screen's save button.</summary>
    public const string Camera = "UI/Social/camera";

    /// <summary>The community links: the microblog, the lifestyle network, the article and the player groups.</summary>
    public const string Weibo = "UI/Social/link_weibo";

    public const string RedNote = "UI/Social/link_rednote";

    public const string Article = "UI/Social/link_article";

    public const string Group = "UI/Social/link_group";

    /// <summary>A gift box with a ticket, the gift-code box.</summary>
    public const string GiftTicket = "UI/Social/gift_ticket";

    /// <summary>A big gold star and its dark back, the rating row.</summary>
    public const string Star = "UI/Social/star";

    public const string StarBack = "UI/Social/star_back";

    public static readonly IReadOnlyList<string> All = new[]
    {
        Cloud, WeChat, GreenButton, CheckBox, CheckMark, PhotoFrame, Camera, Weibo, RedNote, Article, Group, GiftTicket, Star, StarBack,
    };
}
