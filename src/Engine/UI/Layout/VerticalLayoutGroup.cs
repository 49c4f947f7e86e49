/*
 * Fixes the shared base's constructor flag to true, adding nothing else.
 */
namespace Engine.UI.Layout;

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public VerticalLayoutGroup()
        : base(true)
    {
    }
}
