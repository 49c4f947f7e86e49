using Engine.Core;
using Engine.Services;

namespace Engine.Motion;

/// <summary>
/// Something that changes over time, driven by the runtime's frame clock (scaled, or unscaled with
/// SetUpdate(true)). A tween starts on its first frame after the delay, takes its start value then, and is
/// killed when it completes (unless auto-kill is off). A tween whose target object is destroyed is killed quietly.
/// </summary>
public abstract class Tween
{
    // Frame deltas summed in floats fall a hair short of round durations.
    private const float TimeEpsilon = 1e-5f;

    private bool paused;
    private int lastLoop;

    internal Action? OnCompleteAction;
    internal Action? OnUpdateAction;
    internal Action? OnStartAction;
    internal Action? OnKillAction;
    internal Action? OnStepCompleteAction;
    internal Func<float, float>? CustomEase;

    protected Tween()
    {
        Manager = TweenManager.Get(Runtime.Current);
        Manager.Add(this);
    }

    internal TweenManager Manager { get; }

    internal Sequence? Parent { get; set; }

    public object? Target { get; internal set; }

    public object? Id { get; internal set; }

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    public bool IsUnscaled { get; internal set; }

    public bool AutoKill { get; internal set; } = true;

    /// <summary>False once killed; a killed tween never runs again.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public bool IsPlaying => IsActive && !paused && !IsComplete;

    internal bool Started { get; private set; }

    /// <summary>Time played, the delay included.</summary>
    public float Position { get; private set; }

    /// <summary>Delay plus all loops; infinity for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    public void Pause() => paused = true;

    public void Play() => paused = false;

    public void TogglePause() => paused = !paused;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete && !IsComplete)
        {
            GotoEnd();
        }

        IsActive = false;
        OnKilled();
        Invoke(OnKillAction, "OnKill");
    }

    protected virtual void OnKilled()
    {
    }

    /// <summary>Jumps to the end and completes (killing the tween when auto-kill is on).</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete)
        {
            return;
        }

        GotoEnd();
        if (AutoKill && Parent == null)
        {
            Kill();
        }
    }

    /// <summary>Back to the start values, then plays again.</summary>
    public void Restart()
    {
        if (!IsActive)
        {
            return;
        }

        Rewind();
        paused = false;
    }

    public void Rewind()
    {
        if (Started)
        {
            ApplyLoop(0, 0, rewinding: true);
        }

        Started = false;
        IsComplete = false;
        lastLoop = 0;
        Position = 0;
    }

    /// <summary>A yield instruction for coroutines that waits until the tween completes or is killed.</summary>
    public YieldInstruction WaitForCompletion() => new WaitUntil(() => !IsActive || IsComplete);

    internal bool TargetGone() => Target is EngineObject eo && eo.IsDestroyed;

    /// <summary>Advances a top-level tween by one frame.</summary>
    internal void Advance(float dt)
    {
        if (!IsActive || paused || IsComplete)
        {
            return;
        }

        if (TargetGone())
        {
            KillQuietly();
            return;
        }

        GotoTime(Position + dt);
        if (IsComplete && AutoKill && IsActive)
        {
            Kill();
        }
    }

    /// <summary>Shows the tween as it is at <paramref name="time"/> seconds (delay included) and fires passed callbacks.</summary>
    internal void GotoTime(float time)
    {
        if (!IsActive)
        {
            return;
        }

        Position = MathF.Max(0, time);
        if (Position < Delay)
        {
            if (Started)
            {
                Rewind();
            }

            return;
        }

        if (!Started)
        {
            Started = true;
            try
            {
                Startup();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Tween start");
                IsActive = false;
                return;
            }

            Invoke(OnStartAction, "OnStart");
            if (!IsActive)
            {
                return;
            }
        }

        var t = Position - Delay;
        int loop;
        float pos;
        var complete = false;
        if (Duration <= 0)
        {
            loop = Loops < 0 ? 0 : Math.Max(0, Loops - 1);
            pos = 0;
            complete = Loops >= 0;
        }
        else if (Loops >= 0 && t >= Duration * Loops - TimeEpsilon)
        {
            loop = Math.Max(0, Loops - 1);
            pos = Duration;
            complete = true;
        }
        else
        {
            loop = (int)((t + TimeEpsilon) / Duration);
            pos = MathF.Max(0, t - loop * Duration);
        }

        // Loops passed over in one step still finish, so their callbacks and end values are not skipped.
        var first = lastLoop;
        for (var l = lastLoop; l < loop; l++)
        {
            ApplyLoop(l, Duration, rewinding: false, l != first);
            Invoke(OnStepCompleteAction, "OnStepComplete");
        }

        lastLoop = loop;
        ApplyLoop(loop, pos, rewinding: false, loop != first);
        Invoke(OnUpdateAction, "OnUpdate");
        if (complete && !IsComplete && IsActive)
        {
            IsComplete = true;
            Invoke(OnStepCompleteAction, "OnStepComplete");
            Invoke(OnCompleteAction, "OnComplete");
        }
    }

    /// <summary>Shows the last frame: the end of the last loop, or of the current loop when the loops never end.</summary>
    private void GotoEnd()
    {
        if (Loops >= 0)
        {
            GotoTime(FullDuration);
            return;
        }

        if (!Started)
        {
            GotoTime(Delay);
        }

        if (IsActive && Started)
        {
            ApplyLoop(lastLoop, Duration, rewinding: false);
            Invoke(OnUpdateAction, "OnUpdate");
        }
    }

    /// <summary>Eased progress of a loop position, backwards on odd yoyo loops.</summary>
    protected float EasedProgress(int loop, float pos)
    {
        var p = Duration > 0 ? Math.Clamp(pos / Duration, 0f, 1f) : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            p = 1 - p;
        }

        if (CustomEase != null)
        {
            return CustomEase(p);
        }

        return EaseFunctions.Evaluate(Ease, p);
    }

    internal void KillQuietly()
    {
        if (IsActive)
        {
            IsActive = false;
            OnKilled();
        }
    }

    protected abstract void Startup();

    /// <summary>Applies the state at a position inside a loop (0..Duration).</summary>
    protected abstract void ApplyLoop(int loop, float pos, bool rewinding, bool newLoop = false);

    private void Invoke(Action? a, string what)
    {
        if (a == null)
        {
            return;
        }

        try
        {
            a();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Tween " + what);
        }
    }
}
