/*
 * Builds the launcher's loading panel as a tree of nodes in code and stores the parts that change
 * at run time in fields of the LoadingPanel on its root. Build assembles the tree piece by piece,
 * backdrop first and notices last, and returns the root without a canvas. Instantiate works from
 * the template registered under Path: it clones it onto a new canvas and returns the clone's
 * LoadingPanel, so registration has to come first. No click handlers are attached here; buttons
 * are just handed to the panel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// The launcher's loading screen: a warm backdrop with the restaurant's sign, the step line over a progress bar,
/// the version in the corner, the age-rating badge, the network notice with retry and link buttons, and the
/// first-run notice. All layout numbers of the screen are here.
/// </summary>
public static class LoadingScreen
{
    /// <summary>
    /// Resource key that Instantiate loads; it contains the type name, so renaming LoadingPanel
    /// changes the key as well.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(LoadingPanel);
    public const int CanvasOrder = 100;

    /// <summary>
    /// These four paths repeat the values of SpritePaths.Panel, ButtonYellow, ButtonRed and White,
    /// so a moved picture must be changed in both places.
    /// </summary>
    private const string PanelSprite = "UI/Common/panel_round";
    private const string YellowButton = "UI/Common/btn_yellow";
    private const string RedButton = "UI/Common/btn_red";
    private const string White = "UI/Common/white";

    /// <summary>
    /// Ink is for titles and yellow buttons, SoftInk for running text on the light panels, Cream
    /// for text on dark or red ground.
    /// </summary>
    private static readonly Color Ink = UiBuild.Hex(0x6B3A1A);
    private static readonly Color SoftInk = UiBuild.Hex(0x8A5A2B);
    private static readonly Color Cream = UiBuild.Hex(0xFFF6E2);

    /// <summary>Builds the screen under a canvas of its own in the scene being built.</summary>
    public static LoadingPanel Instantiate(Runtime runtime)
    {
        var canvas = UiCanvas.Build("LoadingCanvas", CanvasOrder);
        // Fails here with the path in the message, rather than later on a null template.
        var template = runtime.Resources.Load<GameObject>(Path)
            ?? throw new InvalidOperationException("The loading screen template is not registered at " + Path);
        var copy = GameObject.Instantiate(template, canvas.Transform);
        copy.Name = nameof(LoadingPanel);
        // Makes the copy visible whatever active state the template was stored in.
        copy.SetActive(true);
        // Non-null as long as the template comes from Build, which puts a LoadingPanel on the
        // root.
        return copy.GetComponent<LoadingPanel>()!;
    }

    /// <summary>
    /// Assembles the template. The order of the calls is the order of the siblings, so the backdrop
    /// lies behind everything and the three notices, added last, cover the controls.
    /// </summary>
    public static GameObject Build()
    {
        var root = UiBuild.Root(nameof(LoadingPanel));
        var panel = root.GameObject.AddComponent<LoadingPanel>();
        panel.loadingTime = 5f;

        BuildBackdrop(root);
        BuildSign(root);

        // Positions are node centres measured from the anchor point. This line spans 298 to 362
        // above the bottom edge and the bar below it 222 to 278, leaving 20 between them.
        var step = UiBuild.Node(root, "StepInfo", new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(960, 64));
        panel.stepInfo = UiBuild.Label(step, "加载中，请稍候。。。", 38, Cream);
        panel.stepInfo.OutlineColor = UiBuild.Hex(0x5A3216, 0.8f);
        panel.stepInfo.OutlineWidth = 2f;

        var bar = UiBuild.Node(root, "Slider", new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(880, 56));
        UiBuild.Image(bar, UiBuild.Hex(0x5A3216), PanelSprite, ImageType.Sliced);
        var fill = UiBuild.Fill(bar, "Fill", 8);
        // Progress is shown through FillAmount, from 0 (empty) to 1, not by resizing the node, so
        // the inset of 8 inside the bar stays the same.
        panel.sliderFill = UiBuild.Image(fill, UiBuild.Hex(0xF6A823), White, ImageType.Filled);
        panel.sliderFill.FillMethod = FillMethod.Horizontal;
        panel.sliderFill.FillOrigin = 0;
        panel.sliderFill.FillAmount = 0f;
        // Holds the whole bar object, so switching it off hides the fill too.
        panel.slider = bar.GameObject;

        // The right edge lies 20 in from the screen's edge (170 - 300 / 2); right alignment makes
        // a longer version grow to the left.
        var version = UiBuild.Node(root, "Version", new Vector2(1f, 0f), new Vector2(-170, 60), new Vector2(300, 48));
        panel.versionText = UiBuild.Label(version, "", 28, UiBuild.Hex(0xFFF6E2, 0.85f), TextAnchor.MiddleRight);

        var notice = UiBuild.Node(root, "HealthNotice", new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(1000, 90));
        UiBuild.Label(notice, "抵制不良游戏，拒绝盗版游戏。注意自我保护，谨防受骗上当。\n适度游戏益脑，沉迷游戏伤身。合理安排时间，享受健康生活。", 22, UiBuild.Hex(0xFFF6E2, 0.75f));

        var start = UiBuild.Node(root, "GameBtn", new Vector2(0.5f, 0f), new Vector2(0, 420), new Vector2(420, 130));
        panel.gameBtn = UiBuild.Button(start, YellowButton, "开始游戏", 48, Ink, out _);
        // Starts hidden; the button has to be activated through the panel before it can be tapped.
        start.GameObject.SetActive(false);

        var badge = UiBuild.Node(root, "AgeBadge", new Vector2(0f, 1f), new Vector2(110, -110), new Vector2(130, 150));
        panel.twelveYearsOpenBtn = UiBuild.Button(badge, YellowButton, "12+\n适龄提示", 26, Ink, out _);

        BuildAgeNotice(root, panel);
        BuildNetNotice(root, panel);
        BuildCloseNotice(root, panel);
        return root.GameObject;
    }

    /// <summary>
    /// Paints from back to front: a full-size base colour, then sky, glow, houses and street, each
    /// over the one before.
    /// </summary>
    private static void BuildBackdrop(RectTransform root)
    {
        UiBuild.Image(UiBuild.Fill(root, "Background"), UiBuild.Hex(0xE9A65B));
        var sky = UiBuild.Node(root, "Sky", new Vector2(0.5f, 1f), new Vector2(0, -480), new Vector2(1080, 960));
        UiBuild.Image(sky, UiBuild.Hex(0xF6C77E));
        var glow = UiBuild.Node(root, "Glow", new Vector2(0.5f, 1f), new Vector2(0, -620), new Vector2(1080, 280));
        UiBuild.Image(glow, UiBuild.Hex(0xFBDDA0));

        // Rooftops of the lane, then the street.
        float[] heights = { 520, 640, 560, 700, 600 };
        for (var i = 0; i < heights.Length; i++)
        {
            // Five slots of 216 fill the 1080 width. Adding half the height keeps each base at
            // 540, the street's top: house 0 is centred at x 108, y 800 and reaches from 540 to
            // 1060.
            var house = UiBuild.Node(root, "House" + i, new Vector2(0f, 0f), new Vector2(108 + i * 216, 540 + heights[i] / 2), new Vector2(200, heights[i]));
            UiBuild.Image(house, i % 2 == 0 ? UiBuild.Hex(0x9C5B32) : UiBuild.Hex(0xB06A3A));
            // Centred on the house's top edge, half above it, and 16 wider than the wall on either
            // side.
            var roof = UiBuild.Node(house, "Roof", new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(232, 44));
            UiBuild.Image(roof, UiBuild.Hex(0x3F5E3A));
            var window = UiBuild.Node(house, "Window", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(90, 110));
            UiBuild.Image(window, UiBuild.Hex(0xFFE7A8));
        }

        var street = UiBuild.Node(root, "Street", new Vector2(0.5f, 0f), new Vector2(0, 270), new Vector2(1080, 540));
        UiBuild.Image(street, UiBuild.Hex(0x7A4526));
        var curb = UiBuild.Node(street, "Curb", new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(1080, 24));
        UiBuild.Image(curb, UiBuild.Hex(0x5A3216));
    }

    /// <summary>
    /// Title and subtitle are children placed from the sign's centre, so moving the sign carries
    /// them along.
    /// </summary>
    private static void BuildSign(RectTransform root)
    {
        var sign = UiBuild.Node(root, "Sign", new Vector2(0.5f, 1f), new Vector2(0, -420), new Vector2(820, 300));
        UiBuild.Image(sign, Color.White, PanelSprite, ImageType.Sliced);
        var title = UiBuild.Node(sign, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(760, 130));
        UiBuild.Label(title, "青藤巷炖菜馆", 96, Ink);
        var subtitle = UiBuild.Node(sign, "Subtitle", new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(760, 70));
        UiBuild.Label(subtitle, "一锅热汤，一条老巷", 42, SoftInk);
    }

    /// <summary>
    /// Makes the shared frame of a notice, a dimming layer with a centred box, and leaves it
    /// hidden. Callers put their content in Box and store Layer in the panel, since switching the
    /// layer shows or hides dim and box together.
    /// </summary>
    private static (RectTransform Layer, RectTransform Box) Dialog(RectTransform root, string name, Vector2 size)
    {
        var layer = UiBuild.Fill(root, name);
        UiBuild.Image(layer, new Color(0f, 0f, 0f, 0.45f));
        var box = UiBuild.Node(layer, "Box", UiBuild.Centre, Vector2.Zero, size);
        UiBuild.Image(box, Color.White, PanelSprite, ImageType.Sliced);
        layer.GameObject.SetActive(false);
        return (layer, box);
    }

    private static void BuildNetNotice(RectTransform root, LoadingPanel panel)
    {
        var (layer, box) = Dialog(root, "NetNode", new Vector2(880, 560));
        var title = UiBuild.Node(box, "Title", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(760, 70));
        UiBuild.Label(title, "提示", 52, Ink);
        var text = UiBuild.Node(box, "TipInfo", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(760, 220));
        // Left empty because the message is supplied through the panel; the same goes for the
        // caption of the retry button, which is why this button alone keeps its label.
        panel.tipInfo = UiBuild.Label(text, "", 38, SoftInk);

        var retry = UiBuild.Node(box, "TipBtn", new Vector2(0.5f, 0f), new Vector2(170, 95), new Vector2(320, 110));
        panel.tipBtn = UiBuild.Button(retry, YellowButton, "重新链接", 40, Ink, out var caption);
        panel.tipBtnInfo = caption;
        // Mirrors the retry button: centres at -170 and 170 with a width of 320 leave a gap of 20.
        var link = UiBuild.Node(box, "SkipBtn", new Vector2(0.5f, 0f), new Vector2(-170, 95), new Vector2(320, 110));
        panel.skipBtn = UiBuild.Button(link, RedButton, "前往更新", 40, Cream, out _);
        panel.netNode = layer.GameObject;
    }

    private static void BuildCloseNotice(RectTransform root, LoadingPanel panel)
    {
        var (layer, box) = Dialog(root, "CloseTip", new Vector2(900, 760));
        var title = UiBuild.Node(box, "Title", new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(780, 80));
        UiBuild.Label(title, "温馨提示", 56, Ink);
        var text = UiBuild.Node(box, "Text", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(780, 380));
        // Fixed text, so its label is not kept in the panel.
        UiBuild.Label(text, "欢迎来到青藤巷！\n游戏进度随时保存在本机。\n关闭窗口前请稍等片刻，\n让店里的账目记完再走。", 38, SoftInk);
        var ok = UiBuild.Node(box, "OkBtn", new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(360, 120));
        panel.closeTipBtn = UiBuild.Button(ok, YellowButton, "我知道了", 44, Ink, out _);
        panel.closeTip = layer.GameObject;
    }

    private static void BuildAgeNotice(RectTransform root, LoadingPanel panel)
    {
        var (layer, box) = Dialog(root, "TwelveYearsTip", new Vector2(900, 900));
        var title = UiBuild.Node(box, "Title", new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(780, 80));
        UiBuild.Label(title, "适龄提示", 56, Ink);
        // Centred 40 above the box's middle, it reaches from 310 above to 230 below, clear of the
        // title, which ends at 330, and the button, which starts at -290.
        var text = UiBuild.Node(box, "Text", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(780, 540));
        var label = UiBuild.Label(text, "本游戏适合12岁以上的玩家。\n游戏以经营餐馆为主要玩法，画面温馨，没有暴力和恐怖内容。\n请合理安排游戏时间，劳逸结合。", 34, SoftInk, TextAnchor.UpperLeft);
        label.LineSpacing = 1.2f;
        var close = UiBuild.Node(box, "CloseBtn", new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(360, 120));
        panel.twelveYearsCloseBtn = UiBuild.Button(close, YellowButton, "关闭", 44, Ink, out _);
        panel.twelveYearsTip = layer.GameObject;
    }
}
