/// <summary>How the host starts the game.</summary>
public sealed class GameOptions
{
    /// <summary>Settings-store key that turns the server steps on without a command-line switch.</summary>
    public const string ServerUrlKey = "ServerUrl";

    /// <summary>Base address of the game server; null plays offline.</summary>
    public string? ServerUrl { get; init; }

    /// <summary>Developer log lines and checks.</summary>
    public bool Debug { get; init; }

    /// <summary>
    /// Runs the new-player guide for a record that has not finished it. The desktop program turns it on; other
    /// hosts leave it off, so their taps reach the screens under the guide.
    /// </summary>
    public bool Guide { get; init; }
}
