/*
 * Selects the shared base's vertical arrangement by passing true to its constructor.
 */
namespace Engine.UI;

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public VerticalLayoutGroup()
        : base(true)
    {
    }
}
