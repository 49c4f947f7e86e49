using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Typography;

/// <summary>Stand-in home screen: a title plate at the top and a bottom bar.</summary>
public static class HomePanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(HomePanel);

    public static GameObject Build()
    {
        var root = UiBuild.Root(nameof(HomePanel));
        root.GameObject.AddComponent<HomePanel>();

        var title = UiBuild.Node(root, "Title", new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(640, 150));
        UiBuild.Image(title, Color.White, "UI/Common/panel_round", Engine.UI.Graphics.ImageType.Sliced);
        UiBuild.Label(UiBuild.Fill(title, "Text", 12), "青藤巷炖菜馆", 64, UiBuild.Hex(0x6B3A1A));

        var bottom = UiBuild.Node(root, "Bottom", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(1040, 180));
        UiBuild.Image(bottom, Color.White, "UI/Common/panel_round", Engine.UI.Graphics.ImageType.Sliced);
        UiBuild.Label(UiBuild.Fill(bottom, "Text", 16), "欢迎光临，今天也要好好经营哦", 40, UiBuild.Hex(0x8A5A2B));
        return root.GameObject;
    }
}
