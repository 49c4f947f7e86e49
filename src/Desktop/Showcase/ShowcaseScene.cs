/*
 * Registers a scene builder under a fixed name and, when the scene is loaded, fills it with a
 * camera, backdrop, title panel, table, coins, gem and two labelled buttons. The positions are
 * world units in public fields, so other code can find the same spots. Build works through three
 * helpers: Sprite places a picture, Sliced stretches one to a size through Sprite, and Text places
 * a text mesh. Overlap is settled by the sorting order given to each piece, since they all lie at
 * z 0. A chime starts once everything is placed.
 */
using System.Numerics;
using Desktop.Audio;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

namespace Desktop.Showcase;

/// <summary>
/// A stand-in scene until the game registers its own: a warm room, a hot-pot table, the shared interface
/// pieces and a line of Chinese text, drawn with world sprites and text meshes.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static readonly Color Wall = Color.FromBytes(0xF6, 0xD9, 0xA8);
    public static readonly Color Floor = Color.FromBytes(0xE3, 0xAE, 0x7A);
    public static readonly Color Ink = Color.FromBytes(0x6B, 0x3A, 0x1E);

    // Layout in world units (100 pixels each; the view spans 10.8 x 19.2 around the origin).
    public static readonly Vector2 TitlePanel = new(0, 7.3f);
    /// <summary>
    /// In a view 10.8 wide this leaves 0.7 free on each side; the top edge is at 7.3 + 1.5 = 8.8,
    /// below the view's 9.6.
    /// </summary>
    public static readonly Vector2 TitlePanelSize = new(9.4f, 3.0f);
    public static readonly Vector2 Table = new(0, -0.6f);
    public const float TableScale = 1.7f;
    public static readonly Vector2 YellowButton = new(-2.4f, -7.3f);
    public static readonly Vector2 RedButton = new(2.4f, -7.3f);
    /// <summary>
    /// Centred at x -2.4 and 2.4, the buttons span -4.5 to -0.3 and 0.3 to 4.5, which leaves a gap
    /// of 0.6 between them.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(4.2f, 1.5f);

    /// <summary>
    /// The runtime is captured here, and nothing is built until the scene manager calls back.
    /// </summary>
    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, _ => Build(runtime));

    private static void Build(Runtime runtime)
    {
        var res = runtime.Resources;
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        // Half the view height: 9.6 up and 9.6 down give the 19.2 units the layout relies on.
        camera.OrthographicSize = 9.6f;
        camera.BackgroundColor = Wall;
        cam.Transform.Position = new Vector3(0, 0, -10);

        var floor = Sprite("Floor", res.Load<Sprite>("UI/Common/white"), new Vector2(0, -5.8f), -10);
        floor.Color = Floor;
        // The scale is wanted pixels over the white picture's 4: 1200 pixels are 12 units, wider
        // than the view, and 820 are 8.2, so the floor runs from y -9.9, below the view, up to
        // -1.7.
        floor.Transform.LocalScale = new Vector3(1200 / 4f, 820 / 4f, 1);

        var stripe = Sprite("Skirting", res.Load<Sprite>("UI/Common/white"), new Vector2(0, 4.2f - 0.08f), -9);
        stripe.Color = Color.FromBytes(0xB8, 0x6F, 0x3C);
        stripe.Transform.LocalScale = new Vector3(1200 / 4f, 16 / 4f, 1);

        Sliced("TitlePanel", res.Load<Sprite>("UI/Common/panel_round"), TitlePanel, TitlePanelSize, 0);
        // Order 2 puts the text above the panel at 0; the buttons at 4 and their labels at 5
        // follow the same rule.
        Text("Title", "青藤巷火锅店", 104, TitlePanel + new Vector2(0, 0.55f), Ink, 2);
        Sprite("TitleCoin", res.Load<Sprite>("UI/Common/icon_gold"), TitlePanel + new Vector2(-3.2f, -0.65f), 2);
        Text("Coins", "金币 1,000  Coins", 56, TitlePanel + new Vector2(0.35f, -0.65f), Ink, 2);

        var table = Sprite("Table", res.Load<Sprite>("World/Table/table_round"), Table, 1);
        table.Transform.LocalScale = new Vector3(TableScale, TableScale, 1);

        foreach (var (x, y) in new (float, float)[] { (-3.7f, -4.6f), (-2.9f, -4.9f), (-3.3f, -4.1f) })
        {
            Sprite("Coin", res.Load<Sprite>("UI/Common/icon_gold"), new Vector2(x, y), 3);
        }

        var gem = Sprite("Diamond", res.Load<Sprite>("UI/Common/icon_diamond"), new Vector2(3.4f, -4.5f), 3);
        gem.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
        Text("Diamonds", "钻石 50", 48, new Vector2(3.4f, -5.4f), Ink, 3);

        Sliced("StartButton", res.Load<Sprite>("UI/Common/btn_yellow"), YellowButton, ButtonSize, 4);
        Text("StartLabel", "开始营业", 64, YellowButton + new Vector2(0, 0.05f), Color.White, 5, Color.FromBytes(0x8C, 0x4A, 0x12));
        Sliced("QuitButton", res.Load<Sprite>("UI/Common/btn_red"), RedButton, ButtonSize, 4);
        Text("QuitLabel", "打烊", 64, RedButton + new Vector2(0, 0.05f), Color.White, 5, Color.FromBytes(0x7A, 0x1C, 0x12));

        // A coin chime on opening, so a run shows the sound path works end to end.
        var chime = new GameObject("Chime").AddComponent<AudioSource>();
        // Clip and volume are set before Play, which does nothing without a clip and hands the
        // current volume to the new voice.
        chime.Clip = Synth.CoinChime();
        chime.Volume = 0.6f;
        chime.Play();
    }

    private static SpriteRenderer Sprite(string name, Sprite? sprite, Vector2 at, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// The extent comes from Size rather than the transform's scale, so the sprite's borders are
    /// not stretched with it.
    /// </summary>
    private static void Sliced(string name, Sprite? sprite, Vector2 at, Vector2 size, int order)
    {
        var r = Sprite(name, sprite, at, order);
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = size;
    }

    private static void Text(string name, string text, float size, Vector2 at, Color color, int order, Color? outline = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        var t = go.AddComponent<TextMesh>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.SortingOrder = order;
        // Without an outline colour the text mesh keeps its own outline settings.
        if (outline is { } o)
        {
            t.OutlineColor = o;
            t.OutlineWidth = 3;
        }
    }
}
