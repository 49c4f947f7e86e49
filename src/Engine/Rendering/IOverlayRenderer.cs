namespace Engine.Rendering;

/// <summary>Something drawn after the cameras, such as UI canvases; ascending <see cref="SortOrder"/>.</summary>
public interface IOverlayRenderer
{
    int SortOrder { get; }

    void Record(DrawList list);
}
