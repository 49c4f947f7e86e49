using Engine.Core;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>What the level-reward screens share: setting a text or a picture that may be missing.</summary>
public static class LevelRewardScreen
{
    public static void Set(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }

    /// <summary>Shows the picture at <paramref name="path"/> on <paramref name="image"/>; an unknown path leaves it empty.</summary>
    public static void SetSprite(Image? image, string? path)
    {
        if (image != null)
        {
            image.Sprite = string.IsNullOrEmpty(path) ? null : image.Runtime.Resources.Load<Sprite>(path);
        }
    }

    /// <summary>The image and the text on the children "Image" and "name" of a gift or dish entry.</summary>
    public static void FillEntry(GameObject entry, string? sprite, string name)
    {
        SetSprite(entry.Transform.Find("Image")?.GameObject.GetComponent<Image>(), sprite);
        Set(entry.Transform.Find("name")?.GameObject.GetComponent<Text>(), name);
    }
}
