/// <summary>A button's picture and caption style.</summary>
public sealed record ButtonLook(string Sprite, TextStyle Caption)
{
    /// <summary>The main action of a screen or dialog.</summary>
    public static readonly ButtonLook Yellow = new(SpritePaths.ButtonYellow, TextStyles.Button);

    /// <summary>The other way out: leave, update, give up.</summary>
    public static readonly ButtonLook Red = new(SpritePaths.ButtonRed, TextStyles.ButtonLight);
}
