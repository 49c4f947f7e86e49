namespace Engine.UI.Building;

/// <summary>A declared tree that cannot be built; the message names the node by its path.</summary>
public sealed class BuildException : Exception
{
    public BuildException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
