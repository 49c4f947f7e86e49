/*
 * Tests drive a figure in two ways: by hand through AnimationState.Update with exact steps, or
 * through Runtime ticks and renders. NewFigure builds the figure from the shared Moves table and
 * the skins a test names, after the test has made its Runtime. Timing tests compare track times
 * worked out by hand from the table's lengths. Drawing tests record the figure into a DrawList
 * through Draw and read the vertices back, telling parts apart by colour or texture.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Services;
using Engine.World.Figures;

namespace Engine.Tests.World;

public class FigureTests
{
    // A table of the kind a game hands over: its own names, each mapped to a body movement and a length.
    private static readonly FigureAnimationTable Moves = new FigureAnimationTable()
        .Add("stand", FigurePose.Stand, 1.2f)
        .Add("walk", FigurePose.Stride, 0.8f)
        .Add("busy", FigurePose.BusyHands, 1.0f)
        .Add("hop", FigurePose.Hop, 0.6f)
        .Add("hold", FigurePose.StrideHolding, 0.8f)
        .Add("hold_back", FigurePose.StrideHolding, 0.8f, FigureView.Back)
        .Add("hop", FigurePose.Hop, 0.6f);

    /// <summary>
    /// The plain "default" skin goes in before the named ones, and the data is complete before
    /// Initialize hands it over. The figure wears "default" until SetSkin changes it.
    /// </summary>
    private static Figure NewFigure(params (string Name, FigureLook Look)[] skins)
    {
        var go = new GameObject("role");
        var f = go.AddComponent<Figure>();
        var data = new FigureData("test", Moves).AddSkin("default", new FigureLook());
        foreach (var (name, look) in skins)
        {
            data.AddSkin(name, look);
        }

        f.Initialize(data);
        return f;
    }

    [Theory]
    [InlineData("stand", 1.2f)]
    [InlineData("walk", 0.8f)]
    [InlineData("hop", 0.6f)]
    [InlineData("hold_back", 0.8f)]
    public void Playing_returns_the_duration_from_the_table_the_figure_was_given(string name, float seconds)
    {
        using var rt = new Runtime();
        var f = NewFigure();
        Assert.Equal(seconds, f.Play(name, false));
        Assert.Equal(name, f.AnimationName);
        Assert.Equal(seconds, Moves.Duration(name));
    }

    [Fact]
    public void A_table_keeps_one_entry_per_name_and_refuses_a_length_of_zero()
    {
        Assert.Single(Moves.Clips, c => c.Name == "hop");
        // Zero stands for an unknown name, which is a clear answer because Add refuses a length of
        // zero.
        Assert.Equal(0f, Moves.Duration("missing"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new FigureAnimationTable().Add("still", FigurePose.Stand, 0f));
    }

    [Fact]
    public void A_figure_without_the_games_data_plays_nothing()
    {
        using var rt = new Runtime();
        var f = new GameObject("bare").AddComponent<Figure>();
        Assert.Equal(0f, f.Play("stand", true));
        Assert.Null(f.AnimationName);
    }

    [Fact]
    public void A_queued_animation_starts_when_a_one_shot_ends_or_a_loop_finishes_its_cycle()
    {
        using var rt = new Runtime();
        var f = NewFigure();
        f.Play("hop", false); // 0.6 s
        f.Queue("stand", true);
        f.AnimationState.Update(0.5f);
        Assert.Equal("hop", f.AnimationName);
        // 0.5 + 0.2 = 0.7 s is 0.1 s past hop's end, and that remainder goes to stand, so no time
        // is lost at the change.
        f.AnimationState.Update(0.2f);
        Assert.Equal("stand", f.AnimationName);
        Assert.Equal(0.1f, f.AnimationState.Current!.TrackTime, 4);

        // Queued on a loop part-way through its second cycle: waits for the end of that cycle (2 x 1.2 s).
        f.AnimationState.Update(1.4f);
        // Stand is at 0.1 + 1.4 = 1.5 s, which is 0.3 s into its second cycle of 1.2 s, so busy is
        // due at 2.4 s.
        f.Queue("busy", false);
        f.AnimationState.Update(0.8f);
        Assert.Equal("stand", f.AnimationName);
        // Track time runs on across cycles and does not wrap: 1.5 + 0.8 = 2.3 s, still short of
        // 2.4.
        Assert.Equal(2.3f, f.AnimationState.Current!.TrackTime, 4);
        f.AnimationState.Update(0.2f);
        Assert.Equal("busy", f.AnimationName);
    }

    [Fact]
    public void An_entry_reused_after_earlier_changes_starts_like_a_new_one()
    {
        using var rt = new Runtime();
        var f = NewFigure();
        var track = f.AnimationState;
        f.Play("walk", true, speed: 2f);
        track.Update(0.3f);
        f.Play("stand", true, mix: 0.5f);
        var fading = track.Current!;
        track.Update(0.1f);
        // Hop starts 0.1 s into the 0.5 s fade from walk to stand. Stand becomes the entry faded
        // from, and walk's entry is free to be used again.
        f.Play("hop", false, speed: 3f, mix: 0.4f);
        f.Queue("busy", false);

        // Walk's spent entry comes back for the queued one; the entry faded from is still in use.
        var queued = Assert.Single(track.Queued);
        Assert.NotSame(fading, queued);
        Assert.NotSame(track.Current, queued);
        // Delay is hop's full 0.6 s of track time, not shortened by its speed of 3. The other
        // values must show nothing of walk's speed of 2 or of the time it had played.
        Assert.Equal(("busy", false, 1f, 0f, 0f, 0.6f), (queued.Name, queued.Loop, queued.TimeScale, queued.MixDuration, queued.TrackTime, queued.Delay));
        Assert.Equal(0.1f, fading.TrackTime, 4);

        track.Update(0.25f); // hop at 3x: 0.75 s into 0.6 s, so busy runs 0.15 s
        Assert.Same(queued, track.Current);
        // The remainder is carried over as it stands in hop's track time: 0.75 - 0.6 = 0.15, not
        // divided by the speed of 3, which would give 0.05.
        Assert.Equal(0.15f, queued.TrackTime, 4);

        f.Play("walk", true);
        track.ClearTrack();
        // With the track cleared there is nothing to wait for, so the queued entry becomes current
        // at once, with no delay.
        f.Queue("stand", true);
        Assert.Equal(("stand", 1f, 0f, 0f), (track.Current!.Name, track.Current.TimeScale, track.Current.TrackTime, track.Current.Delay));
    }

    [Fact]
    public void Speed_and_time_scale_multiply_and_the_figure_advances_with_the_scaled_frame_clock()
    {
        using var rt = new Runtime();
        var f = NewFigure();
        f.Play("walk", true, speed: 1.5f);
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
        // The watch is released in the finally block, so a failed assertion does not leave this
        // list collecting the messages of later tests.
        var watch = Log.Watch(Capture);
        try
        {
            var f = NewFigure();
            f.Play("stand", true);
            f.AnimationState.Update(0.3f);
            for (var i = 0; i < 3; i++)
            {
                Assert.Equal(0f, f.Play("dance", true));
            }

            Assert.Equal("stand", f.AnimationName);
            // A failed Play must not restart the running animation: the 0.3 s reached before the
            // three attempts is still there.
            Assert.Equal(0.3f, f.AnimationState.Current!.TrackTime, 4);
            Assert.False(f.SetSkin("pirate"));
            Assert.Equal("default", f.SkinName);
            Assert.Single(logs, m => m.Contains("dance"));
            Assert.Single(logs, m => m.Contains("pirate"));
        }
        finally
        {
            watch.Dispose();
        }
    }

    /// <summary>A square of one colour at its slot's anchor, raised by the anchor's half height.</summary>
    private sealed record Badge(FigureSlot Slot, Color Color) : IFigureAccessory
    {
        public void Draw(in FigureCanvas canvas, in FigureAnchor at) =>
            canvas.RoundRect(at.Centre + new Vector2(0, at.HalfSize.Y), 0.05f, 0.05f, 0f, Color, false);
    }

    /// <summary>
    /// The four colours differ from one another, so a vertex's colour tells which accessory drew
    /// it.
    /// </summary>
    private static readonly Color HeadBadge = Color.Hex("#E8604C");
    private static readonly Color ChestBadge = Color.Hex("#30C050");
    private static readonly Color HandBadge = Color.Hex("#2050E0");
    private static readonly Color HeldBadge = Color.Hex("#E0C020");

    /// <summary>
    /// The feet stand at (500, 800) and one figure unit is 100 pixels, with y growing downwards, so
    /// higher parts have smaller y. A fresh list per call keeps the recordings apart.
    /// </summary>
    private static DrawList Draw(Figure f)
    {
        var list = new DrawList();
        f.RecordInto(list, new Vector2(500, 800), 100);
        return list;
    }

    [Fact]
    public void Skins_change_the_drawing_flip_mirrors_it_and_the_UI_placement_is_honoured()
    {
        using var rt = new Runtime();
        var shirt = Color.Hex("#102030");
        var f = NewFigure(
            ("plain", new FigureLook { Shirt = shirt }),
            ("dressed", new FigureLook { Shirt = shirt, Accessories = new IFigureAccessory[] { new Badge(FigureSlot.Torso, ChestBadge), new Badge(FigureSlot.Head, HeadBadge) } }));
        f.Play("stand", true);
        f.SetSkin("plain");
        var plain = Draw(f);
        Assert.True(f.SetSkin("dressed"));
        var dressed = Draw(f);
        Assert.True(dressed.Vertices.Count > plain.Vertices.Count, "accessories add parts");
        Assert.Contains(dressed.Vertices, v => v.Color == HeadBadge);

        // Everything sits above the feet and within a figure's width of them; the head's piece reaches higher.
        Assert.All(dressed.Vertices, v => Assert.InRange(v.Position.Y, 800 - 140, 806));
        Assert.All(dressed.Vertices, v => Assert.InRange(v.Position.X, 500 - 50, 500 + 50));
        Assert.True(dressed.Vertices.Min(v => v.Position.Y) < plain.Vertices.Min(v => v.Position.Y));

        // A slot's piece is drawn over its body part: the chest's after the shirt, the head's after that.
        var firstShirt = dressed.Vertices.FindIndex(v => v.Color == shirt);
        var firstChest = dressed.Vertices.FindIndex(v => v.Color == ChestBadge);
        var firstHead = dressed.Vertices.FindIndex(v => v.Color == HeadBadge);
        // Vertices are listed in drawing order, so a later index lies on top. FindIndex gives -1
        // for a missing colour; testing the shirt's index for that is enough, because a missing
        // chest or head breaks the chain of comparisons.
        Assert.True(firstShirt >= 0 && firstShirt < firstChest && firstChest < firstHead, $"order shirt {firstShirt}, chest {firstChest}, head {firstHead}");

        f.FlipX = true;
        var flipped = Draw(f);
        Assert.Equal(dressed.Vertices.Count, flipped.Vertices.Count);
        for (var i = 0; i < dressed.Vertices.Count; i++)
        {
            // Mirroring about the feet at x = 500 sends x to 2 x 500 - x, so a vertex at 520 moves
            // to 480. Vertices keep their order, which lets them be compared one by one.
            Assert.Equal(1000 - dressed.Vertices[i].Position.X, flipped.Vertices[i].Position.X, 2);
        }
    }

    /// <summary>
    /// Walk's pose holds nothing, hold has something in the hands seen from the front, and
    /// hold_back is the same pose given with FigureView.Back.
    /// </summary>
    [Theory]
    [InlineData("walk", false)]
    [InlineData("hold", true)]
    [InlineData("hold_back", false)]
    public void What_the_hands_hold_shows_only_while_the_pose_holds_something_and_not_from_behind(string anim, bool shown)
    {
        using var rt = new Runtime();
        var f = NewFigure(("carrier", new FigureLook { Accessories = new IFigureAccessory[] { new Badge(FigureSlot.Hands, HandBadge) } }));
        f.SetSkin("carrier");
        f.Held = new Badge(FigureSlot.Hands, HeldBadge);
        f.Play(anim, true);
        var list = Draw(f);
        Assert.Equal(shown, list.Vertices.Exists(v => v.Color == HandBadge));
        Assert.Equal(shown, list.Vertices.Exists(v => v.Color == HeldBadge));
        if (shown)
        {
            // The last vertex of the skin's piece comes before the first of the held one, so the
            // two do not interleave.
            Assert.True(list.Vertices.FindLastIndex(v => v.Color == HandBadge) < list.Vertices.FindIndex(v => v.Color == HeldBadge), "what is handed over lies on top of the skin's own piece");
        }

        f.Held = null;
        Assert.DoesNotContain(Draw(f).Vertices, v => v.Color == HeldBadge);
    }

    [Fact]
    public void A_held_picture_is_its_sprite_upright_over_the_hands_and_mirrors_with_the_figure()
    {
        using var rt = new Runtime();
        var page = new Texture("page", 200, 100);
        // The rectangle starts at (100, 50) on a 200 x 100 page, which is uv (0.5, 0.5), and ends
        // at (140, 70), which is uv (0.7, 0.7).
        var pot = new Sprite("pot", page, new Rect(100, 50, 40, 20), new Vector2(0.5f, 0.5f));
        var f = NewFigure();
        f.Held = new PictureHeld(pot);
        f.Play("hold", true);

        var list = Draw(f);
        var cmd = list.Commands.Find(c => c.Texture == page);
        Assert.NotNull(cmd.Texture);
        // The command's first index leads to the quad's first vertex, and the four corners lie
        // together: top left, top right, bottom right, bottom left before any flip.
        var quad = list.Vertices.GetRange(list.Indices[cmd.IndexStart], 4);
        Assert.Equal(new Vector2(0.5f, 0.5f), quad[0].Uv);
        Assert.Equal(new Vector2(0.7f, 0.7f), quad[2].Uv);
        // Twice as wide as high, like its rectangle (the body's lean may turn it a little); top above bottom on screen.
        var width = Vector2.Distance(quad[0].Position, quad[1].Position);
        Assert.Equal(2f * Vector2.Distance(quad[1].Position, quad[2].Position), width, 2);
        // PictureHeld asks for 0.2 figure units, which at 100 pixels per unit is 20 pixels across
        // and, for this 40 x 20 sprite, 10 high.
        Assert.Equal(20f, width, 2);
        Assert.True(quad[0].Position.Y < quad[3].Position.Y);
        Assert.InRange(quad[0].Position.Y, 700, 800);

        f.FlipX = true;
        var flipped = Draw(f);
        var fcmd = flipped.Commands.Find(c => c.Texture == page);
        var fq = flipped.Vertices.GetRange(flipped.Indices[fcmd.IndexStart], 4);
        Assert.Equal(1000 - quad[0].Position.X, fq[0].Position.X, 2);

        // A picture whose texture is not made yet is left out rather than drawn as a blank square.
        f.Held = new PictureHeld(new Sprite("later", null, new Rect(0, 0, 40, 20), Vector2.Zero));
        Assert.DoesNotContain(Draw(f).Commands, c => c.Texture != null);
    }

    private sealed record PictureHeld(Sprite Sprite) : IFigureAccessory
    {
        public FigureSlot Slot => FigureSlot.Hands;

        public void Draw(in FigureCanvas canvas, in FigureAnchor at) => canvas.Picture(Sprite, at.Centre, 0.2f);
    }

    [Fact]
    public void A_figure_draws_through_the_world_camera_unless_it_is_hosted_by_the_UI()
    {
        using var rt = new Runtime();
        var cam = new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var f = NewFigure();
        f.Play("walk", true);
        rt.Tick(1 / 60f);
        var withFigure = rt.Render().Vertices.Count;
        // Switching off world drawing gives the count of everything else in the scene, the base
        // for the other two counts.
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
        template.Play("stand", true);
        template.Queue("busy", false);
        var copy = GameObject.Instantiate(template.GameObject).GetComponent<Figure>()!;

        // A copy of a figure already on screen draws as well.
        var cam = new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var both = rt.Render().Vertices.Count;
        template.DrawInWorld = false;
        var one = rt.Render().Vertices.Count;
        // Both figures are in the same pose and nothing else is drawn, so two take twice the
        // vertices of one. The lower limit of 100 keeps 0 = 2 x 0 from passing.
        Assert.True(one > 100 && both == 2 * one, $"{both} vertices with the copy, {one} without");
        template.DrawInWorld = true;

        copy.Play("walk", true);
        copy.AnimationState.Update(0.5f);
        // The copy's Play and its 0.5 s step must not reach the template, which keeps its
        // animation, its queued entry and, as no tick has run, a track time of 0.
        Assert.Equal("stand", template.AnimationName);
        Assert.Single(template.AnimationState.Queued);
        Assert.Equal(0f, template.AnimationState.Current!.TrackTime);
        Assert.Equal("walk", copy.AnimationName);
    }
}
