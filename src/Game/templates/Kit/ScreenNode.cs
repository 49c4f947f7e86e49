using Engine.UI.Building;

/// <summary>The root of a panel template: it fills its shell and puts the whole panel on the UI layer.</summary>
public sealed class ScreenNode : UiNode
{
    public ScreenNode(string name)
        : base(name)
    {
        Anchor = Anchor.Fill;
        Layer = Olvane.UIManager.UiLayer;
    }
}
