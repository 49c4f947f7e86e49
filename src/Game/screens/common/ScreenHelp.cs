using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The small steps every screen repeats: opening another screen, finding a part of a panel by path, and filling a
/// text or a picture that a template may leave out.
/// </summary>
internal static class ScreenHelp
{
    /// <summary>Opens a screen the standard way: on the screen layer, dimmed behind, reused and exclusive.</summary>
    public static T? Open<T>(IScreenArgs<T>? args = null) where T : BaseUI =>
        UIManager.Instance.Show<T>(UILayer.Screen, PanelOptions.Dialog, args);

    /// <summary>The <typeparamref name="T"/> on the node at <paramref name="path"/> under <paramref name="root"/>, or null where either is missing.</summary>
    public static T? Find<T>(GameObject? root, string path) where T : class =>
        root?.Transform.Find(path)?.GameObject.GetComponent<T>();

    public static void SetText(Text? text, string? value)
    {
        if (text != null)
        {
            text.Value = value ?? "";
        }
    }

    /// <summary>Shows the picture at <paramref name="path"/>; an empty or unknown path leaves the image empty.</summary>
    public static void SetPicture(Image? image, string? path)
    {
        if (image != null)
        {
            image.SpritePath = path ?? "";
        }
    }

    /// <summary>The value at <paramref name="index"/> of a table column, 0 where the row has none.</summary>
    public static int At(int[]? values, int index) => values != null && index >= 0 && index < values.Length ? values[index] : 0;

    public static float At(float[]? values, int index) => values != null && index >= 0 && index < values.Length ? values[index] : 0f;
}
