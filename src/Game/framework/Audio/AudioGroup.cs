/// <summary>The three volume groups of the audio manager; All sets every one.</summary>
public enum AudioGroup
{
    All = 0,
    Background = 1,
    Effect = 2,
    UI = 3,
}
