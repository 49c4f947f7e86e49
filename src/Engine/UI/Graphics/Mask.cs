namespace Engine.UI.Graphics;

/// <summary>Clips to the element's rectangle; the element's own graphic can be hidden while it still clips.</summary>
public sealed class Mask : RectMask2D
{
    public bool ShowMaskGraphic { get; set; } = true;
}
