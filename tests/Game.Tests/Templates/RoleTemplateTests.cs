/*
 * Builds role figures from the real content tables and checks their parts, tap tags, skins and
 * drawn look. RealTables prepares the runtime for each test: tables, content blobs and registered
 * templates. Tests then load a role by path and inspect its child nodes, or call RoleLook.Of on a
 * skin row and a person row to examine the look without a template. Pinkish supports the clothing
 * rule by turning a colour into a hue.
 */
using Engine.Core;
using Engine.World.Figures;
using Engine.World.Paths;
using Engine.World.Physics;
using Game.Tests.Data;
using Olvane;

namespace Game.Tests.Templates;

/// <summary>The role family: every role path the tables and the role manager name builds a walking, tappable figure.</summary>
public sealed class RoleTemplateTests
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>
    /// The blob root and the template families must both be in place before a role is loaded. The
    /// caller owns the fixture and disposes it.
    /// </summary>
    private static TableFixture RealTables()
    {
        var f = new TableFixture(emptyTables: false);
        f.Runtime.Resources.AddBlobRoot(ContentRoot);
        TemplateFamilies.Register(f.Runtime.Resources);
        return f;
    }

    [Fact]
    public void Every_role_path_builds_with_its_agent_figure_chat_holder_and_tap_collider()
    {
        using var f = RealTables();
        var persons = ConfigMgr.Instance.GetAllConfig<PersonConfig>();
        // The four named roles are added to the table's own paths, so they are checked even if no
        // person row names them.
        var paths = persons.Select(p => p.res).Concat(new[] { RoleTemplates.Customer, RoleTemplates.Guide, RoleTemplates.TravellingMerchant, RoleTemplates.Tiger }).ToList();
        // Guards against a hollow pass: with an empty table the loop would see only the four added
        // paths and find nothing wrong.
        Assert.True(persons.Length >= 45, "the person table looks empty: are the blobs copied?");

        var broken = new List<string>();
        foreach (var path in paths)
        {
            var go = f.Runtime.Resources.Load<GameObject>(path);
            var figure = go?.Transform.Find(RoleTemplates.FigureNode)?.GameObject.GetComponent<Figure>();
            // Each missing object or node turns its chain into null, so one condition covers a
            // path that does not load, a lost node and a lost component. The figure must also use
            // the shared role animation table itself, not merely have some animations.
            if (go?.GetComponent<PathAgent>() == null || figure == null || figure.Data.Animations != RoleAnimations.Table
                || go.Transform.Find(RoleTemplates.ChatHolderNode) == null
                || go.Transform.Find(RoleTemplates.TapNode)?.GameObject.GetComponent<BoxCollider2D>() == null)
            {
                broken.Add(path);
            }
        }

        Assert.True(broken.Count == 0, "role templates missing a part:\n" + string.Join("\n", broken));
    }

    // Touch input finds the figure it taps by these tags; the figures it has no rule for stay untagged.
    [Theory]
    [InlineData("Prefabs/Role/role_1", "Staff")]
    [InlineData("Prefabs/Role/role_30", "Staff")]
    [InlineData("Prefabs/Role/role_101", "Untagged")]
    [InlineData(RoleTemplates.Customer, "Untagged")]
    [InlineData(RoleTemplates.Guide, "Untagged")]
    [InlineData(RoleTemplates.TravellingMerchant, "TravellingMerchant")]
    [InlineData("Prefabs/Role/role_201", "TravellingMerchant")]
    [InlineData("Prefabs/Role/role_202", "FestivalRole")]
    [InlineData(RoleTemplates.Tiger, "Tiger")]
    [InlineData("Prefabs/Role/role_203", "Tiger")]
    public void The_tap_collider_carries_the_tag_touch_input_reads(string path, string tag)
    {
        using var f = RealTables();
        var tap = f.Runtime.Resources.Load<GameObject>(path)!.Transform.Find(RoleTemplates.TapNode)!;
        Assert.Equal(tag, tap.GameObject.Tag);
        // Loading the path again must give the same object, and the tap node must sit directly
        // under its root; a fresh copy per load or a deeper node would fail here.
        Assert.Same(tap.Parent, f.Runtime.Resources.Load<GameObject>(path)!.Transform);
    }

    [Fact]
    public void A_role_wears_its_persons_first_skin_and_every_skin_loads_by_its_path()
    {
        using var f = RealTables();
        var persons = ConfigMgr.Instance.GetAllConfig<PersonConfig>();
        var skins = ConfigMgr.Instance.GetAllConfig<SkinConfig>();
        // A path that loads nothing gives null animations, which differ from the table, so missing
        // and wrongly animated skins land in one list.
        var missing = skins.Where(s => f.Runtime.Resources.Load<FigureData>(s.res)?.Animations != RoleAnimations.Table).Select(s => s.res).ToList();
        Assert.True(missing.Count == 0, "skins without figure data:\n" + string.Join("\n", missing));

        // Staff member 1 in her first skin, as the guide is spawned; the look comes from the same rows as her icons.
        var first = skins.First(s => s.id == persons.First(p => p.id == 1).skin[0]);
        // The expected look is computed from the rows, so the test follows table edits instead of
        // fixing a colour.
        var expected = RoleLook.Of(first, persons.First(p => p.id == 1)).ToFigure();
        foreach (var path in new[] { "Prefabs/Role/role_1", RoleTemplates.Guide })
        {
            var figure = f.Runtime.Resources.Load<GameObject>(path)!.Transform.Find(RoleTemplates.FigureNode)!.GameObject.GetComponent<Figure>()!;
            Assert.Equal(expected.Shirt, figure.Look.Shirt);
            Assert.Contains(figure.Look.Accessories, a => a is Apron);
        }

        // Two skins of one person keep the face and change the clothes.
        var a = RoleLook.Of(skins.First(s => s.id == 11), persons[0]);
        // Both looks use the same person row, so any difference between them comes from the skin
        // row alone.
        var b = RoleLook.Of(skins.First(s => s.id == 12), persons[0]);
        Assert.Equal((a.Skin, a.Hair, a.HairStyle), (b.Skin, b.Hair, b.HairStyle));
        Assert.NotEqual(a.Outfit, b.Outfit);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(2, true)]
    [InlineData(9, true)]
    [InlineData(3, false)]
    [InlineData(16, false)]
    [InlineData(18, false)]
    public void A_staff_member_is_drawn_as_their_row_describes_them(int personId, bool man)
    {
        using var f = RealTables();
        var person = ConfigMgr.Instance.GetAllConfig<PersonConfig>().First(p => p.id == personId);
        // Every skin the person owns is checked, not just the first, so a single unsuitable outfit
        // fails the row.
        foreach (var skinId in person.skin)
        {
            var skin = ConfigMgr.Instance.GetAllConfig<SkinConfig>().First(s => s.id == skinId);
            var look = RoleLook.Of(skin, person);
            var what = $"{person.name} ({person.info}) in {skin.name}";
            if (man)
            {
                Assert.True(look.HairStyle == Engine.World.Figures.FigureHair.Short, $"{what}: a man's short hair, not {look.HairStyle}");
                // Festive looks are exempt from the colour rule; the hair rule above has no such
                // exception.
                Assert.True(look.Festive || !Pinkish(look.Outfit), $"{what}: no pink everyday clothes ({look.Outfit})");
            }
            else
            {
                Assert.True(look.HairStyle != Engine.World.Figures.FigureHair.Short, $"{what}: a woman's long or tied hair");
            }
        }
    }

    // Hue from 270 round to 15 degrees: purples, magentas and pinks.
    private static bool Pinkish(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        // Greys, black and white have almost no spread between channels, so their hue means
        // nothing; returning here also avoids dividing by zero.
        if (max - min < 0.05f)
        {
            return false;
        }

        var d = max - min;
        // The strongest channel picks the sector of the colour wheel. For (1, 0.4, 0.7) red is
        // strongest and d is 0.6, so the hue is 60 * (-0.3 / 0.6) = -30.
        var hue = max == c.R ? 60 * (((c.G - c.B) / d) % 6) : max == c.G ? 60 * (((c.B - c.R) / d) + 2) : 60 * (((c.R - c.G) / d) + 4);
        // The remainder keeps its sign in C#, so a negative hue is shifted into 0 to 360: -30
        // becomes 330, which counts as pinkish.
        hue = (hue + 360) % 360;
        // The range wraps past zero, hence "or" instead of "and". Pure red, at 0, is inside it;
        // (1, 0.3, 0), at 18, is outside.
        return hue >= 270 || hue < 15;
    }

    [Fact]
    public void The_merchant_carries_a_hidden_offer_mark_and_children_are_drawn_as_children()
    {
        using var f = RealTables();
        var mark = f.Runtime.Resources.Load<GameObject>(RoleTemplates.TravellingMerchant)!.Transform.Find(RoleTemplates.OfferMarkNode);
        Assert.False(mark!.GameObject.ActiveSelf, "the mark shows only while an offer stands");

        var kid = ConfigMgr.Instance.GetAllConfig<PersonConfig>().First(p => p.kids == 1);
        // The figure is reached through the path in the child's own row, so this covers the built
        // template and not just the look computed from the row.
        var figure = f.Runtime.Resources.Load<GameObject>(kid.res)!.Transform.Find(RoleTemplates.FigureNode)!.GameObject.GetComponent<Figure>()!;
        Assert.True(figure.Look.Child);
    }
}
