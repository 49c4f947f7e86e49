using Engine.Core;

namespace Engine.UI.Events;

/// <summary>Marks a canvas as touchable; disabling it makes the canvas ignore pointers. Canvases without one are touchable.</summary>
public sealed class GraphicRaycaster : Component
{
}
