/*
 * Makes width the main axis by passing false to the base.
 */
namespace Engine.UI.Layout;

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public HorizontalLayoutGroup()
        : base(false)
    {
    }
}
