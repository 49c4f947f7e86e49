using Engine.Core;
using Engine.UI.Graphics;

/// <summary>A home-screen button that unlocks at a player level: its icon and the panel it opens.</summary>
public class ButtonUnlockCondition : Component
{
    public Image? m_icon;

    /// <summary>The panel the button opens; empty when it opens none.</summary>
    public string m_openPanel = "";

    public int m_id;
    public int m_playerLevel;
}
