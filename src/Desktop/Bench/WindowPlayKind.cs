namespace Desktop.Bench;

/// <summary>What a window bench run plays.</summary>
public enum WindowPlayKind
{
    Idle,
    Busy,
}
