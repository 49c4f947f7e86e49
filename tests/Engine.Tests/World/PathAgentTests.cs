using System.Numerics;
using Engine.Core;
using Engine.World.Paths;

namespace Engine.Tests.World;

public class PathAgentTests
{
    private static (Runtime, PathAgent) Setup(Vector3 at)
    {
        var rt = new Runtime();
        GridGraph.Install(rt, new GridGraphSettings { Area = new Rect(0, 0, 20, 20), CellSize = 0.5f });
        var go = new GameObject("walker");
        go.Transform.Position = at;
        var agent = go.AddComponent<PathAgent>();
        agent.MaxSpeed = 2;
        return (rt, agent);
    }

    private static void Run(Runtime rt, float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds * 60); i++)
        {
            rt.Tick(1 / 60f);
        }
    }

    [Fact]
    public void Reached_end_of_path_clears_on_a_new_destination_and_returns_on_arrival_at_constant_speed()
    {
        var (rt, agent) = Setup(new Vector3(1, 1, 3));
        using var _ = rt;
        rt.Tick(1 / 60f);
        Assert.True(agent.ReachedEndOfPath, "an agent with nowhere to go has arrived");

        agent.Destination = new Vector3(5, 1, 0);
        Assert.False(agent.ReachedEndOfPath, "false at once, before any search");
        agent.SearchPath();
        Run(rt, 1f);
        Assert.Equal(3f, agent.Transform.Position.X, 3); // 2 units per second
        Assert.Equal(3f, agent.Transform.Position.Z); // depth kept
        Assert.False(agent.ReachedEndOfPath);
        Assert.Equal(-90f, agent.Heading, 3); // heading right: 0 is up, counter-clockwise
        Assert.Equal(-90f, agent.Transform.Angle, 3);

        Run(rt, 1.1f);
        Assert.True(agent.ReachedEndOfPath);
        Assert.Equal(new Vector2(5, 1), new Vector2(agent.Transform.Position.X, agent.Transform.Position.Y));

        agent.Destination = new Vector3(5, 1, 0);
        Assert.True(agent.ReachedEndOfPath, "a destination where it stands is reached already");

        // Without an explicit search the path is found on the next frame.
        agent.Destination = new Vector3(5, 3, 0);
        Run(rt, 0.5f);
        Assert.Equal(2f, agent.Transform.Position.Y, 2);
        Assert.Equal(0f, agent.Heading, 3);
    }

    [Fact]
    public void In_long_steps_the_seconds_left_at_an_arrival_go_to_the_next_walk_set_at_the_following_step_only()
    {
        var (rt, agent) = Setup(new Vector3(1, 1, 0));
        using var _ = rt;
        agent.Destination = new Vector3(2.5f, 1, 0);
        agent.SearchPath();
        rt.Tick(0.5f);
        rt.Tick(0.5f); // arrives after 0.75 s of the 1 s stepped: 0.25 s to spare
        Assert.True(agent.ReachedEndOfPath);

        agent.Destination = new Vector3(2.5f, 5, 0);
        agent.SearchPath();
        rt.Tick(0.5f);
        Assert.Equal(2.5f, agent.Transform.Position.Y, 3); // 1 + 2 x (0.5 + 0.25)

        // Arrived and left standing for a step: nothing is carried past it.
        agent.Destination = new Vector3(2.5f, 3, 0);
        agent.SearchPath();
        rt.Tick(0.5f);
        rt.Tick(0.5f);
        agent.Destination = new Vector3(2.5f, 5, 0);
        agent.SearchPath();
        rt.Tick(0.5f);
        Assert.Equal(4f, agent.Transform.Position.Y, 3);
        Assert.Equal(0f, agent.TakeSpare());
    }

    [Fact]
    public void A_disabled_agent_stands_still()
    {
        var (rt, agent) = Setup(new Vector3(1, 1, 0));
        using var _ = rt;
        agent.Destination = new Vector3(9, 1, 0);
        agent.SearchPath();
        agent.Enabled = false;
        Run(rt, 1f);
        Assert.Equal(1f, agent.Transform.Position.X);
        agent.Enabled = true;
        Run(rt, 1f);
        Assert.Equal(3f, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void A_teleport_drops_the_old_path_an_agent_under_way_replans_and_an_arrived_one_stays_and_sets_off_from_there()
    {
        var (rt, agent) = Setup(new Vector3(1, 1, 0));
        using var _ = rt;
        agent.Destination = new Vector3(9, 1, 0);
        agent.SearchPath();
        Run(rt, 0.5f);

        // Moved by something else mid-walk: it heads for the destination from the new place, not back to the old path.
        agent.Transform.Position = new Vector3(9, 9, 0);
        rt.Tick(1 / 60f);
        Assert.True(agent.Transform.Position.Y < 9f);
        Assert.Equal(9f, agent.Transform.Position.X, 3);
        Run(rt, 4.5f);
        Assert.True(agent.ReachedEndOfPath);
        Assert.Equal(new Vector2(9, 1), new Vector2(agent.Transform.Position.X, agent.Transform.Position.Y));

        // Through a portal after arriving: it stays where it was put.
        agent.Transform.Position = new Vector3(15, 15, 0);
        Run(rt, 1f);
        Assert.True(agent.ReachedEndOfPath);
        Assert.Equal(new Vector2(15, 15), new Vector2(agent.Transform.Position.X, agent.Transform.Position.Y));

        // Put somewhere again while standing, then sent on: the walk starts where it stands now.
        agent.Transform.Position = new Vector3(15, 5, 0);
        Run(rt, 1f);
        agent.Destination = new Vector3(15, 9, 0);
        Run(rt, 1f);
        Assert.Equal(15f, agent.Transform.Position.X, 3);
        Assert.Equal(7f, agent.Transform.Position.Y, 3);
        Run(rt, 1.5f);
        Assert.True(agent.ReachedEndOfPath);
        Assert.Equal(new Vector2(15, 9), new Vector2(agent.Transform.Position.X, agent.Transform.Position.Y));
    }

    [Fact]
    public void An_agent_at_its_end_rests_out_of_the_update_walk_and_whatever_gives_it_work_wakes_it()
    {
        var (rt, agent) = Setup(new Vector3(1, 1, 0));
        using var _ = rt;
        rt.Tick(1 / 60f);
        Assert.True(agent.RestsInUpdate, "nowhere to go");

        // A destination set without a search wakes it; the search comes on its next frame.
        agent.Destination = new Vector3(3, 1, 0);
        Assert.False(agent.RestsInUpdate, "a search is due");
        Run(rt, 1.1f);
        Assert.True(agent.ReachedEndOfPath);
        Assert.True(agent.RestsInUpdate, "arrived");

        // Seconds credited in a long step are work too: they go to the next walk, so it must not sleep through them.
        agent.Credit(0.25f);
        Assert.False(agent.RestsInUpdate, "credited seconds");
        Assert.Equal(0.25f, agent.TakeSpare());
        Assert.True(agent.RestsInUpdate, "the seconds were taken");

        // Switched off and on while resting, it still walks when sent.
        agent.Enabled = false;
        agent.Enabled = true;
        agent.Destination = new Vector3(3, 3, 0);
        Run(rt, 1.1f);
        Assert.Equal(new Vector2(3, 3), new Vector2(agent.Transform.Position.X, agent.Transform.Position.Y));
        Assert.True(agent.RestsInUpdate);
    }
}
