using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>The small "you got" popup: a reward's picture, name and amount, and what to do once it is closed.</summary>
public class GetEverythingPanel : BaseUI<GetEverythingPanel.Args>
{
    /// <summary>The reward shown and what closing it does.</summary>
    public sealed record Args(string? Icon, string Name, int Num, Action? Callback) : IScreenArgs<GetEverythingPanel>;

    public Image? iconImage;
    public Text? nameText;
    public Text? numText;
    public Action? callback;

    /// <summary>Opens the popup with the picture at <paramref name="icon"/>; <paramref name="callback"/> runs after it closes.</summary>
    public static GetEverythingPanel? ShowPanel(string? icon, string name, int num, Action? callback) =>
        ScreenHelp.Open(new Args(icon, name, num, callback));

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        if (args == null)
        {
            return;
        }

        ScreenHelp.SetPicture(iconImage, args.Icon);
        ScreenHelp.SetText(nameText, args.Name);
        ScreenHelp.SetText(numText, NumberText.Int(args.Num));
        callback = args.Callback;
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
