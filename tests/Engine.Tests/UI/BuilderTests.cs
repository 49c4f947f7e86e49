/*
 * Checks the declarative builder that turns trees of Node and UiNode into game objects: placement,
 * component setup, wiring, inactive subtrees, failures and cloning. A test opens a Runtime,
 * describes a tree with With, Capture and Bind, and calls Build or BuildRect. Probe records its
 * state in Awake, which reveals whether setup came first and how often Awake ran. Holder receives
 * references through Bind, to show which object the wiring reached.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Graphics;

namespace Engine.Tests.UI;

public class BuilderTests
{
    /// <summary>Remembers what its fields held when Awake ran, to show configuration and captures come first.</summary>
    private sealed class Probe : Component
    {
        public int Value;
        public Image? Icon;
        public readonly List<string> Seen = new();

        /// <summary>
        /// An entry reads name:value:icon, as in "Panel:1:Icon", with "none" for an unset icon. An
        /// empty list means Awake has not run.
        /// </summary>
        protected internal override void Awake() => Seen.Add($"{GameObject.Name}:{Value}:{Icon?.GameObject.Name ?? "none"}");
    }

    private sealed class Holder : Component
    {
        public Probe? Kept;
    }

    /// <summary>
    /// Puts the parent's lower left corner at (100, 100), which the placement test subtracts again
    /// to get coordinates inside the parent.
    /// </summary>
    private static RectTransform Parent400x200()
    {
        var canvas = UiFixture.RootCanvas();
        return new UiNode("P") { Anchor = Anchor.BottomLeft, Pivot = Vector2.Zero, Position = new(100, 100), Size = new(400, 200) }
            .BuildRect(canvas.Transform);
    }

    /// <summary>
    /// On a stretched axis Size is added to the parent's extent, so the left edge's height of -20
    /// gives 200 - 20 = 180, centred at y 10. On a fixed axis it is the extent itself: the top
    /// node's lower edge is 200 - 40 - 25 = 135. Margins shrink a filled node per side: width 400 -
    /// 5 - 15 = 380, height 200 - 10 - 20 = 170. The property builds new nodes on each read.
    /// </summary>
    public static TheoryData<string, UiNode, Rect> Placements => new()
    {
        // name, node, expected rectangle in the parent (x, y from its lower left; width, height); parent is 400 x 200
        { "centre keeps its size", new UiNode("C") { Size = new(100, 50) }, new Rect(150, 75, 100, 50) },
        { "top, moved down", new UiNode("C") { Anchor = Anchor.Top, Position = new(0, -40), Size = new(100, 50) }, new Rect(150, 135, 100, 50) },
        { "bottom right corner", new UiNode("C") { Anchor = Anchor.BottomRight, Pivot = new(1, 0), Size = new(60, 30) }, new Rect(340, 0, 60, 30) },
        { "fill with no size", new UiNode("C") { Anchor = Anchor.Fill }, new Rect(0, 0, 400, 200) },
        { "fill inset on every side", new UiNode("C") { Anchor = Anchor.Fill, Margin = 10 }, new Rect(10, 10, 380, 180) },
        { "fill inset per side", new UiNode("C") { Anchor = Anchor.Fill, Margin = new Insets(Left: 5, Bottom: 10, Right: 15, Top: 20) }, new Rect(5, 10, 380, 170) },
        { "top edge keeps its height", new UiNode("C") { Anchor = Anchor.TopEdge, Pivot = new(0.5f, 1), Size = new(0, 30) }, new Rect(0, 170, 400, 30) },
        { "left edge keeps its width", new UiNode("C") { Anchor = Anchor.LeftEdge, Pivot = new(0, 0.5f), Size = new(40, -20) }, new Rect(0, 10, 40, 180) },
        { "middle row, shifted up", new UiNode("C") { Anchor = Anchor.MiddleRow, Position = new(0, 25), Size = new(0, 20) }, new Rect(0, 115, 400, 20) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void NamedAnchorsSizesAndMarginsPlaceTheNodeInItsParent(string name, UiNode node, Rect want)
    {
        using var rt = new Runtime();
        var parent = Parent400x200();
        var child = node.BuildRect(parent);
        rt.Tick(1 / 60f);

        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        // Corner 0 is the lower left one. The rectangles are compared exactly, and the case name
        // goes into the message because the node itself says little in a failure.
        var got = new Rect(corners[0].X - 100, corners[0].Y - 100, child.Size.X, child.Size.Y);
        Assert.True(want == got, $"{name}: expected {want}, got {got}");
    }

    [Fact]
    public void ComponentsAreConfiguredAndCapturesWiredBeforeAnyAwakeInALiveScene()
    {
        using var rt = new Runtime();
        Probe? probe = null;
        var root = new Node("Root")
        {
            Children =
            {
                new UiNode("Icon").With<Image>(),
                new Node("Inner").With<Probe>(p => p.Value = 7).Capture<Probe>(p => probe = p),
            },
        }
            .With<Probe>(p => p.Value = 3)
            .Build();

        Assert.True(root.ActiveInHierarchy, "the root takes its own activity once built");
        Assert.Equal(new[] { "Root:3:none" }, root.GetComponent<Probe>()!.Seen);
        Assert.NotNull(probe);
        // The value 7 shows that With ran before Awake, and the single entry shows that Awake ran
        // once.
        Assert.Equal(new[] { "Inner:7:none" }, probe!.Seen);

        // The bind on a node reaches the nearest owner: a child's capture feeds the root's probe before Awake.
        var wired = new Node("Panel")
        {
            Children = { new UiNode("Icon").With<Image>().Bind<Probe, Image>((p, i) => p.Icon = i) },
        }.With<Probe>(p => p.Value = 1).Build();
        // Had the bind come after Awake, the entry would end in "none".
        Assert.Equal(new[] { "Panel:1:Icon" }, wired.GetComponent<Probe>()!.Seen);
    }

    [Fact]
    public void InactiveNodesAreBuiltWithTheirSubtreeAndStayAsleep()
    {
        using var rt = new Runtime();
        Holder? holder = null;
        var root = new Node("Root")
        {
            Children =
            {
                new Node("Dialog") { Active = false, Children = { new Node("Ok").With<Probe>().Bind<Holder, Probe>((h, p) => h.Kept = p) } },
            },
        }.With<Holder>(h => holder = h).Build();

        var dialog = root.Transform.Find("Dialog")!.GameObject;
        Assert.False(dialog.ActiveSelf);
        var ok = root.Transform.Find("Dialog/Ok")!.GameObject.GetComponent<Probe>()!;
        // Ok is not switched off itself; its inactive parent keeps Awake from running. Its bind
        // has still reached the Holder two levels up, so wiring doesn't wait for activation.
        Assert.Empty(ok.Seen);
        Assert.Same(ok, holder!.Kept);

        var hidden = new Node("Hidden") { Active = false }.With<Probe>().Build();
        Assert.Empty(hidden.GetComponent<Probe>()!.Seen);
        // The first activation is what runs Awake, and it runs once.
        hidden.SetActive(true);
        Assert.Single(hidden.GetComponent<Probe>()!.Seen);
    }

    [Fact]
    public void PlainNodesPlaceWorldObjectsAndChildrenTakeTheParentsLayerUnlessTheyNameTheirOwn()
    {
        using var rt = new Runtime();
        // The whole sequence is given as one entry of Children and unfolds in place, so the houses
        // keep their order and come before the lamp.
        var houses = new[] { 0, 1, 2 }.Select(i => new Node("House" + i) { LocalPosition = new(i * 2, 0, 0) });
        var street = new Node("Street")
        {
            Layer = 8,
            Tag = "Street",
            LocalScale = new(2, 2, 1),
            LocalAngle = 90,
            Children = { houses, new Node("Lamp") { Layer = 3 } },
        }.Build();

        Assert.IsNotType<RectTransform>(street.Transform);
        Assert.Equal("Street", street.Tag);
        Assert.Equal(90f, street.Transform.LocalAngle);
        Assert.Equal(new[] { "House0", "House1", "House2", "Lamp" }, street.Transform.Children.Select(c => c.Name));
        // Local position stays as written, 2 * 2 = 4, whatever the street's scale and angle.
        Assert.Equal(new Vector3(4, 0, 0), street.Transform.Find("House2")!.LocalPosition);
        Assert.Equal(8, street.Transform.Find("House1")!.GameObject.Layer);
        Assert.Equal(3, street.Transform.Find("Lamp")!.GameObject.Layer);
    }

    [Fact]
    public void AFailedBuildNamesTheNodeAndLeavesNothingBehind()
    {
        using var rt = new Runtime();
        var scene = rt.Scenes.ActiveScene;
        // Counted before the failing builds. They are made to fail at different points, and the
        // count must be the same at the end.
        var before = scene.RootCount;

        // The capture asks for a component that the node lacks. The message gives the path from
        // the root, so a mistake deep in a tree can be located.
        var missing = Assert.Throws<BuildException>(() => new Node("Panel")
        {
            Children = { new Node("Row") { Children = { new Node("Label").Capture<Image>(_ => { }) } } },
        }.Build());
        Assert.Contains("Panel/Row/Label has no Image", missing.Message, StringComparison.Ordinal);

        var orphan = Assert.Throws<BuildException>(() => new Node("Lone").Bind<Holder, GameObject>((_, _) => { }).Build());
        Assert.Contains("no Holder on it or above it", orphan.Message, StringComparison.Ordinal);

        // Size and Margin both determine the extent of a filled node, so setting the two together
        // is refused at build time.
        var both = Assert.Throws<BuildException>(() => new Node("Box")
        {
            Children = { new UiNode("Both") { Anchor = Anchor.Fill, Size = new(1, 1), Margin = 2 } },
        }.Build());
        Assert.Contains("Box/Both sets both Size and Margin", both.Message, StringComparison.Ordinal);

        // An exception thrown inside a With callback comes out as a BuildException that carries
        // the node's path and the inner message.
        var thrown = Assert.Throws<BuildException>(() => new Node("Bad").With<Probe>(_ => throw new FormatException("no digits")).Build());
        Assert.Contains("Bad: no digits", thrown.Message, StringComparison.Ordinal);

        rt.Tick(1 / 60f);
        Assert.Equal(before, scene.RootCount);
    }

    [Fact]
    public void ATemplateBuiltByNodesClonesWithItsWiring()
    {
        using var rt = new Runtime();
        // The template is registered as a function that builds the tree, and Instantiate then
        // copies what Load returns.
        rt.Resources.RegisterTemplate("UI/Thing", () => new UiNode("Thing")
        {
            Children = { new UiNode("Body") { Anchor = Anchor.Fill }.With<Probe>(p => p.Value = 5).Bind<Holder, Probe>((h, p) => h.Kept = p) },
        }.With<Holder>().Build());

        var copy = GameObject.Instantiate(rt.Resources.Load<GameObject>("UI/Thing")!);
        var holder = copy.GetComponent<Holder>()!;
        // The reference set by Bind must be redirected to the copy's own Body; one still pointing
        // into the template would fail here.
        Assert.Same(copy.Transform.Find("Body")!.GameObject.GetComponent<Probe>(), holder.Kept);
        Assert.Equal(new[] { "Body:5:none" }, holder.Kept!.Seen);
    }
}
