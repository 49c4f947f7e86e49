using Engine.Core;

namespace Engine.UI.Graphics;

/// <summary>Clips drawing and hit tests of its children to its rectangle.</summary>
public class RectMask2D : Component
{
}
