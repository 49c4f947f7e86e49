/*
 * Checks the role animation table and what accessories add to a drawn figure. The table tests look
 * clips up by name, or play them on a Figure, and compare pose, length and view. The drawing tests
 * build a figure with two skins through NewFigure, record each skin through Draw at the same place
 * and scale, and compare the vertices, so the difference is what the accessories contributed.
 * Tests that create a figure open a Runtime first and dispose it at the end.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.World.Figures;

namespace Game.Tests.Actors;

public class RoleFigureTests
{
    private static readonly Color Red = Color.Hex("#E8604C");

    /// <summary>
    /// The plain skin copies only the shirt from the look, so with the looks used here the two
    /// skins differ in their accessories alone.
    /// </summary>
    private static Figure NewFigure(FigureLook look)
    {
        var f = new GameObject("role").AddComponent<Figure>();
        f.Initialize(new FigureData("role", RoleAnimations.Table).AddSkin("plain", new FigureLook { Shirt = look.Shirt }).AddSkin("worn", look));
        return f;
    }

    private static DrawList Draw(Figure f, string skin)
    {
        // A false from SetSkin fails the test with the skin's name, so a misspelt skin cannot pass
        // as an unchanged figure.
        Assert.True(f.SetSkin(skin), skin);
        var list = new DrawList();
        f.RecordInto(list, new Vector2(500, 800), 100);
        return list;
    }

    // The actors time their work and travel by these lengths.
    [Theory]
    [InlineData("idle", FigurePose.Stand, 1.2f)]
    [InlineData("move", FigurePose.Stride, 0.8f)]
    [InlineData("move_duancai", FigurePose.StrideHolding, 0.8f)]
    [InlineData("work", FigurePose.BusyHands, 1.0f)]
    [InlineData("towork", FigurePose.Hop, 0.6f)]
    [InlineData("eat_F45", FigurePose.SeatedBite, 1.6f)]
    [InlineData("sitDown_LR", FigurePose.Seated, 1.6f)]
    [InlineData("rest01", FigurePose.Doze, 2.0f)]
    public void Every_role_animation_plays_its_movement_for_its_length(string name, FigurePose pose, float seconds)
    {
        using var rt = new Runtime();
        var f = NewFigure(new FigureLook());
        // Play returns the clip's length, and the current clip can be read straight away, with no
        // frame in between.
        Assert.Equal(seconds, f.Play(name, false));
        Assert.Equal(pose, f.AnimationState.Current!.Clip.Pose);
    }

    // An eating customer plays these names; one missing from the table shows a customer sitting still.
    [Theory]
    [InlineData(DestinationDir.Left, FigureView.Side)]
    [InlineData(DestinationDir.Right, FigureView.Side)]
    [InlineData(DestinationDir.Front, FigureView.Front)]
    [InlineData(DestinationDir.Back, FigureView.Back)]
    [InlineData(DestinationDir.LeftB45, FigureView.Back)]
    [InlineData(DestinationDir.RightF45, FigureView.Front)]
    public void Both_eating_variants_of_every_facing_are_bites_seen_from_that_side(DestinationDir dir, FigureView view)
    {
        // The bound is the length of eatState, so a variant added there is checked here for the
        // listed facings as well.
        for (var variant = 0; variant < CustomerEatingState.eatState.Length; variant++)
        {
            var name = CustomerEatingState.EatAnimation(dir, variant)!;
            var clip = RoleAnimations.Table.Find(name);
            Assert.True(clip != null, name + " is in the animation table");
            Assert.Equal(FigurePose.SeatedBite, clip!.Pose);
            Assert.Equal(view, clip.View);
        }
    }

    [Theory]
    [InlineData("sitDown_B45", FigureView.Back)]
    [InlineData("eat_F", FigureView.Front)]
    [InlineData("idle_B", FigureView.Back)]
    [InlineData("sitDown_LR_outSide", FigureView.Side)]
    public void Directional_variants_are_seen_from_their_side(string name, FigureView view) =>
        Assert.Equal(view, RoleAnimations.Table.Find(name)!.View);

    [Fact]
    public void A_cook_in_apron_and_hat_adds_both_and_the_hat_rises_above_the_head()
    {
        using var rt = new Runtime();
        var f = NewFigure(new FigureLook { Accessories = new IFigureAccessory[] { new Apron(Red), new ChefHat() } });
        f.Play("idle", true);
        // Both drawings come from the same figure with no frame stepped between them, so only the
        // skin can change the vertices.
        var plain = Draw(f, "plain");
        var cook = Draw(f, "worn");
        Assert.Contains(cook.Vertices, v => v.Color == Red);
        // Smaller Y is higher up, so the hat must reach more than 10 units above the plain
        // figure's topmost vertex.
        Assert.True(cook.Vertices.Min(v => v.Position.Y) < plain.Vertices.Min(v => v.Position.Y) - 10, "the hat stands well above the hair");
        // Drawn at Y 800, the cook must stay between 660 and 806, at most 140 above that point and
        // 6 below it.
        Assert.All(cook.Vertices, v => Assert.InRange(v.Position.Y, 800 - 140, 806));
    }

    [Theory]
    [InlineData("idle", true, false)]
    [InlineData("idle_B", false, false)]
    [InlineData("move_duancai", true, true)]
    public void A_server_shows_the_apron_from_the_front_and_the_tray_only_while_carrying(string anim, bool apron, bool tray)
    {
        using var rt = new Runtime();
        var apronColour = Color.Hex("#F6E7C8");
        var f = NewFigure(new FigureLook { Accessories = new IFigureAccessory[] { new Apron(apronColour), new Bandana(Red), new ServingTray() } });
        f.Play(anim, true);
        var plain = Draw(f, "plain");
        var server = Draw(f, "worn");
        // The apron is recognised by a vertex of exactly its colour, which is why it differs from
        // the red bandana. In idle_B no such vertex may appear, while the bandana still shows.
        Assert.Equal(apron, server.Vertices.Exists(v => v.Color == apronColour));
        Assert.Contains(server.Vertices, v => v.Color == Red);

        // The tray adds its parts on top of the apron and scarf; with the tray alone the plain figure draws the same.
        var trayOnly = new FigureLook { Accessories = new IFigureAccessory[] { new ServingTray() } };
        var g = NewFigure(trayOnly);
        g.Play(anim, true);
        // More vertices than the plain skin means the tray was drawn, which is expected for
        // move_duancai only.
        Assert.Equal(tray, Draw(g, "worn").Vertices.Count > Draw(g, "plain").Vertices.Count);
        Assert.True(server.Vertices.Count > plain.Vertices.Count);
    }
}
