namespace Engine.Rendering;

/// <summary>A picture in video memory (or an atlas page). Sizes are known headless; the backend attaches the native object.</summary>
public class Texture
{
    public Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The backend's texture object.</summary>
    public object? Native { get; set; }

    /// <summary>The backend's greyscale copy, used by images drawn with the grey look.</summary>
    public object? GreyNative { get; set; }
}
