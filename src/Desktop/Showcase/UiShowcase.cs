using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

namespace Desktop.Showcase;

// Desktop.Text (the font chain) would otherwise win over the UI text component.
using Text = Engine.UI.Typography.Text;

/// <summary>A small panel showing the toolkit's main pieces, for screenshots of the drawing backend.</summary>
public static class UiShowcase
{
    /// <summary>Builds the panel on its own canvas and returns the canvas object.</summary>
    public static GameObject Build(Runtime runtime)
    {
        runtime.MakeCurrent();
        var canvasGo = new GameObject("ShowcaseCanvas", typeof(RectTransform));
        canvasGo.AddComponent<Canvas>().SortingOrder = 100;
        canvasGo.AddComponent<CanvasScaler>();

        var panelSprite = new Sprite("showcase_panel", null, new Rect(0, 0, 96, 96), new Vector2(0.5f, 0.5f), new Vector4(24, 24, 24, 24));
        var panel = Child(canvasGo.Transform, "Panel", new Vector2(800, 900), Vector2.Zero);
        var bg = panel.GameObject.AddComponent<Image>();
        bg.Sprite = panelSprite;
        bg.Type = ImageType.Sliced;
        bg.Color = new Color(0.98f, 0.93f, 0.82f);

        var title = Child(panel, "Title", new Vector2(720, 140), new Vector2(0, 330)).GameObject.AddComponent<Text>();
        title.FontSize = 52;
        title.Alignment = TextAnchor.MiddleCenter;
        title.Color = new Color(0.35f, 0.2f, 0.1f);
        title.LineSpacing = 1.1f;
        title.Value = "青藤巷的火锅店\n今日营业额 <color=#C3312A>8888</color> 金币";

        var ringBack = Child(panel, "RingBack", new Vector2(260, 260), new Vector2(0, 60));
        ringBack.GameObject.AddComponent<Image>().Color = new Color(0.85f, 0.8f, 0.7f);
        var ring = Child(ringBack, "Ring", new Vector2(260, 260), Vector2.Zero).GameObject.AddComponent<Image>();
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillAmount = 0.7f;
        ring.Color = new Color(0.3f, 0.65f, 0.2f);

        var button = Child(panel, "OkButton", new Vector2(360, 120), new Vector2(0, -300));
        var face = button.GameObject.AddComponent<Image>();
        face.Sprite = panelSprite;
        face.Type = ImageType.Sliced;
        face.Color = new Color(0.9f, 0.45f, 0.2f);
        button.GameObject.AddComponent<Button>();
        var label = Child(button, "Label", new Vector2(360, 120), Vector2.Zero).GameObject.AddComponent<Text>();
        label.FontSize = 44;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Value = "开始营业";
        label.OutlineColor = new Color(0.4f, 0.15f, 0.05f);
        label.OutlineWidth = 2;
        return canvasGo;
    }

    private static RectTransform Child(Transform parent, string name, Vector2 size, Vector2 pos)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }
}
