/// <summary>The drawn pictures of the reward video, the native ad card and the money offers.</summary>
public static class AdSprites
{
    /// <summary>The stand-in video's picture: a steaming hot pot on a lit stage.</summary>
    public const string VideoScene = "UI/Ads/video_scene";

    /// <summary>The native ad's card: a framed picture of a dish with an "广告" mark.</summary>
    public const string NativeCard = "UI/Ads/native_card";

    /// <summary>The film mark on the money offers' watch-video buttons.</summary>
    public const string Video = "UI/Ads/icon_video";

    public static readonly string[] All = { VideoScene, NativeCard, Video };
}
