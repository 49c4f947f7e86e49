/*
 * Builds the collection dialog: a strip of page tabs over two overlapping pages, of which the dish
 * book starts shown and the characters' list hidden. AtlasAchievementPanel on the root holds both
 * tab controllers and the two page panels, and both strips report a selection to its
 * OnTagSelected. The book has a fixed set of entry nodes, stored by index in
 * FoodAtlasPanel.atlasItems, whereas the characters go through a recycling list fed by one hidden
 * template. Bindings depend on each other: the pages are attached to tab items reached through the
 * controller that the tab strip's binding stores.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Typography;

/// <summary>
/// The collection: the dish book (group tabs, the group's unlocked share, a page of six entries turned by a
/// swipe, the page dots) and the characters' list, each the page of its top tab.
/// </summary>
public static class AtlasAchievementPanelTemplate
{
    /// <summary>
    /// Ends in the panel's class name, so renaming AtlasAchievementPanel moves the template to
    /// another path.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(AtlasAchievementPanel);

    /// <summary>
    /// Sets both the length of atlasItems and the number of entry nodes. The page has room for
    /// three rows of two: eight entries would put a fourth row's centre at -120 - 131 - 3 * 276 =
    /// -1079, below the 1010 high page.
    /// </summary>
    public const int EntriesPerPage = 6;

    /// <summary>
    /// Inner leaves 40 free on each side of the box, (1000 - 920) / 2.
    /// </summary>
    private const float BoxWidth = 1000;
    private const float BoxHeight = 1400;
    private const float Inner = 920;
    private const float EntryWidth = 430;
    private const float EntryHeight = 262;

    /// <summary>
    /// Each pair is the caption shown and the tag that stands for it. The order counts, since Build
    /// attaches the book to tab item 0 and the characters to tab item 1.
    /// </summary>
    private static readonly (string, string)[] Pages = { ("美食图鉴", AtlasAchievementPanel.BookTag), ("人物图鉴", AtlasAchievementPanel.CharactersTag) };

    /// <summary>
    /// Captions and tags again; the first and last groups use their caption as the tag, so
    /// translating or rewording a caption must leave the second value alone.
    /// </summary>
    private static readonly (string, string)[] Groups =
    {
        ("锅底", "锅底"), ("荤菜", "2-1"), ("素菜", "2-2"), ("小吃", "2-3"), ("酒水", "2-4"), ("海鲜", "2-5"), ("蘸料", "蘸料"),
    };

    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(AtlasAchievementPanel)),
        "图鉴",
        new(BoxWidth, BoxHeight),
        new Node[]
        {
            Widget.DialogClose<AtlasAchievementPanel>(),
            ScreenTabs.Strip(new UiNode("Tabs") { Anchor = Anchor.Top, Position = new(0, -180), Size = new(Inner, 90) }, Pages, 40)
                .Bind<AtlasAchievementPanel, TabController>((p, c) =>
                {
                    // The bindings of Book and People below read this field with the
                    // null-forgiving operator, so this one has to run first; keep the strip ahead
                    // of both pages in the array.
                    p.tabController = c;
                    c.onSelectedEvent = p.OnTagSelected;
                }),
            Book().Bind<AtlasAchievementPanel, GameObject>((p, go) => p.tabController!.tabItems[0].contentTrans = go),
            People().Bind<AtlasAchievementPanel, GameObject>((p, go) => p.tabController!.tabItems[1].contentTrans = go),
        })
        .With<CameraJammer>()
        .With<AtlasAchievementPanel>()
        .Build();

    private static UiNode Book()
    {
        // The tabs fill the top 80 units and the atlas starts at 90, ending at 1100 of the book's
        // 1120.
        var book = new UiNode("Book")
        {
            Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -240), Size = new(Inner, 1120),
            Children =
            {
                ScreenTabs.Strip(new UiNode("GroupTabs") { Anchor = Anchor.Top, Position = new(0, -40), Size = new(Inner, 80) }, Groups, 30)
                    .Bind<AtlasAchievementPanel, TabController>((p, c) =>
                    {
                        p.foodTypeTabController = c;
                        // The same handler as for the page tabs, so a change to OnTagSelected must
                        // keep both sets of tags working.
                        c.onSelectedEvent = p.OnTagSelected;
                    }),
            },
        };
        // FoodAtlasPanel gets its empty array here, before the entries write themselves into it.
        // The progress bar is a Slider made non-interactable, so it displays the unlocked share
        // without letting the player drag it.
        var atlas = new UiNode("FoodAtlas")
        {
            Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -90), Size = new(Inner, 1010),
            Children =
            {
                new UiNode("Type") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(40, -30), Size = new(260, 60) }
                    .Text("", TextStyles.Title with { Size = 46, Alignment = TextAnchor.MiddleLeft })
                    .Bind<FoodAtlasPanel, Text>((a, t) => a.typeText = t),
                new UiNode("Progress")
                {
                    Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(320, -48), Size = new(360, 26),
                    Children =
                    {
                        new UiNode("Fill") { Anchor = Anchor.Fill }.Sliced(SpritePaths.Chip, Palette.Amber)
                            .Bind<Slider, RectTransform>((s, r) => s.FillRect = r),
                    },
                }
                    .Sliced(SpritePaths.Chip)
                    .With<Slider>(s => s.Interactable = false)
                    .Bind<FoodAtlasPanel, Slider>((a, s) => a.slider = s),
                new UiNode("Count") { Anchor = Anchor.TopRight, Pivot = new(1f, 1f), Position = new(-40, -30), Size = new(200, 60) }
                    .Text("", TextStyles.Body with { Color = Palette.Ink, Alignment = TextAnchor.MiddleRight })
                    .Bind<FoodAtlasPanel, Text>((a, t) => a.countText = t),
                Dots(),
                new UiNode("Curl") { Anchor = Anchor.Fill, Active = false }.Sliced(MenuScreenSprites.BookPage)
                    .Bind<PageCurl, Image>((c, i) => c.m_rawImage = i),
            },
        }
            .Sliced(MenuScreenSprites.BookPage)
            .With<FoodAtlasPanel>(a => a.atlasItems = new FoodAtlasItem[EntriesPerPage])
            .With<PageCurl>(c => c.m_turnTime = 0.6f)
            .Bind<FoodAtlasPanel, PageCurl>((a, c) => a.pageCurl = c)
            .Bind<AtlasAchievementPanel, FoodAtlasPanel>((p, a) => p.foodAtlasPanel = a);
        // Fills the page row by row, left to right, with one entry for each slot of atlasItems.
        for (var n = 0; n < EntriesPerPage; n++)
        {
            var i = n;
            // Even indexes go to the left column and odd ones to the right, centred at -225 and
            // 225, which leaves 20 between entries 430 wide.
            var x = (i % 2 == 0 ? -1 : 1) * (EntryWidth / 2 + 10);
            // The division i / 2 is on integers and gives the row: entries 0 and 1 are centred at
            // -251, 2 and 3 at -527, 4 and 5 at -803. The last row ends at -934, clear of the
            // dots.
            var y = -120 - EntryHeight / 2 - (i / 2) * (EntryHeight + 14);
            atlas.Add(Entry(i, new Vector2(x, y)));
        }

        book.Add(atlas);
        return book;
    }

    // The dots sit in a row under the entries; the hidden template is what the pool copies.
    private static UiNode Dots() => new UiNode("Dots")
    {
        Anchor = Anchor.Bottom, Position = new(0, 40), Size = new(Inner - 80, 40),
        Children =
        {
            new UiNode("Point")
            {
                // The point itself is amber and its child, filling it, is tan, so the amber is
                // seen while the child is inactive. The child's name comes from FoodAtlasPanel's
                // constant, which keeps the two classes in step.
                Size = new(32, 32), Active = false,
                Children = { new UiNode(FoodAtlasPanel.OffDot) { Anchor = Anchor.Fill }.With<Image>(i =>
                {
                    i.SpritePath = MenuScreenSprites.Dot;
                    i.Color = Palette.Hex(0xD9B98A);
                }) },
            }
                .With<Image>(i =>
                {
                    i.SpritePath = MenuScreenSprites.Dot;
                    i.Color = Palette.Amber;
                })
                .Bind<FoodAtlasPanel, GameObject>((a, go) => a.pointTrans = go),
        },
    }.With<HorizontalLayoutGroup>(l =>
    {
        // With dots 32 wide, n of them need 48n - 16 units: 17 take 800 and fit the 840 wide row,
        // 18 would take 848.
        l.Spacing = 16;
        l.ChildAlignment = TextAnchor.MiddleCenter;
    });

    /// <summary>
    /// The last binding captures the index parameter, so each entry lands in its own slot, and that
    /// index must be below EntriesPerPage. The Lock shade covers the same square as the icon frame:
    /// a 130 wide frame centred at 85 starts at 20, where Lock's corner is placed.
    /// </summary>
    private static UiNode Entry(int index, Vector2 position) => new UiNode("Entry" + index.ToString(CultureInfo.InvariantCulture))
    {
        Anchor = Anchor.Top, Position = position, Size = new(EntryWidth, EntryHeight),
        Children =
        {
            MenuTemplateParts.FramedIcon(new UiNode("IconFrame") { Anchor = Anchor.TopLeft, Position = new(85, -85), Size = new(130, 130) },
                icon => icon.Bind<FoodAtlasItem, Image>((e, i) => e.iconImage = i)),
            new UiNode("Name") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(170, -24), Size = new(240, 56) }
                .Text("", TextStyles.Body with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft })
                .Bind<FoodAtlasItem, Text>((e, t) => e.nameText = t),
            MenuTemplateParts.Ribbon(new UiNode("Rare") { Anchor = Anchor.TopLeft, Position = new(60, -30), Active = false }, "稀有", MenuTemplateParts.RareRed)
                .Bind<FoodAtlasItem, GameObject>((e, go) => e.rareTrans = go),
            new UiNode("Info") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(170, -86), Size = new(240, 80) }
                .Text("", TextStyles.Paragraph with { Size = 24 })
                .Bind<FoodAtlasItem, Text>((e, t) => e.infoText = t),
            new UiNode("Unlock") { Anchor = Anchor.Fill }.Bind<FoodAtlasItem, GameObject>((e, go) => e.unlockTrans = go),
            new UiNode("Lock")
            {
                Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(20, -20), Size = new(130, 130), Active = false,
                Children = { new UiNode("Padlock") { Anchor = Anchor.Centre, Size = new(80, 80) }.Picture(MenuScreenSprites.Lock) },
            }.Image(Palette.Hex(0x3A2210, 0.4f)).Bind<FoodAtlasItem, GameObject>((e, go) => e.lockTrans = go),
            new UiNode("DetailBtn") { Anchor = Anchor.BottomLeft, Position = new(110, 46), Size = new(170, 70) }.Button("详情", ButtonLook.Yellow)
                .Bind<FoodAtlasItem, Button>((e, b) =>
                {
                    // Kept in a field as well as wired, so FoodAtlasItem can reach this button
                    // later; the story button gets just its listener.
                    e.detailBtn = b;
                    b.OnClick.AddListener(e.OnDetail);
                }),
            new UiNode("StoryBtn") { Anchor = Anchor.BottomRight, Position = new(-110, 46), Size = new(170, 70) }.Button("典故", ButtonLook.Red)
                .Bind<FoodAtlasItem, Button>((e, b) => b.OnClick.AddListener(e.OnInfoDetail)),
        },
    }
        .Sliced(SpritePaths.ListCell)
        .With<FoodAtlasItem>()
        .Bind<FoodAtlasPanel, FoodAtlasItem>((a, e) => a.atlasItems[index] = e);

    /// <summary>
    /// Starts inactive because it shares its area with the book, and both would show at once
    /// otherwise.
    /// </summary>
    private static UiNode People() => new UiNode("People")
    {
        Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -250), Size = new(Inner + 20, 1110), Active = false,
        Children =
        {
            Widget.ScrollList(new UiNode("List") { Anchor = Anchor.Fill }, Person(), spacing: 16, configure: l =>
                {
                    // Three cards of 290 with two gaps of 16 take 902 of the page's 940 width; a
                    // fourth would need 1208.
                    l.ItemsPerLine = 3;
                    l.CrossSpacing = 16;
                })
                .Bind<PersonAtlasPanel, RecyclingList>((a, l) => a.listView = l),
        },
    }
        .With<PersonAtlasPanel>()
        .Bind<AtlasAchievementPanel, PersonAtlasPanel>((p, a) => p.personAtlasPanel = a);

    /// <summary>
    /// The inactive template handed to the list. Its size feeds the three-to-a-line sum above, so
    /// widen it only together with that setting. Lock comes last among the children so that its
    /// shade lies over the picture, name and role.
    /// </summary>
    private static UiNode Person() => new UiNode(nameof(PersonAtlasItem))
    {
        Size = new(290, 330), Active = false,
        Children =
        {
            MenuTemplateParts.FramedIcon(new UiNode("IconFrame") { Anchor = Anchor.Top, Position = new(0, -115), Size = new(190, 190) },
                icon => icon.Bind<PersonAtlasItem, Image>((e, i) => e.iconImage = i)),
            new UiNode("Name") { Anchor = Anchor.Bottom, Position = new(0, 90), Size = new(260, 56) }
                .Text("", TextStyles.Body with { Color = Palette.Ink })
                .Bind<PersonAtlasItem, Text>((e, t) => e.nameText = t),
            new UiNode("Role") { Anchor = Anchor.Bottom, Position = new(0, 40), Size = new(200, 44) }
                .Sliced(SpritePaths.Chip)
                .Holding(new UiNode("Text") { Anchor = Anchor.Fill }.Text("", TextStyles.Caption with { Color = Palette.Cream, Size = 26 })
                    .Bind<PersonAtlasItem, Text>((e, t) => e.roleText = t)),
            new UiNode("Unlock") { Anchor = Anchor.Fill }.Bind<PersonAtlasItem, GameObject>((e, go) => e.unlockTrans = go),
            new UiNode("Lock") { Anchor = Anchor.Fill, Active = false }.Image(Palette.Hex(0x3A2210, 0.4f))
                .Bind<PersonAtlasItem, GameObject>((e, go) => e.lockTrans = go),
        },
    }
        .Sliced(SpritePaths.ListCell)
        .With<PersonAtlasItem>();
}
