using System.Numerics;
using Engine.Core;
using Engine.Services;

namespace Engine.World.Paths;

/// <summary>
/// Walks its object along grid paths at a constant <see cref="MaxSpeed"/>, turning it about the depth axis to face
/// the way it goes (<see cref="Heading"/>: degrees, 0 up, counter-clockwise). Setting a destination clears
/// <see cref="ReachedEndOfPath"/> at once unless the agent already stands there; the path is searched by
/// <see cref="SearchPath"/> or, failing that, on the next frame. When something else moves the object (a portal, a
/// respawn) the old path is dropped: an agent still under way searches again from where it now is, an agent that had
/// arrived stays put. A disabled agent does not move.
/// </summary>
public sealed class PathAgent : Component
{
    private const float ArriveEpsilon = 1e-4f;

    private readonly List<Vector2> path = new();
    private int nextCorner;
    private Vector3 destination;
    private bool hasDestination;
    private bool searchPending;
    private bool reached = true;
    private Vector3 lastWritten;
    private bool warnedNoGraph;

    // Seconds of the last step left over when the agent arrived. In a long step the owner hears of the arrival
    // only at the next step, so a walk it sets off on right then gets them back, as it would have walked them.
    private float spare;
    private float leftover;

    public float MaxSpeed { get; set; } = 1f;

    public float Heading { get; private set; }

    public bool ReachedEndOfPath => reached;

    public bool HasPath => nextCorner < path.Count;

    public PathStatus LastStatus { get; private set; } = PathStatus.Complete;

    /// <summary>The corners still ahead, nearest first.</summary>
    public int RemainingCorners => path.Count - nextCorner;

    public Vector3 Destination
    {
        get => destination;
        set
        {
            destination = value;
            hasDestination = true;
            var p = Transform.Position;
            if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(value.X, value.Y)) <= ArriveEpsilon)
            {
                reached = true;
                searchPending = false;
                path.Clear();
                nextCorner = 0;
                Settle();
                return;
            }

            reached = false;
            searchPending = true;
            Settle();
        }
    }

    /// <summary>
    /// Seconds of the last step the agent stood at its end before the step was over, taken once: whoever starts
    /// work there counts them as worked. Always 0 in steps of one drawn frame.
    /// </summary>
    public float TakeSpare()
    {
        var s = spare;
        spare = 0f;
        Settle();
        return s;
    }

    /// <summary>Seconds of the current step the owner was already free to go; the next walk this step walks them too.</summary>
    public void Credit(float seconds)
    {
        if (seconds > 0f)
        {
            spare += seconds;
            Settle();
        }
    }

    /// <summary>Searches a path from here to the destination now, on the active grid.</summary>
    public void SearchPath()
    {
        searchPending = false;
        path.Clear();
        nextCorner = 0;
        var p = Transform.Position;
        lastWritten = p;
        if (!hasDestination || reached)
        {
            Settle();
            return;
        }

        var graph = GameObject.Runtime is { } rt ? GridGraph.ActiveFor(rt) : null;
        if (graph == null)
        {
            if (!warnedNoGraph)
            {
                warnedNoGraph = true;
                Log.Warning("PathAgent " + Name + ": no path grid is installed");
            }

            LastStatus = PathStatus.Failed;
            Settle();
            return;
        }

        LastStatus = graph.FindPath(new Vector2(p.X, p.Y), new Vector2(destination.X, destination.Y), path);
        nextCorner = path.Count > 0 ? 1 : 0;
        if (LastStatus != PathStatus.Failed && nextCorner >= path.Count)
        {
            reached = true;
        }

        Settle();
    }

    protected internal override void OnEnable()
    {
        lastWritten = Transform.Position;
        spare = 0f;
        Settle();
    }

    protected internal override void Update()
    {
        // Most agents of a busy floor stand at their ends. Such an agent has nothing to do: a move made to it now
        // is noticed when it next sets off, whose search starts from wherever it stands. Reading its world position
        // each frame only walked its parents.
        if (IsIdle)
        {
            Settle();
            return;
        }

        var p = Transform.Position;
        if (Vector2.DistanceSquared(new Vector2(p.X, p.Y), new Vector2(lastWritten.X, lastWritten.Y)) > ArriveEpsilon * ArriveEpsilon)
        {
            path.Clear();
            nextCorner = 0;
            if (!reached)
            {
                searchPending = true;
            }
        }

        if (searchPending)
        {
            SearchPath();
        }

        var dt = Time.DeltaTime;
        var carried = spare;
        spare = 0f;
        if (!reached && nextCorner < path.Count)
        {
            var budget = MaxSpeed * (dt + carried);
            p = Walk(p, budget);
            if (reached && FrameSlices.Count(dt) > 1 && MaxSpeed > 0f)
            {
                spare = leftover / MaxSpeed;
            }

            Transform.Position = p;
            Transform.Angle = Heading;

            // Read back: the world position stored can differ from p in the last bits.
            lastWritten = Transform.Position;
        }
        else
        {
            // Nothing moved since p was read (a search does not move the agent).
            lastWritten = p;
        }

        Settle();
    }

    private bool IsIdle => reached && !searchPending && spare == 0f;

    // An idle agent rests out of the engine's update walk (a crowd standing in a queue would otherwise be looked at
    // one by one every frame, for nothing); whatever gives it work again wakes it in the same place of the walk.
    private void Settle() => RestsInUpdate = IsIdle;

    private Vector3 Walk(Vector3 p, float budget)
    {
        var pos = new Vector2(p.X, p.Y);
        leftover = 0f;
        while (budget > 0 && nextCorner < path.Count)
        {
            var target = path[nextCorner];
            var to = target - pos;
            var d = to.Length();
            if (d > 1e-6f)
            {
                Heading = MathF.Atan2(-to.X, to.Y) * Mathf.Rad2Deg;
            }

            if (d <= budget)
            {
                pos = target;
                budget -= d;
                nextCorner++;
            }
            else
            {
                pos += to / d * budget;
                budget = 0;
            }
        }

        if (nextCorner >= path.Count)
        {
            reached = true;
            leftover = budget;
        }

        return new Vector3(pos.X, pos.Y, p.Z);
    }
}
