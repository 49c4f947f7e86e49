using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>The small "you got" popup: a reward's picture, name and amount, and what to do once it is closed.</summary>
public class GetEverythingPanel : BaseUI
{
    public Image? iconImage;
    public Text? nameText;
    public Text? numText;
    public Action? callback;

    /// <summary>Opens the popup with the picture at <paramref name="icon"/>; <paramref name="callback"/> runs after it closes.</summary>
    public static GetEverythingPanel? ShowPanel(string? icon, string name, int num, Action? callback) =>
        ScreenHelp.Open<GetEverythingPanel>(new object?[] { icon, name, num, callback });

    protected internal override void OnShow(object? arg)
    {
        base.OnShow(arg);
        if (arg is not object?[] { Length: 4 } args)
        {
            return;
        }

        ScreenHelp.SetPicture(iconImage, args[0] as string);
        ScreenHelp.SetText(nameText, args[1] as string);
        ScreenHelp.SetText(numText, args[2] is int n ? NumberText.Int(n) : "");
        callback = args[3] as Action;
    }

    /// <summary>The close control: the popup goes first, then its callback runs.</summary>
    public void OnHidePanel()
    {
        var then = callback;
        callback = null;
        Hide();
        then?.Invoke();
    }
}
