namespace Desktop.Cli;

/// <summary>Options, or a message and the exit code to end with (2 for bad input, 0 after --help).</summary>
public sealed record ParseResult(DesktopOptions? Options, string? Message, int ExitCode)
{
    public bool Ok => Options != null;
}
