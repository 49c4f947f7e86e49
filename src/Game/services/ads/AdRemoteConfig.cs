/// <summary>
/// The remote configuration's ad values, at their defaults until the game-server client brings the remote
/// record: the star level of the shop's native ad, the pause between its showings, and the pass-over limit.
/// </summary>
public static class AdRemoteConfig
{
    public static int ShopAdStarLevel => 8;

    public static float ShopAdInterval => 60f;

    public static int Unselected => 3;
}
