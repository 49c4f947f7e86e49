using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Services;
using Engine.World;
using Engine.World.Figures;

namespace Engine.Tests.World;

public class FigureTests
{
    private static Figure NewFigure()
    {
        var go = new GameObject("role");
        return go.AddComponent<Figure>();
    }

    [Theory]
    [InlineData("idle", 1.2f)]
    [InlineData("move", 0.8f)]
    [InlineData("work", 1.0f)]
    [InlineData("towork", 0.6f)]
    [InlineData("eat_F45", 1.6f)]
    [InlineData("sitDown_LR", 1.6f)]
    [InlineData("rest01", 2.0f)]
    public void Playing_returns_the_duration_from_the_table(string name, float seconds)
    {
        using var rt = new Runtime();
        var f = NewFigure();
        Assert.Equal(seconds, f.Play(name, false));
        Assert.Equal(name, f.AnimationName);
        Assert.Equal(seconds, FigureAnimationTable.Default.Duration(name));
    }

    [Fact]
    public void A_queued_animation_starts_when_a_one_shot_ends_or_a_loop_finishes_its_cycle()
    {
        using var rt = new Runtime();
        var f = NewFigure();
        f.Play("towork", false); // 0.6 s
        f.Queue("idle", true);
        f.AnimationState.Update(0.5f);
        Assert.Equal("towork", f.AnimationName);
        f.AnimationState.Update(0.2f);
        Assert.Equal("idle", f.AnimationName);
        Assert.Equal(0.1f, f.AnimationState.Current!.TrackTime, 4);

        // Queued on a loop part-way through its second cycle: waits for the end of that cycle (2 x 1.2 s).
        f.AnimationState.Update(1.4f);
        f.Queue("work", false);
        f.AnimationState.Update(0.8f);
        Assert.Equal("idle", f.AnimationName);
        Assert.Equal(2.3f, f.AnimationState.Current!.TrackTime, 4);
        f.AnimationState.Update(0.2f);
        Assert.Equal("work", f.AnimationName);
    }

    [Fact]
    public void Speed_and_time_scale_multiply_and_the_figure_advances_with_the_scaled_frame_clock()
    {
        using var rt = new Runtime();
        var f = NewFigure();
        f.Play("move", true, speed: 1.5f);
        f.TimeScale = 2f;
        rt.Clock.TimeScale = 0.5f;
        for (var i = 0; i < 60; i++)
        {
            rt.Tick(1 / 60f);
        }

        Assert.Equal(1.5f, f.AnimationState.Current!.TrackTime, 3); // 1 s x 0.5 x 2 x 1.5
    }

    [Fact]
    public void An_unknown_animation_or_skin_keeps_the_figure_as_it_was_and_is_logged_once()
    {
        using var rt = new Runtime();
        var logs = new List<string>();
        void Capture(LogLevel _, string m) => logs.Add(m);
        Log.Logged += Capture;
        try
        {
            var f = NewFigure();
            f.Play("idle", true);
            f.AnimationState.Update(0.3f);
            for (var i = 0; i < 3; i++)
            {
                Assert.Equal(0f, f.Play("dance", true));
            }

            Assert.Equal("idle", f.AnimationName);
            Assert.Equal(0.3f, f.AnimationState.Current!.TrackTime, 4);
            Assert.False(f.SetSkin("pirate"));
            Assert.Equal("default", f.SkinName);
            Assert.Single(logs, m => m.Contains("dance"));
            Assert.Single(logs, m => m.Contains("pirate"));
        }
        finally
        {
            Log.Logged -= Capture;
        }
    }

    [Fact]
    public void Skins_change_the_drawing_flip_mirrors_it_and_the_UI_placement_is_honoured()
    {
        using var rt = new Runtime();
        var f = NewFigure();
        f.Initialize(new FigureData("test")
            .AddSkin("plain", new FigureLook { Shirt = Color.Hex("#102030") })
            .AddSkin("chef", new FigureLook { Shirt = Color.Hex("#102030"), Apron = Color.Hex("#E8604C"), Hat = FigureHat.Chef }));
        f.Play("idle", true);

        var plain = new DrawList();
        f.RecordInto(plain, new Vector2(500, 800), 100);
        Assert.True(f.SetSkin("chef"));
        var chef = new DrawList();
        f.RecordInto(chef, new Vector2(500, 800), 100);
        Assert.True(chef.Vertices.Count > plain.Vertices.Count, "apron and hat add parts");
        Assert.Contains(chef.Vertices, v => v.Color == Color.Hex("#E8604C"));

        // Everything sits above the feet and within a figure's width of them; the hat reaches higher.
        Assert.All(chef.Vertices, v => Assert.InRange(v.Position.Y, 800 - 140, 806));
        Assert.All(chef.Vertices, v => Assert.InRange(v.Position.X, 500 - 50, 500 + 50));
        Assert.True(chef.Vertices.Min(v => v.Position.Y) < plain.Vertices.Min(v => v.Position.Y));

        f.FlipX = true;
        var flipped = new DrawList();
        f.RecordInto(flipped, new Vector2(500, 800), 100);
        Assert.Equal(chef.Vertices.Count, flipped.Vertices.Count);
        for (var i = 0; i < chef.Vertices.Count; i++)
        {
            Assert.Equal(1000 - chef.Vertices[i].Position.X, flipped.Vertices[i].Position.X, 2);
        }
    }

    [Fact]
    public void A_figure_draws_through_the_world_camera_unless_it_is_hosted_by_the_UI()
    {
        using var rt = new Runtime();
        var cam = new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var f = NewFigure();
        f.Play("move", true);
        rt.Tick(1 / 60f);
        var withFigure = rt.Render().Vertices.Count;
        f.DrawInWorld = false;
        var without = rt.Render().Vertices.Count;
        Assert.True(withFigure > without + 100);
        f.DrawInWorld = true;
        f.IsVisible = false;
        Assert.Equal(without, rt.Render().Vertices.Count);
    }

    [Fact]
    public void A_cloned_figure_plays_on_a_track_of_its_own()
    {
        using var rt = new Runtime();
        var template = NewFigure();
        template.Play("idle", true);
        template.Queue("work", false);
        var copy = GameObject.Instantiate(template.GameObject).GetComponent<Figure>()!;

        copy.Play("move", true);
        copy.AnimationState.Update(0.5f);
        Assert.Equal("idle", template.AnimationName);
        Assert.Single(template.AnimationState.Queued);
        Assert.Equal(0f, template.AnimationState.Current!.TrackTime);
        Assert.Equal("move", copy.AnimationName);
    }
}
