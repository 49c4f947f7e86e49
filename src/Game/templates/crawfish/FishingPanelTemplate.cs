/*
 * Builds the whole fishing screen as one tree and leaves the running of the game to FishingPanel.
 * Every stage of a cast is already present: the cast button starts visible, while the line, float,
 * bite mark, hook button, got-away mark, mask and catch card start inactive and are bound so that
 * code can switch them on. Angler, TopBar, Bite and RewardView each return one branch. Range and
 * Rewards convert the shipped fishing values into the panel's own types, and the final With block
 * stores them on the panel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// The fishing game: the pond filling the screen with the angler on the near bank, the line and float, the bar of
/// coins, bait and the way back, the cast and hook buttons, the bite mark with its window's bar, the got-away
/// mark, the blocker laid over everything during the pull, and the catch's card.
/// </summary>
public static class FishingPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(FishingPanel);

    /// <summary>
    /// Made for text lying directly on the pond picture, hence the light fill with a dark outline.
    /// The bite text uses it as it is, the got-away text at size 52.
    /// </summary>
    private static readonly TextStyle Shout = TextStyles.Title with { Size = 64, Color = Palette.Cream, Outline = Palette.Bark, OutlineWidth = 3f };

    public static GameObject Build()
    {
        // Supplies only the timings and rewards; all layout numbers are written in the tree
        // itself.
        var content = CrawfishContent.Shipped();
        var fishing = content.Fishing;
        // Child order is drawing order, so the pond comes first and the catch card last. The mask
        // has to stay after the buttons to cover them and before RewardView to leave the card's
        // button reachable. CastBtn and HookBtn share one position and size, so only one of them
        // should be active at a time.
        return new ScreenNode(nameof(FishingPanel))
        {
            Children =
            {
                new UiNode("Pond") { Anchor = Anchor.Fill }.Picture(CrawfishSprites.Pond),
                Angler(),
                TopBar(),
                Bite(),
                new UiNode("Runaway")
                {
                    Anchor = Anchor.Centre, Position = new(120, 60), Size = new(560, 260), Active = false,
                    Children =
                    {
                        new UiNode("Ripple") { Anchor = Anchor.Top, Position = new(0, -60), Size = new(300, 120) }.Picture(CrawfishSprites.Ripple),
                        new UiNode("Text") { Anchor = Anchor.Bottom, Position = new(0, 50), Size = new(560, 90) }.Text("哎呀，跑掉了……", Shout with { Size = 52 }),
                    },
                }.Bind<FishingPanel, GameObject>((p, go) => p.runawayTrans = go),
                new UiNode("CastBtn") { Anchor = Anchor.Bottom, Position = new(0, 230), Size = new(460, 160) }
                    .Button("抛竿", ButtonLook.Yellow, t => t.Capture<Text>(x => x.FontSize = 60))
                    .Bind<FishingPanel, GameObject>((p, go) => p.castBtn = go)
                    .Bind<FishingPanel, Button>((p, b) => b.OnClick.AddListener(p.OnCast)),
                new UiNode("CastHint") { Anchor = Anchor.Bottom, Position = new(0, 110), Size = new(600, 56) }
                    .Text("每次抛竿消耗1个虾饵", TextStyles.OnBackdrop with { Size = 34 }),
                new UiNode("HookBtn") { Anchor = Anchor.Bottom, Position = new(0, 230), Size = new(460, 160), Active = false }
                    .Button("收竿！", ButtonLook.Red, t => t.Capture<Text>(x => x.FontSize = 60))
                    .Bind<FishingPanel, GameObject>((p, go) => p.hookBtn = go)
                    .Bind<FishingPanel, Button>((p, b) => b.OnClick.AddListener(p.OnHook)),
                // Over everything but the catch's card: no tap lands while the rod is pulled in.
                new UiNode("Mask") { Anchor = Anchor.Fill, Active = false }
                    .Image(new Color(1f, 1f, 1f, 0f))
                    .Bind<FishingPanel, GameObject>((p, go) => p.maskTrans = go),
                RewardView(),
            },
        }
            .With<FishingPanel>(p =>
            {
                // Loads the music while the panel is being configured, so Runtime.Current and its
                // resource store must exist before this screen is built.
                p.audioClip = Runtime.Current.Resources.Load<Engine.Audio.AudioClip>(Olvane.SoundLibrary.MusicFestival);
                // Both durations are ranges held as a Vector2, with the first number in X and the
                // second in Y; failDelay below is passed on as it stands.
                p.fishingDuration = Range(fishing.FishingDuration);
                p.hookingDuration = Range(fishing.HookingDuration);
                p.failDelay = fishing.FailDelay;
                // Converted here so that the panel works with its own RewardItem type and a ready
                // sprite path instead of the content's raw entries.
                p.rewardItems = Rewards(fishing);
            })
            .Build();
    }

    /// <summary>
    /// The pattern also rejects null, so a missing array or one of any other length gives (0, 0)
    /// instead of throwing. For example, [2, 5] becomes (2, 5), while [2] becomes (0, 0). The order
    /// of the two numbers is not checked.
    /// </summary>
    private static Vector2 Range(float[] r) => r is { Length: 2 } ? new Vector2(r[0], r[1]) : Vector2.Zero;

    /// <summary>
    /// Makes one item per content entry, in the same order, and an empty list gives an empty array.
    /// Probabilities are copied unchanged: nothing here sorts them or scales them to a total.
    /// </summary>
    private static FishingPanel.RewardItem[] Rewards(CrawfishContent.FishingValues fishing)
    {
        var items = new List<FishingPanel.RewardItem>();
        foreach (var c in fishing.Rewards)
        {
            // Raises a negative index to 0, so an entry with -1 becomes a catch of type 0 and gets
            // the coin picture. There is no upper limit.
            var type = Math.Max(0, c.TypeIndex);
            // The type and the sprite come from the same index, so the numbering of
            // FishingRewardType has to agree with CrawfishSprites.OfCatch. An index of 4 or more
            // still casts to the enum but gets an empty sprite path. A NumRange without exactly
            // two numbers becomes (0, 0).
            items.Add(new FishingPanel.RewardItem
            {
                type = (FishingRewardType)type,
                sprite = CrawfishSprites.OfCatch(type),
                prob = c.Prob,
                numRange = c.NumRange is { Length: 2 } n ? (n[0], n[1]) : (0, 0),
            });
        }

        return items.ToArray();
    }

    // The angler sits on the near bank at the left; the line runs from the rod's tip down to the float on the water.
    private static UiNode Angler() => new UiNode("Angler")
    {
        Anchor = Anchor.Bottom, Position = new(0, 720), Size = new(1000, 640),
        Children =
        {
            new UiNode("Line") { Anchor = Anchor.Centre, Position = new(130, 60), Size = new(340, 380), Active = false }
                .Picture(CrawfishSprites.Line)
                .Capture<Image>(i => i.RaycastTarget = false)
                .Bind<FishingAngler, GameObject>((a, go) => a.line = go),
            new UiNode("Float") { Anchor = Anchor.Centre, Position = new(300, -130), Size = new(60, 90), Active = false }
                .Picture(CrawfishSprites.Float)
                .Capture<Image>(i => i.RaycastTarget = false)
                .Bind<FishingAngler, RectTransform>((a, r) => a.bobber = r),
            new UiNode("Body") { Anchor = Anchor.Centre, Pivot = new(0.5f, 0f), Position = new(-250, -320), Size = new(460, 560) }
                .Picture(CrawfishSprites.Angler)
                .Capture<Image>(i => i.RaycastTarget = false)
                .Bind<FishingAngler, RectTransform>((a, r) => a.body = r),
        },
    }
        .With<FishingAngler>()
        .Bind<FishingPanel, FishingAngler>((p, a) => p.skeletonGraphic = a);

    /// <summary>
    /// The width in Size is 0 because the TopEdge anchor has to supply it. The side pieces have
    /// their pivots on their outer edges, so each stays 36 from its side whatever the screen's
    /// width. Each Chip call looks for the child named "Amount" and binds that text, to
    /// crawFishCoinText for the coins and baitText for the bait.
    /// </summary>
    private static UiNode TopBar() => new UiNode("TopBar")
    {
        Anchor = Anchor.TopEdge, Pivot = new(0.5f, 1f), Position = new(0, -225), Size = new(0, 160),
        Children =
        {
            new UiNode("BackBtn") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(36, -10), Size = new(220, 110) }
                .Button("返回", ButtonLook.Red)
                .Bind<FishingPanel, Button>((p, b) => b.OnClick.AddListener(p.OnClosePanel)),
            CrawfishNodes.Chip<FishingPanel>(new UiNode("Coins") { Anchor = Anchor.Centre, Position = new(40, -10), Size = new(300, 90) }, CrawfishSprites.Coin, (p, t) => p.crawFishCoinText = t),
            CrawfishNodes.Chip<FishingPanel>(new UiNode("Bait") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Position = new(-36, -10), Size = new(300, 90) }, CrawfishSprites.Bait, (p, t) => p.baitText = t),
        },
    }.Sliced(SpritePaths.TitleBar);

    // The bite: the burst above the float and the bar of the window left to hook it.
    private static UiNode Bite() => new UiNode("Bite")
    {
        Anchor = Anchor.Centre, Position = new(150, 180), Size = new(600, 320), Active = false,
        Children =
        {
            new UiNode("Mark") { Anchor = Anchor.Top, Position = new(0, -80), Size = new(150, 150) }.Picture(CrawfishSprites.Bite),
            new UiNode("Text") { Anchor = Anchor.Top, Position = new(0, -200), Size = new(600, 80) }.Text("咬钩了！", Shout),
            new UiNode("Bar")
            {
                Anchor = Anchor.Bottom, Position = new(0, 30), Size = new(480, 44),
                Children =
                {
                    new UiNode("Fill") { Anchor = Anchor.Fill, Margin = new Insets(6, 6, 6, 6) }
                        .Sliced(SpritePaths.TabOn)
                        .Bind<Slider, RectTransform>((s, r) => s.FillRect = r),
                },
            }
                .Sliced(SpritePaths.Chip)
                .With<Slider>(s =>
                {
                    // The bar only displays the time left, so the player must not be able to drag
                    // it.
                    s.Interactable = false;
                    // Starts the bar at 1; from then on the panel moves it through hookingSlider.
                    // The Fill child is bound to the Slider itself rather than to the panel, which
                    // is how the slider knows what to resize.
                    s.Value = 1f;
                })
                .Bind<FishingPanel, Slider>((p, s) => p.hookingSlider = s),
        },
    }.Bind<FishingPanel, GameObject>((p, go) => p.hookingTrans = go);

    // The catch's card over a dim layer; a tap anywhere or the button puts it away.
    private static UiNode RewardView() => new UiNode("RewardView")
    {
        Anchor = Anchor.Fill, Active = false,
        Children =
        {
            new UiNode("Box")
            {
                // The card separates what changes from what is fixed. The main icon and both texts
                // start blank and are bound for the panel to fill, while the small chip keeps its
                // coin picture. That chip is bound as a whole through coinTrans, so it can be
                // shown or hidden without touching Text1. OkBtn calls OnHideRewardView.
                Size = new(760, 700),
                Children =
                {
                    new UiNode("Title") { Anchor = Anchor.Top, Position = new(0, -80), Size = new(640, 80) }.Text("钓到啦！", TextStyles.Title),
                    new UiNode("Icon") { Anchor = Anchor.Top, Position = new(0, -250), Size = new(200, 200) }
                        .With<Image>()
                        .Bind<FishingPanel, Image>((p, i) => p.rewardIconImage = i),
                    new UiNode("Text1") { Anchor = Anchor.Top, Position = new(0, -400), Size = new(640, 70) }
                        .Text("", TextStyles.Body with { Color = Palette.Ink, Size = 48 })
                        .Bind<FishingPanel, Text>((p, t) => p.text1 = t),
                    new UiNode("Coin")
                    {
                        Anchor = Anchor.Top, Position = new(0, -480), Size = new(300, 70),
                        Children =
                        {
                            new UiNode("Icon") { Anchor = Anchor.Left, Position = new(40, 0), Size = new(64, 64) }.Picture(CrawfishSprites.Coin),
                            new UiNode("Text2") { Anchor = Anchor.Fill, Margin = new Insets(80, 0, 10, 0) }
                                .Text("", TextStyles.Body with { Color = Palette.Cream, Alignment = TextAnchor.MiddleLeft })
                                .Bind<FishingPanel, Text>((p, t) => p.text2 = t),
                        },
                    }
                        .Sliced(SpritePaths.Chip)
                        .Bind<FishingPanel, GameObject>((p, go) => p.coinTrans = go),
                    new UiNode("OkBtn") { Anchor = Anchor.Bottom, Position = new(0, 90), Size = new(300, 120) }
                        .Button("收下", ButtonLook.Yellow)
                        .Bind<FishingPanel, Button>((p, b) => b.OnClick.AddListener(p.OnHideRewardView)),
                },
            }.Sliced(SpritePaths.Panel),
        },
    }
        .Image(Palette.Dim)
        .Bind<FishingPanel, GameObject>((p, go) => p.rewardView = go);
}
