/*
 * Builds the lucky cat dialog from three cards stacked downwards, with the buttons and the
 * level-up hint laid over them as nodes of the dialog itself. LevelRewardPanel receives what it
 * has to fill, show or hide through bindings and handles the button clicks. Pending gifts and log
 * lines have no nodes of their own here: GiftIcon and RecordLine each supply one inactive
 * template, handed to the panel and to the scroll list. Positions are worked out from shared
 * constants, so a change to a card's size or place usually means moving the nodes over it too.
 */
using Engine.Core;
using Engine.Motion;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Typography;

/// <summary>
/// The lucky cat's screen: a card with the cat, the player level, its experience bar and the level-up button
/// (pulsing, with a hint, while a level waits); a card of the cat's pending gifts with the collect button; and a
/// card with the cat's log, newest at the bottom.
/// </summary>
public static class LevelRewardPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(LevelRewardPanel);

    /// <summary>
    /// The cards are 900 wide in a box of 1000, leaving 50 on each side. The last card ends at 800
    /// + 500 = 1300 below the top, 60 short of the box's height.
    /// </summary>
    private const float BoxWidth = 1000;
    private const float BoxHeight = 1360;
    private const float Inner = 900;
    /// <summary>
    /// The log list is 20 narrower than its card on each side. It starts 100 below the card's top,
    /// so with its height of 370 it ends 30 above the card's bottom.
    /// </summary>
    private const float LogWidth = 860;
    private const float LogHeight = 370;

    /// <summary>
    /// A with expression makes a changed copy, so the shared text styles stay as they are; the
    /// nodes below adjust Hint the same way.
    /// </summary>
    private static readonly TextStyle Heading = TextStyles.Subtitle with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft };
    private static readonly TextStyle Hint = TextStyles.Caption with { Color = Palette.SoftInk, Alignment = TextAnchor.MiddleLeft };

    /// <summary>
    /// The buttons and the hint overlap the cards, so they come after them in the list to be drawn
    /// on top.
    /// </summary>
    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(LevelRewardPanel)),
        "招财猫",
        new(BoxWidth, BoxHeight),
        new Node[]
        {
            Widget.DialogClose<LevelRewardPanel>(),
            LevelCard(),
            GiftCard(),
            LogCard(),
            LevelUpButton(),
            LevelUpTips(),
            RewardButton(),
        })
        .With<LevelRewardPanel>(p =>
        {
            // These paths are handed over as plain values because the gift template's icon has no
            // picture of its own; it must be set for each gift.
            p.goldSprite = SpritePaths.Gold;
            p.diamondSprite = SpritePaths.Diamond;
        })
        .Build();

    /// <summary>
    /// The pivot is at the top centre, so y is the card's top edge and the height grows downwards:
    /// y = -150 with height 300 reaches -450, and the next card starts at -470.
    /// </summary>
    private static UiNode Card(string name, float y, float height) =>
        new UiNode(name) { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, y), Size = new(Inner, height) }
            .Sliced(SpritePaths.ListCell);

    /// <summary>
    /// The slider only displays progress, so it is not interactable. Its Fill finds the Slider on
    /// the parent node through Bind, and the progress text follows Fill so that it stays readable
    /// over the bar.
    /// </summary>
    private static UiNode LevelCard() => Card("LevelCard", -150, 300)
        .Also(new UiNode("Cat") { Anchor = Anchor.Left, Position = new(115, 0), Size = new(180, 216) }.Picture(SpritePaths.LuckyCat))
        .Also(new UiNode("Level") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(230, -36), Size = new(380, 64) }
            .Text("", TextStyles.Title with { Size = 48, Alignment = TextAnchor.MiddleLeft })
            .Bind<LevelRewardPanel, Text>((p, t) => p.levelText = t))
        .Also(new UiNode("LevelSlider")
        {
            Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(230, -118), Size = new(400, 48),
            Children =
            {
                new UiNode("Fill") { Anchor = Anchor.Fill }.Sliced(SpritePaths.ButtonYellow)
                    .Bind<Slider, RectTransform>((s, r) => s.FillRect = r),
                new UiNode("Process") { Anchor = Anchor.Fill }
                    .Text("", TextStyles.Caption with { Size = 30, Color = Palette.Cream, Outline = Palette.Bark, OutlineWidth = 2 })
                    .Bind<LevelRewardPanel, Text>((p, t) => p.levelProcessText = t),
            },
        }
            .Sliced(SpritePaths.Chip)
            .With<Slider>(s => s.Interactable = false)
            .Bind<LevelRewardPanel, Slider>((p, s) => p.levelSlider = s))
        .Also(new UiNode("Hint") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(230, -184), Size = new(420, 90) }
            .Text("服务客人攒经验，经验满了就能升级领礼物", Hint with { Alignment = TextAnchor.UpperLeft }));

    /// <summary>
    /// The empty message shares its place with the gift strip and starts visible, while the collect
    /// button starts hidden. Until the panel changes them, the card therefore reads as having no
    /// gifts.
    /// </summary>
    private static UiNode GiftCard() => Card("GiftCard", -470, 300)
        .Also(new UiNode("Heading") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(40, -24), Size = new(500, 60) }
            .Text("招财猫送来的礼物", Heading))
        .Also(GiftStrip())
        .Also(new UiNode("NoReward") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(40, -110), Size = new(560, 140) }
            .Text("招财猫还没有送来礼物，过一会儿再来看看吧", Hint with { Size = 32, Alignment = TextAnchor.MiddleLeft })
            .Bind<LevelRewardPanel, GameObject>((p, go) => p.noRewardTrans = go));

    // The gifts stand in a row left of the collect button; a row longer than the strip scrolls sideways inside it,
    // so however many kinds wait, none runs off the card or under the button.
    private static UiNode GiftStrip()
    {
        // Content starts with no width. The layout group adds up the gifts and the size fitter
        // takes over that sum, which gives the ScrollRect its range; without the fitter it would
        // have nothing to scroll.
        var content = new UiNode("Content")
        {
            Anchor = Anchor.LeftEdge, Pivot = new(0f, 1f), Size = System.Numerics.Vector2.Zero,
            Children = { GiftIcon() },
        }
            .With<HorizontalLayoutGroup>(l =>
            {
                // A gift is 130 wide, so four take 4 * 130 + 3 * 16 = 568 and fit in the strip's
                // 620; a fifth brings the row to 714 and it scrolls.
                l.Spacing = 16;
                l.ChildAlignment = TextAnchor.MiddleLeft;
                l.ChildForceExpandWidth = false;
                l.ChildForceExpandHeight = false;
            })
            .With<ContentSizeFitter>(f => f.HorizontalFit = FitMode.PreferredSize);
        // The fully transparent image gives the strip a surface that can be touched, so a drag may
        // also begin between two gifts. The mask cuts off whatever reaches past the strip.
        return new UiNode("Items")
        {
            Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(GiftLeft, -100), Size = new(GiftStripWidth, GiftHeight),
            Children = { content.Bind<ScrollRect, RectTransform>((s, c) => s.Content = c) },
        }
            .With<Image>(i => i.Color = Palette.Hex(0xFFFFFF, 0f))
            .With<RectMask2D>()
            .With<ScrollRect>(s =>
            {
                // Only sideways movement is allowed, and Clamped stops the row at its ends instead
                // of letting it be pulled beyond them.
                s.Horizontal = true;
                s.Vertical = false;
                s.MovementType = MovementType.Clamped;
            });
    }

    // The buttons and the hint sit on the box, over the right end of their cards, so they keep short paths.
    private static readonly float ButtonX = Inner / 2 - 120;

    /// <summary>
    /// Constants may stand in any order, but static readonly fields are set from top to bottom, so
    /// ButtonX must stay above GiftStripWidth. With ButtonX = 330 the strip is 450 + 330 - 100 - 20
    /// - 40 = 620 wide; read too early, as 0, it would give 290.
    /// </summary>
    private const float ButtonWidth = 200;
    private const float GiftLeft = 40;
    private const float GiftHeight = 160;

    // From the card's left margin to a little short of the collect button.
    private static readonly float GiftStripWidth = Inner / 2 + ButtonX - (ButtonWidth / 2) - 20 - GiftLeft;

    /// <summary>
    /// Its y is measured from the box, not from the level card, so it must be moved by hand when
    /// that card moves. The card covers -150 to -450.
    /// </summary>
    private static UiNode LevelUpButton() => new UiNode("LevelUpBtn") { Anchor = Anchor.Top, Position = new(ButtonX, -330), Size = new(200, 110) }
        .Button("升级", ButtonLook.Yellow)
        .With<ClipAnimation>(a =>
        {
            // The button stands still until the panel starts the pulse through levelUpAnim.
            a.PlayAutomatically = false;
            // The empty path means the node that carries the animation. The scale goes from 1 to
            // 1.1 and back to 1 at 0.9, so the loop restarts without a jump.
            a.AddClip(new AnimationClip(LevelRewardPanel.LevelUpClip, ClipWrapMode.Loop)
                .AddLinear("", ClipProperty.Scale, (0f, 1f), (0.45f, 1.1f), (0.9f, 1f)));
        })
        .Bind<LevelRewardPanel, ClipAnimation>((p, a) => p.levelUpAnim = a)
        .Bind<LevelRewardPanel, Button>((p, b) => b.OnClick.AddListener(p.OnShowLevelReward));

    /// <summary>
    /// Starts hidden and is bound as a whole GameObject, so that the red plate and its text appear
    /// and disappear together.
    /// </summary>
    private static UiNode LevelUpTips() => new UiNode("LevelUpTips") { Anchor = Anchor.Top, Position = new(ButtonX, -226), Size = new(220, 60), Active = false }
        .Sliced(SpritePaths.ButtonRed)
        .Also(new UiNode("Text") { Anchor = Anchor.Fill }.Text("可以升级啦！", TextStyles.Caption with { Size = 32, Color = Palette.Cream }))
        .Bind<LevelRewardPanel, GameObject>((p, go) => p.levelUpTipsTrans = go);

    private static UiNode RewardButton() => new UiNode("RewardBtn") { Anchor = Anchor.Top, Position = new(ButtonX, -650), Size = new(ButtonWidth, 110), Active = false }
        .Button("领取", ButtonLook.Yellow)
        .Bind<LevelRewardPanel, Button>((p, b) =>
        {
            // The panel needs the button itself as well as the click, because the node starts
            // inactive and has to be shown when there is something to collect.
            p.rewardBtn = b;
            b.OnClick.AddListener(p.OnReward);
        });

    // One pending gift: its picture on a light tile with the amount under it; a tap names an item.
    private static UiNode GiftIcon() => new UiNode(nameof(LevelRewardItem)) { Size = new(130, GiftHeight), Active = false }
        .Sliced(SpritePaths.ListCell, Palette.Glow)
        .With<Button>()
        .With<LevelRewardItem>()
        .Bind<LevelRewardItem, Button>((i, b) => b.OnClick.AddListener(i.OnTips))
        .Also(new UiNode("Icon") { Anchor = Anchor.Top, Position = new(0, -58), Size = new(96, 96) }
            .With<Image>()
            .Bind<LevelRewardItem, Image>((i, img) => i.iconImage = img))
        .Also(new UiNode("Num") { Anchor = Anchor.Bottom, Position = new(0, 26), Size = new(126, 44) }
            .Text("", TextStyles.Caption with { Size = 30 })
            .Bind<LevelRewardItem, Text>((i, t) => i.numText = t))
        .Bind<LevelRewardPanel, LevelRewardItem>((p, i) => p.itemTemplate = i);

    /// <summary>
    /// Here the empty message starts hidden, unlike the one on the gift card, so the panel has to
    /// show it when the log has no lines.
    /// </summary>
    private static UiNode LogCard() => Card("LogCard", -800, 500)
        .Also(new UiNode("Heading") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(40, -24), Size = new(500, 60) }
            .Text("招财猫日记", Heading))
        .Also(Widget.ScrollList(
                new UiNode("RecordList") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -100), Size = new(LogWidth, LogHeight) },
                RecordLine(),
                spacing: 6,
                padding: 8)
            .Bind<LevelRewardPanel, RecyclingList>((p, l) => p.recordListView = l))
        .Also(new UiNode("NoRecord") { Anchor = Anchor.Top, Position = new(0, -180), Size = new(LogWidth, 60), Active = false }
            .Text("招财猫正在店里打盹，还没有什么可记的", Hint with { Size = 32, Alignment = TextAnchor.MiddleCenter })
            .Bind<LevelRewardPanel, GameObject>((p, go) => p.noRecordTrans = go));

    /// <summary>
    /// Template row for the log list. The time covers 16 to 166 and the content starts at 170; its
    /// width of 860 - 190 = 670 ends it at 840, 20 short of the row's right edge, and follows
    /// LogWidth if that changes.
    /// </summary>
    private static UiNode RecordLine() => new UiNode(nameof(LuckyCatRecordCell)) { Size = new(LogWidth, 70), Active = false }
        .Image(Palette.Hex(0xFFF6E2, 0.6f))
        .With<LuckyCatRecordCell>()
        .Also(new UiNode("Time") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(16, -10), Size = new(150, 50) }
            .Text("", TextStyles.Caption with { Color = Palette.SoftInk, Alignment = TextAnchor.UpperLeft })
            .Bind<LuckyCatRecordCell, Text>((c, t) => c.timeText = t))
        .Also(new UiNode("Content") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(170, -10), Size = new(LogWidth - 190, 50) }
            .Text("", TextStyles.Caption with { Alignment = TextAnchor.UpperLeft })
            .Bind<LuckyCatRecordCell, Text>((c, t) => c.contentText = t));
}
