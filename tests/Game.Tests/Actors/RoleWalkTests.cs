/*
 * Ticks a walking role through its own small runtime and checks what its figure shows. The
 * constructor builds that runtime, starts collecting logged errors and lays a walkable grid; Spawn
 * then puts a role on the floor, and Step and WalkUntilArrived move time on. Tests give the role a
 * target or an animation, tick, and read its facing, mirroring, angles and current animation
 * entry. xUnit creates a new instance for each test case, so the runtime and the error list start
 * fresh every time.
 */
using System.Numerics;
using Engine.Core;
using Engine.Services;
using Engine.World.Figures;
using Engine.World.Paths;

namespace Game.Tests.Actors;

/// <summary>
/// A role walking an open 10 x 10 floor: its facing follows the direction of travel and the target's facing on
/// arrival, its figure stays upright while the agent turns the object, and its looping animation is replayed
/// without restarting.
/// </summary>
public sealed class RoleWalkTests : IDisposable
{
    /// <summary>
    /// At this length 30 steps are half a second and 240 steps are four.
    /// </summary>
    private const float Frame = 1f / 60f;
    private readonly Runtime runtime = new(new RuntimeOptions { Seed = 3 });
    private readonly List<string> errors = new();
    private readonly IDisposable watch;

    public RoleWalkTests()
    {
        Log.WriteToConsole = false;
        // The watch starts before the grid is installed, so an error logged during the
        // installation lands in the list too.
        watch = Log.Watch(OnLog);
        // Cells of 0.25 over a 10 x 10 area give 40 cells a side.
        GridGraph.Install(runtime, new GridGraphSettings { Area = new Rect(0, 0, 10, 10), CellSize = 0.25f });
    }

    public void Dispose()
    {
        // The log watch ends first, so messages from the runtime's own teardown no longer reach
        // the list.
        watch.Dispose();
        runtime.Dispose();
    }

    private void OnLog(LogLevel level, string message)
    {
        if (level >= LogLevel.Error)
        {
            errors.Add(message);
        }
    }

    private Walker Spawn(Vector3 at)
    {
        var go = RoleTemplates.Build("Walker", RoleTemplates.CustomerSettings, new FigureData("walker", RoleAnimations.Table).AddSkin("1", new FigureLook()));
        go.Transform.Position = at;
        var role = go.AddComponent<Walker>();
        // A test that needs another starting direction must set it after Spawn returns, because
        // this frame sets the facing to left.
        Step(1); // the first activation: facing left, auto animation on
        return role;
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Tick(Frame);
        }
    }

    /// <summary>
    /// Needs a target set beforehand, since an arrival flag still up from an earlier walk would end
    /// the loop at once. The cap of 1200 frames is 20 seconds, so a stuck role fails the assertion
    /// instead of hanging. The extra frame at the end lets the role settle after arriving.
    /// </summary>
    private void WalkUntilArrived(Walker role)
    {
        for (var i = 0; i < 1200 && !role.ReachedEndOfPath; i++)
        {
            Step(1);
        }

        Assert.True(role.ReachedEndOfPath, "the role arrived");
        Step(1);
    }

    /// <summary>
    /// The role starts at (5, 5). The sideways rows begin with the opposite facing, so a role that
    /// never turned would fail: the target at x 1 must change Right to Left, with FlipX true. The
    /// vertical rows expect the facing they began with.
    /// </summary>
    [Theory]
    [InlineData(1f, 5f, DestinationDir.Right, DestinationDir.Left, true)] // heading 90
    [InlineData(9f, 5f, DestinationDir.Left, DestinationDir.Right, false)] // heading 270
    [InlineData(5f, 1f, DestinationDir.Right, DestinationDir.Right, false)] // straight down: heading 180 keeps the facing
    [InlineData(5f, 9f, DestinationDir.Left, DestinationDir.Left, true)] // straight up: heading 0 keeps it
    public void Travel_turns_the_figure_left_or_right_and_straight_up_or_down_keeps_its_facing(float x, float y, DestinationDir before, DestinationDir expected, bool flipped)
    {
        var role = Spawn(new Vector3(5f, 5f, 0f));
        role.SetRoleDir(before);
        role.SetDestinationNode(new DestinationNode(new Vector3(x, y, 0f), DestinationDir.None, null));
        Assert.False(role.ReachedEndOfPath, "a new target clears the arrival flag at once");

        Step(30);

        Assert.Equal(expected, role.RoleDir);
        Assert.Equal(flipped, role.SkeletonAnim!.FlipX);
        // The agent turns the object along its path; the figure is turned back so it stands upright on screen.
        Assert.InRange(role.SkeletonAnim.Transform.Angle, -0.01f, 0.01f);
    }

    [Fact]
    public void On_arrival_the_role_takes_the_targets_facing_keeps_its_mirroring_and_stands_straight()
    {
        var role = Spawn(new Vector3(2f, 5f, 0f));
        role.SetDestinationNode(new DestinationNode(new Vector3(8f, 5f, 0f), DestinationDir.Front, null));
        Step(10);
        Assert.False(role.SkeletonAnim!.FlipX);
        // Shows that the object really is turned on the way, which gives the zero angle checked
        // after arrival its meaning.
        Assert.NotEqual(0f, role.Transform.Angle);

        WalkUntilArrived(role);

        Assert.Equal(DestinationDir.Front, role.RoleDir);
        Assert.False(role.SkeletonAnim.FlipX, "a front facing leaves the mirroring as it was on the way");
        Assert.Equal(0f, role.Transform.Angle);
        // The figure's counter-turn has to go as well: with the object back at zero, a leftover
        // local angle would tilt the figure.
        Assert.Equal(0f, role.SkeletonAnim.Transform.LocalAngle);
        Assert.Equal(Vector3.Zero, role.SkeletonAnim.Transform.LocalPosition);

        // A bare point with no facing leaves the role as it walked in: back left it goes, and left it stays.
        role.SetDestinationNode(new DestinationNode(new Vector3(3f, 5f, 0f), DestinationDir.None, null));
        WalkUntilArrived(role);
        Assert.Equal(DestinationDir.Left, role.RoleDir);
        Assert.True(role.SkeletonAnim.FlipX);
    }

    [Fact]
    public void Targets_inside_furniture_end_at_the_nearest_walkable_cell()
    {
        var graph = GridGraph.ActiveFor(runtime)!;
        var blocker = new GameObject("Counter") { Layer = 3 };
        // A 2 x 2 box centred here covers x 6 to 8 and y 4 to 6, so the target at (6.4, 5) lies
        // inside it.
        blocker.Transform.Position = new Vector3(7f, 5f, 0f);
        blocker.AddComponent<Engine.World.Physics.BoxCollider2D>().Size = new Vector2(2f, 2f);
        graph.Settings.ObstacleLayerMask = 1 << 3;
        // Scanning comes after the box and the mask are in place, as the grid has to be read again
        // to take them into account. The mask's bit 3 matches the blocker's layer 3.
        graph.Scan();
        var role = Spawn(new Vector3(2f, 5f, 0f));

        role.SetDestinationNode(new DestinationNode(new Vector3(6.4f, 5f, 0f), DestinationDir.Back, null));
        WalkUntilArrived(role);

        var p = role.Transform.Position;
        Assert.InRange(p.X, 5.6f, 6.1f); // the cell just left of the counter's edge at x 6
        Assert.InRange(p.Y, 4.5f, 5.5f);
        Assert.Equal(DestinationDir.Back, role.RoleDir);
    }

    [Fact]
    public void The_looping_animation_replayed_each_frame_does_not_restart_and_a_new_speed_restarts_it()
    {
        var role = Spawn(new Vector3(5f, 5f, 0f));
        role.SetPlayAnimation("move", 1f);
        Step(1);
        // The entry object is kept because a restart under the same name could not be told from
        // the name alone.
        var entry = role.SkeletonAnim!.AnimationState.Current!;
        Step(20);

        Assert.Same(entry, role.SkeletonAnim.AnimationState.Current);
        // Twenty frames make about 0.33 seconds of track time, just over the limit; a restart on
        // each frame would keep it near zero.
        Assert.True(entry.TrackTime > 0.3f, "the walk cycle kept running");
        Assert.Equal(0f, role.PlayAnimation("move", true, 1f));

        role.SetPlayAnimation("move", 1.5f);
        Step(1);
        var faster = role.SkeletonAnim.AnimationState.Current!;
        Assert.NotSame(entry, faster);
        Assert.Equal(1.5f, faster.TimeScale);

        Assert.Equal(1.2f, role.PlayAnimation("idle", false, 1f));
        // An empty name returns 0 and, as the empty error list shows, is not reported as an
        // unknown animation.
        Assert.Equal(0f, role.PlayAnimation("", true, 1f));
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("another played")]
    [InlineData("same at another speed")]
    [InlineData("track cleared")]
    [InlineData("queued one began")]
    public void The_replayed_animation_comes_back_after_something_else_changed_the_figure(string change)
    {
        var role = Spawn(new Vector3(5f, 5f, 0f));
        role.SetPlayAnimation("move", 1f);
        Step(2);
        var figure = role.SkeletonAnim!;
        // Each case changes the figure directly, not through the role, so the role has to notice
        // from the figure's real state and not from its own last request.
        switch (change)
        {
            case "another played":
                figure.Play("idle", true);
                break;
            case "same at another speed":
                figure.Play("move", true, 2f);
                break;
            case "track cleared":
                figure.Initialize(figure.Data);
                break;
            default:
                // Starts at the end of the running cycle, with no call on the figure that frame.
                figure.Queue("work", true);
                Step(240);
                break;
        }

        Step(1);

        Assert.Equal("move", figure.AnimationName);
        Assert.Equal(1f, figure.AnimationState.Current!.TimeScale);
        Assert.Empty(errors);
    }

    [Fact]
    public void An_unknown_animation_or_a_missing_skin_asset_is_logged_once_and_leaves_the_figure_as_it_was()
    {
        var role = Spawn(new Vector3(5f, 5f, 0f));
        role.SetPlayAnimation("idle", 1f);
        Step(1);
        var data = role.SkeletonAnim!.Data;

        role.SetPlayAnimation("dance", 1f);
        // The unknown name stays requested for five frames, yet the exact list below allows a
        // single message for it.
        Step(5);
        role.ReloadSkeletonDataAsset("Role/NoSuchSkin");

        Assert.Equal("idle", role.SkeletonAnim.AnimationName);
        Assert.Same(data, role.SkeletonAnim.Data);
        Assert.Equal(new[] { "PlayAnimation Error Role: walker AnimName: dance", "SkeletonDataAsset Is Null ==> Role/NoSuchSkin" }, errors);
    }

    [Fact]
    public void A_skin_change_rebuilds_the_figure_and_replays_its_animation_at_its_speed()
    {
        var other = new FigureData("other", RoleAnimations.Table).AddSkin("2", new FigureLook { Shirt = Color.Hex("#3366CC") });
        runtime.Resources.Register("Role/Other", () => other);
        var role = Spawn(new Vector3(5f, 5f, 0f));
        // With auto animation off and no tick after the reload, the reload itself has to bring
        // "work" back at 1.25.
        role.SetAutoAnim(false);
        role.PlayAnimation("work", true, 1.25f);

        role.ReloadSkeletonDataAsset("Role/Other");

        Assert.Same(other, role.SkeletonAnim!.Data);
        Assert.Equal("work", role.SkeletonAnim.AnimationName);
        Assert.Equal(1.25f, role.SkeletonAnim.AnimationState.Current!.TimeScale);
    }

    /// <summary>
    /// Adds nothing to RoleBase, so the tests exercise the base behaviour alone.
    /// </summary>
    private sealed class Walker : RoleBase
    {
    }
}
