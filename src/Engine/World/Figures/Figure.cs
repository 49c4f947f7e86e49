using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Services;

namespace Engine.World.Figures;

/// <summary>
/// An animated character drawn from parts: plays and queues named animations on one track, wears one of its data's
/// skins, mirrors for facing left, and draws in the world through the cameras or, when <see cref="DrawInWorld"/> is
/// off, only where a host records it (<see cref="RecordInto"/>, for figures inside UI panels). An unknown animation
/// or skin name leaves the figure as it was and is logged once per name.
/// </summary>
public sealed class Figure : Renderer
{
    private readonly List<string> warned = new();
    private FigureData data;
    private FigureLook look;
    private string skinName;
    private bool drawInWorld = true;
    private bool registered;

    public Figure()
    {
        // Plays nothing until the game's data arrives through Initialize.
        data = new FigureData("figure", new FigureAnimationTable()).AddSkin("default", new FigureLook());
        look = data.FindSkin("default")!;
        skinName = "default";
        AnimationState = new FigureAnimationState(data.Animations);
    }

    public FigureData Data => data;

    public FigureAnimationState AnimationState { get; }

    /// <summary>World units from the feet to the top of the head (a child figure is drawn smaller).</summary>
    public float Height { get; set; } = 1.1f;

    /// <summary>When false, a figure that is not visible (culled) holds its animation instead of advancing it.</summary>
    public bool UpdateWhenInvisible { get; set; } = true;

    /// <summary>Mirrors the figure so it faces left.</summary>
    public bool FlipX { get; set; }

    public float TimeScale
    {
        get => AnimationState.TimeScale;
        set => AnimationState.TimeScale = value;
    }

    public string SkinName => skinName;

    /// <summary>
    /// What the figure holds now, whatever its skin: drawn over the hands after the skin's own hand pieces, and,
    /// like them, only while the pose holds something and not from behind.
    /// </summary>
    public IFigureAccessory? Held { get; set; }

    public FigureLook Look => look;

    /// <summary>Name of the animation playing now; null before the first one.</summary>
    public string? AnimationName => AnimationState.Current?.Name;

    public bool DrawInWorld
    {
        get => drawInWorld;
        set
        {
            drawInWorld = value;
            if (IsActiveAndEnabled)
            {
                SyncRegistration();
            }
        }
    }

    public override Rect Bounds
    {
        get
        {
            var h = DrawHeight;
            var m = Transform.LocalToWorld;
            var a = Vector2.Transform(new Vector2(-0.45f * h, -0.05f * h), m);
            var b = Vector2.Transform(new Vector2(0.45f * h, -0.05f * h), m);
            var c = Vector2.Transform(new Vector2(0.45f * h, 1.3f * h), m);
            var d = Vector2.Transform(new Vector2(-0.45f * h, 1.3f * h), m);
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    private float DrawHeight => look.Child ? Height * 0.8f : Height;

    /// <summary>Re-creates the figure from new data: its default skin, an empty track.</summary>
    public void Initialize(FigureData newData)
    {
        data = newData;
        AnimationState.Table = newData.Animations;
        AnimationState.ClearTrack();
        warned.Clear();
        skinName = newData.DefaultSkin;
        look = newData.FindSkin(skinName) ?? new FigureLook();
    }

    public bool SetSkin(string name)
    {
        var l = data.FindSkin(name);
        if (l == null)
        {
            WarnOnce("skin " + name, "Figure " + Name + ": no skin \"" + name + "\" in " + data.Name);
            return false;
        }

        skinName = name;
        look = l;
        return true;
    }

    /// <summary>
    /// Starts an animation now at a speed, fading in over <paramref name="mix"/> seconds; <paramref name="skip"/>
    /// advances it by this frame's time at once. Returns its length in seconds, 0 when the name is unknown.
    /// </summary>
    public float Play(string name, bool loop, float speed = 1f, float mix = 0f, bool skip = false)
    {
        var e = AnimationState.SetAnimation(name, loop);
        if (e == null)
        {
            WarnUnknownAnimation(name);
            return 0f;
        }

        e.TimeScale = speed;
        e.MixDuration = mix;
        if (skip && GameObject?.Runtime is { } rt)
        {
            AnimationState.Update(rt.Clock.DeltaTime);
        }

        return e.Duration;
    }

    /// <summary>Queues an animation after the current one; returns its length, 0 when the name is unknown.</summary>
    public float Queue(string name, bool loop, float mix = 0f)
    {
        var e = AnimationState.AddAnimation(name, loop);
        if (e == null)
        {
            WarnUnknownAnimation(name);
            return 0f;
        }

        e.MixDuration = mix;
        return e.Duration;
    }

    /// <summary>Draws the figure into a list with its feet at a target pixel and the given height in pixels.</summary>
    public void RecordInto(DrawList list, Vector2 feet, float pixelHeight)
    {
        var h = look.Child ? pixelHeight * 0.8f : pixelHeight;
        var frame = AnimationState.Sample(out var view);
        var axisX = new Vector2(FlipX ? -h : h, 0);
        new FigurePainter(list, feet, axisX, new Vector2(0, -h), Color).Paint(look, Held, frame, view);
    }

    internal override void Record(DrawList list, CameraView view)
    {
        var h = DrawHeight;
        var m = Transform.LocalToWorld;
        var o = view.ToTarget(Vector2.Transform(Vector2.Zero, m));
        var ax = view.ToTarget(Vector2.Transform(new Vector2(FlipX ? -h : h, 0), m)) - o;
        var ay = view.ToTarget(Vector2.Transform(new Vector2(0, h), m)) - o;
        var frame = AnimationState.Sample(out var v);
        new FigurePainter(list, o, ax, ay, Color).Paint(look, Held, frame, v);
    }

    protected internal override void Update()
    {
        if (IsVisible || UpdateWhenInvisible)
        {
            AnimationState.Update(Time.DeltaTime);
        }
    }

    protected internal override void OnEnable() => SyncRegistration();

    // A copy is drawn in its own right once enabled: the original's registration is not its own.
    protected internal override void OnCloned(Component source) => registered = false;

    protected internal override void OnDisable()
    {
        if (registered)
        {
            registered = false;
            base.OnDisable();
        }
    }

    private void SyncRegistration()
    {
        if (drawInWorld && !registered)
        {
            registered = true;
            base.OnEnable();
        }
        else if (!drawInWorld && registered)
        {
            registered = false;
            base.OnDisable();
        }
    }

    private void WarnUnknownAnimation(string name) => WarnOnce(name, "Figure " + Name + ": no animation \"" + name + "\" in " + data.Name);

    private void WarnOnce(string key, string message)
    {
        if (warned.Contains(key))
        {
            return;
        }

        warned.Add(key);
        Log.Warning(message);
    }
}
