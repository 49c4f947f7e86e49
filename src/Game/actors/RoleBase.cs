using System.Numerics;
using Engine.Core;
using Engine.Services;
using Engine.World.Figures;
using Engine.World.Paths;
using Olvane;

/// <summary>
/// The base of every walking character: a path agent on the role's object and an animated figure as its child.
/// It walks to one target at a time, keeps the figure upright while the agent turns the object along its path,
/// turns the figure left or right from the direction of travel or the facing asked for at the target, replays the
/// role's looping animation late in every frame and swaps the figure for the role's skin.
/// Life cycle: <see cref="OnCreate"/> when the component wakes, <see cref="OnFirstActivate"/> once on the first
/// activation (the subclass builds its state machine there), then <see cref="OnFrame"/> and
/// <see cref="OnLateFrame"/> every frame. Roles registered with the <see cref="RoleManager"/> are stepped by it in
/// spawn order; the others step themselves.
/// </summary>
public class RoleBase : Component
{
    // Facings that show the figure mirrored to the left, and those that turn it back to the right, as bit masks
    // over the DestinationDir values.
    private const int LeftMask = 0xA2;
    private const int RightMask = 0x144;

    public PathAgent? aiPath;
    public Figure? skeletonAnim;
    public Transform? chatHudHolder;
    public int personResId;
    public DestinationNode? destinationNode;
    public StateMachine? stateMachine;
    public SkinConfig? skinConfig;
    public string? animName;
    public float animSpeed = 1f;
    public bool autoAnim;
    public DestinationDir roleDir;
    public float fixAngles_Z;

    private bool started;
    private string? failedAnim;
    private DestinationNode? hereNode;
    private int hereNodeOwner;

    // What this role last saw playing on its figure, and the figure's change count then: while neither changed,
    // the every-frame replay needs no look at the figure's track.
    private Figure? playedFigure;
    private string? playedName;
    private float playedSpeed;
    private int playedChanges;

    /// <summary>
    /// Set while the role manager steps this role in spawn order; the engine then leaves the role out of its own
    /// frame calls.
    /// </summary>
    internal bool SteppedByManager
    {
        get => SkipsEngineFrames;
        set => SkipsEngineFrames = value;
    }

    /// <summary>The agent's flag: false from the moment a new target is set until the role stands at its end.</summary>
    public bool ReachedEndOfPath => aiPath == null || aiPath.ReachedEndOfPath;

    public Figure? SkeletonAnim => skeletonAnim;

    public DestinationNode? DestinationNode => destinationNode;

    /// <summary>Counts the targets set; a node shared by several walks still starts a new walk each time it is set.</summary>
    public int DestinationSerial { get; private set; }

    /// <summary>Stops the role where it stands: its own node at its position, no facing, no marked point.</summary>
    public void StopHere() => WalkStraightTo(Transform.Position);

    /// <summary>
    /// Walks to a position with no facing and no marked point, on the role's own node (the one it stops on): a
    /// plain walk is the role's only target while it lasts, so one node serves them all.
    /// </summary>
    public void WalkStraightTo(Vector3 at)
    {
        // A copied role carries its original's node by reference: it makes its own before moving one.
        if (hereNode == null || hereNodeOwner != InstanceId)
        {
            hereNode = new DestinationNode(at, DestinationDir.None, null);
            hereNodeOwner = InstanceId;
        }

        hereNode.MoveTo(at);
        SetDestinationNode(hereNode);
    }

    public DestinationDir RoleDir => roleDir;

    public int PersonResId => personResId;

    public bool IsKid => GameDataHelp.Instance.GetPersonConfigById(personResId)?.kids == 1;

    /// <summary>True once the first-activation step has run (it does not run again for a reused object).</summary>
    public bool IsStarted => started;

    /// <summary>Walks to a marked point, taking its facing on arrival.</summary>
    public virtual void SetDestinationNode(Destination? destination)
    {
        if (destination == null)
        {
            return;
        }

        SetDestinationNode(destination.Node);
    }

    /// <summary>Makes the node the walk target and searches the path to it at once; null is ignored.</summary>
    public virtual void SetDestinationNode(DestinationNode? des)
    {
        if (des == null)
        {
            return;
        }

        BindParts();
        destinationNode = des;
        DestinationSerial++;
        if (aiPath == null)
        {
            return;
        }

        // The search is synchronous, so the agent never walks a stale path between the two steps.
        aiPath.Destination = des.Position;
        aiPath.SearchPath();
        aiPath.Enabled = true;
    }

    /// <summary>In a long step: how long the role has stood at the end of its walk, taken once (see <see cref="PathAgent.TakeSpare"/>).</summary>
    public float TakeSpareTime() => aiPath?.TakeSpare() ?? 0f;

    /// <summary>In a long step: the role was free that many seconds before the step's end; its next walk this step uses them.</summary>
    public void GiveSpareTime(float seconds) => aiPath?.Credit(seconds);

    public void SetRoleDir(DestinationDir dir) => roleDir = dir;

    public void SetAutoAnim(bool auto) => autoAnim = auto;

    public void SetAiPathEnable(bool enable)
    {
        BindParts();
        if (aiPath != null)
        {
            aiPath.Enabled = enable;
        }
    }

    public void SetPersonResId(int id) => personResId = id;

    /// <summary>Stores the looping animation and its speed; it starts late in the frame.</summary>
    public void SetPlayAnimation(string? name, float speed)
    {
        animName = name;
        animSpeed = speed;
    }

    /// <summary>
    /// Starts an animation on the figure and returns its length in seconds; 0 when nothing was started: no name,
    /// no figure, an unknown name, or the same animation already playing at the same speed (the every-frame replay
    /// of what the role itself started only compares what it remembers with the figure's change count).
    /// </summary>
    public virtual float PlayAnimation(string? name, bool loop, float speed)
    {
        if (string.IsNullOrEmpty(name))
        {
            return 0f;
        }

        var seen = playedFigure;
        // A role without its agent yet looks for it again on the full path, as before.
        if (seen != null && aiPath != null && ReferenceEquals(seen, skeletonAnim) && name == playedName && speed == playedSpeed
            && seen.AnimationState.Changes == playedChanges && !seen.IsDestroyed)
        {
            return 0f;
        }

        playedFigure = null;
        BindParts();
        var figure = skeletonAnim;
        if (figure == null)
        {
            return 0f;
        }

        var current = figure.AnimationState.Current;
        if (current != null && current.Name == name && current.TimeScale == speed)
        {
            RememberPlaying(figure, name, speed);
            return 0f;
        }

        var duration = SkeletonAnimationTool.PlayAnimation(figure, name, loop, speed, 0f, false);
        current = figure.AnimationState.Current;
        if (current != null && current.Name == name && current.TimeScale == speed)
        {
            RememberPlaying(figure, name, speed);
        }

        if (duration <= 0f && current?.Name != name)
        {
            // Logged once per name: the late replay would otherwise repeat it every frame.
            if (failedAnim != name)
            {
                failedAnim = name;
                Log.Error("PlayAnimation Error Role: " + figure.Data.Name + " AnimName: " + name);
            }

            return 0f;
        }

        return duration;
    }

    private void RememberPlaying(Figure figure, string name, float speed)
    {
        playedFigure = figure;
        playedName = name;
        playedSpeed = speed;
        playedChanges = figure.AnimationState.Changes;
    }

    /// <summary>Puts on a skin: the figure is rebuilt from the skin's data and the skin is saved as this person's.</summary>
    public virtual void ApplySkin(int skinId)
    {
        var row = GameDataHelp.Instance.GetSkinConfigById(skinId);
        if (row == null)
        {
            Log.Error("RoleBase: no skin row " + skinId + " for person " + personResId);
            return;
        }

        skinConfig = row;
        ReloadSkeletonDataAsset(row.res);
        GameData.Instance.SetRoleApplySkinId(personResId, skinId);
    }

    public void UnlockSkin(int skinId) => GameData.Instance.SetRoleSkinIdUnlock(personResId, skinId);

    /// <summary>The person's saved skin; for a person never dressed, its first skin, which is then saved as unlocked.</summary>
    public static int GetRoleSkinId(int roleId)
    {
        var data = GameData.Instance;
        var applied = data.GetRoleApplySkinId(roleId);
        if (applied != 0)
        {
            return applied;
        }

        var person = GameDataHelp.Instance.GetPersonConfigById(roleId);
        if (person == null || person.skin.Length == 0)
        {
            return 0;
        }

        var first = person.skin[0];
        data.SetRoleSkinIdUnlock(roleId, first);
        return first;
    }

    /// <summary>The item this person drops on a draw of 1..100 against its drop chance, or -1.</summary>
    public int GetRandomDropId()
    {
        var person = GameDataHelp.Instance.GetPersonConfigById(personResId);
        var r = Runtime.Random.Range(1, 101);
        if (person == null || person.dropPr < r || person.dropItem.Length == 0)
        {
            return -1;
        }

        return person.dropItem[0];
    }

    /// <summary>Rebuilds the figure from the data at a resource path and replays what it was playing; a missing asset keeps the old figure.</summary>
    public virtual void ReloadSkeletonDataAsset(string? assetPath)
    {
        BindParts();
        var figure = skeletonAnim;
        var current = figure?.AnimationState.Current;
        var name = current?.Name;
        var speed = current?.TimeScale ?? 1f;
        var asset = string.IsNullOrEmpty(assetPath) ? null : Runtime.Resources.Load<FigureData>(assetPath);
        if (asset == null)
        {
            Log.Error("SkeletonDataAsset Is Null ==> " + assetPath);
            return;
        }

        if (figure == null)
        {
            return;
        }

        figure.Initialize(asset);
        failedAnim = null;
        PlayAnimation(name, true, speed);
    }

    /// <summary>Builds and starts the role's state machine; roles without states leave it empty.</summary>
    protected virtual void InitStateMachine()
    {
    }

    /// <summary>The creation hook; nothing in the base beyond finding the role's parts.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>The first activation: the state machine is built, the role faces left and replays its animation.</summary>
    protected virtual void OnFirstActivate()
    {
        InitStateMachine();
        roleDir = DestinationDir.Left;
        fixAngles_Z = 0f;
        autoAnim = true;
        UpdateMirror();
    }

    /// <summary>The frame hook; overrides call the base first. Steps the machine and takes the target's facing on arrival.</summary>
    protected virtual void OnFrame()
    {
        stateMachine?.OnUpdate();
        if (destinationNode != null && ReachedEndOfPath && destinationNode.Dir != DestinationDir.None)
        {
            roleDir = destinationNode.Dir;
        }
    }

    /// <summary>Late in the frame: figure upright, facing from travel, mirroring, then the looping animation.</summary>
    protected virtual void OnLateFrame()
    {
        KeepFigureUpright();
        FaceAlongTravel();
        UpdateMirror();
        if (autoAnim)
        {
            PlayAnimation(animName, true, animSpeed);
        }
    }

    protected sealed override void Awake()
    {
        BindParts();
        OnCreate();
    }

    protected sealed override void Start()
    {
        BindParts();
        started = true;
        OnFirstActivate();
    }

    // Not called while the role manager steps the role (see SteppedByManager).
    protected sealed override void Update() => OnFrame();

    protected sealed override void LateUpdate() => OnLateFrame();

    /// <summary>The role manager's step of this role; only for an active role whose first activation has run.</summary>
    internal void StepFrame()
    {
        if (started && IsActiveAndEnabled)
        {
            OnFrame();
        }
    }

    internal void StepLateFrame()
    {
        if (started && IsActiveAndEnabled)
        {
            OnLateFrame();
        }
    }

    /// <summary>Finds the agent, the figure, its culling listener and the chat point on the template, once.</summary>
    protected void BindParts()
    {
        if (GameObject == null)
        {
            return;
        }

        aiPath ??= GetComponent<PathAgent>();
        if (skeletonAnim == null || skeletonAnim.IsDestroyed)
        {
            skeletonAnim = GetComponentInChildren<Figure>(true);
            if (skeletonAnim != null && skeletonAnim.GameObject != GameObject)
            {
                var listener = skeletonAnim.GameObject.GetOrAddComponent<CullRoleListener>();
                listener.FitTo(skeletonAnim);
            }
        }

        chatHudHolder ??= Transform.Find(RolePaths.ChatHolderNode) ?? Transform;
    }

    private void KeepFigureUpright()
    {
        var figure = skeletonAnim;
        if (figure == null)
        {
            return;
        }

        if (fixAngles_Z != 0f)
        {
            RotateFigure(figure.Transform, -fixAngles_Z);
            fixAngles_Z = 0f;
        }

        if (ReachedEndOfPath)
        {
            Transform.Angle = 0f;
            figure.Transform.LocalAngle = 0f;
            return;
        }

        fixAngles_Z = -Transform.Angle;
        RotateFigure(figure.Transform, fixAngles_Z);
    }

    // Rotating about the role's own position is, in the role's local space, a turn about the origin.
    private static void RotateFigure(Transform figure, float degrees)
    {
        var rad = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(rad);
        var p = figure.LocalPosition;
        figure.LocalPosition = new Vector3(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos, p.Z);
        figure.LocalAngle += degrees;
    }

    private void FaceAlongTravel()
    {
        if (aiPath == null || !aiPath.Enabled || ReachedEndOfPath)
        {
            return;
        }

        var a = Transform.Angle % 360f;
        if (a < 0f)
        {
            a += 360f;
        }

        if (a > 10f && a < 170f)
        {
            roleDir = DestinationDir.Left;
        }
        else if (a > 190f && a < 350f)
        {
            roleDir = DestinationDir.Right;
        }
    }

    private void UpdateMirror()
    {
        if (skeletonAnim == null)
        {
            return;
        }

        var bit = 1 << (int)roleDir;
        if ((LeftMask & bit) != 0)
        {
            skeletonAnim.FlipX = true;
        }
        else if ((RightMask & bit) != 0)
        {
            skeletonAnim.FlipX = false;
        }
    }
}
