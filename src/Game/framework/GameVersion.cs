/// <summary>The application's version and distribution channel, as shown on the loading screen and sent to the server.</summary>
public static class GameVersion
{
    public const string Application = "2.6.1";

    public const string Channel = "desktop";
}
