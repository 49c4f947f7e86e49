/*
 * Passes false to the shared base constructor to give a horizontal group.
 */
namespace Engine.UI;

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public HorizontalLayoutGroup()
        : base(false)
    {
    }
}
