using Engine.Core;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Controls;

namespace Desktop.Host;

/// <summary>
/// The notice shown instead of the game when its content is damaged: the kit's dialog with the title, the line
/// naming the file, and one button that quits. It uses only the kit's code-drawn widgets and the system fonts, so
/// it shows whatever file is damaged.
/// </summary>
public static class ContentNoticeTemplate
{
    public const string Root = "ContentNotice";
    public const string Title = "游戏内容已损坏，无法开始。";
    public const string QuitCaption = "退出游戏";
    public const string LinePath = Root + "/Box/Line";
    public const string QuitButtonPath = Root + "/Box/QuitBtn";

    public static GameObject Build(Runtime runtime, string line)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.MakeCurrent();
        return Widget.Dialog(
                new UiNode(Root),
                Title,
                new(960, 900),
                new Node[]
                {
                    // Upper left and wrapped: the line is a long path with its reason, read from its start.
                    new UiNode("Line") { Anchor = Anchor.Fill, Margin = new Insets(70, 260, 70, 190) }
                        .Text(line, TextStyles.Paragraph with { Color = Palette.Ink }),
                },
                new UiNode("QuitBtn") { Size = new(420, 130) }
                    .Button(QuitCaption, ButtonLook.Red)
                    .Bind<ContentNoticePanel, Button>((p, b) => b.OnClick.AddListener(p.OnQuit)))
            .With<Canvas>(c => c.SortingOrder = 100)
            .With<CanvasScaler>()
            .With<ContentNoticePanel>()
            .Build();
    }
}
