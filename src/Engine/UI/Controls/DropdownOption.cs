/*
 * Pairs the label a dropdown shows for a choice with an optional sprite, both replaceable later.
 */
using Engine.Rendering;

namespace Engine.UI.Controls;

/// <summary>One choice of a dropdown.</summary>
[Serializable]
public sealed class DropdownOption
{
    public DropdownOption(string text, Sprite? image = null)
    {
        Text = text;
        Image = image;
    }

    public string Text { get; set; }

    public Sprite? Image { get; set; }
}
