using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>What the level-reward screens share: filling a gift or dish entry.</summary>
public static class LevelRewardScreen
{
    /// <summary>The image and the text on the children "Image" and "name" of a gift or dish entry.</summary>
    public static void FillEntry(GameObject entry, string? sprite, string name)
    {
        ScreenHelp.SetPicture(ScreenHelp.Find<Image>(entry, "Image"), sprite);
        ScreenHelp.SetText(ScreenHelp.Find<Text>(entry, "name"), name);
    }
}
