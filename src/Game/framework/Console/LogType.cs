namespace Olvane;

/// <summary>Kinds of log line; a filter is a bit mask of 1 shifted left by these values.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
