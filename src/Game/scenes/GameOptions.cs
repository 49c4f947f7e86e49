/// <summary>How the host starts the game.</summary>
public sealed class GameOptions
{
    /// <summary>Settings-store key that turns the server steps on without a command-line switch.</summary>
    public const string ServerUrlKey = "ServerUrl";

    /// <summary>Base address of the game server; null plays offline.</summary>
    public string? ServerUrl { get; init; }

    /// <summary>Developer log lines and checks.</summary>
    public bool Debug { get; init; }
}
