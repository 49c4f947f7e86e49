/*
 * Holds explicit sizes for one object and offers them to layout queries. A setter stores its value
 * and then marks the object's rect transform as changed, which bumps the LayoutVersion that a
 * parent layout group hashes, so the parent finds itself dirty at its next check.
 */
using Engine.Core;

namespace Engine.UI.Layout;

/// <summary>Overrides the sizes layout sees for its object; -1 leaves a size to the other elements.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private bool ignoreLayout;
    private float minWidth = -1, minHeight = -1, preferredWidth = -1, preferredHeight = -1, flexibleWidth = -1, flexibleHeight = -1;

    public bool IgnoreLayout { get => ignoreLayout; set { ignoreLayout = value; Changed(); } }

    public float MinWidth { get => minWidth; set { minWidth = value; Changed(); } }

    public float MinHeight { get => minHeight; set { minHeight = value; Changed(); } }

    public float PreferredWidth { get => preferredWidth; set { preferredWidth = value; Changed(); } }

    public float PreferredHeight { get => preferredHeight; set { preferredHeight = value; Changed(); } }

    public float FlexibleWidth { get => flexibleWidth; set { flexibleWidth = value; Changed(); } }

    public float FlexibleHeight { get => flexibleHeight; set { flexibleHeight = value; Changed(); } }

    public int LayoutPriority { get; set; } = 1;

    /// <summary>
    /// Does nothing when the object's transform is not a RectTransform.
    /// </summary>
    private void Changed() => (Transform as RectTransform)?.MarkLayoutChanged();
}
