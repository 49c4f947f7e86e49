namespace Engine.UI.Typography;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at the element's width.</summary>
    Wrap,

    /// <summary>Lines break only at '\n'.</summary>
    Overflow,
}
