namespace Engine.UI.Typography;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the element's height are not drawn.</summary>
    Truncate,

    Overflow,
}
