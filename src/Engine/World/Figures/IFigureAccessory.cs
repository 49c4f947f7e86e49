namespace Engine.World.Figures;

/// <summary>
/// Something a skin wears or holds, drawn with the figure's own shapes over the body part of its slot. The game
/// defines its wardrobe with these; the figure only knows slots.
/// </summary>
public interface IFigureAccessory
{
    FigureSlot Slot { get; }

    void Draw(in FigureCanvas canvas, in FigureAnchor at);
}
