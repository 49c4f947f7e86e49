namespace Desktop.Text;

/// <summary>A font of the chain cannot be used; the message says which file and how to get it.</summary>
public sealed class FontMissingException : Exception
{
    public FontMissingException(string message)
        : base(message)
    {
    }
}
