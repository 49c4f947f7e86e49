/*
 * Advances one clip at a time and writes its curve values to the objects at or below this one.
 * Play sets the state, shows time 0 and fires the events there; Update then moves time on, wraps
 * or ends the clip by its wrap mode, and calls Sample and FireEvents. Both of these work on the
 * shared current field, so it must be set before either is called. Curve values and callbacks can
 * disable this component or switch clips in the middle of an Update.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;
using Engine.UI.Graphics;

namespace Engine.Motion;

/// <summary>
/// Plays named clips on its object tree, one at a time. With <see cref="PlayAutomatically"/> the default clip
/// starts each time the component is enabled. <see cref="ClipEnded"/> fires when a clip that plays once reaches
/// its end (a clip may deactivate its own object on the way; the end is still reported).
/// </summary>
public sealed class ClipAnimation : Component
{
    private readonly List<AnimationClip> clips = new();
    private AnimationClip? current;
    private float time;
    private bool playing;
    /// <summary>
    /// True while a PingPong clip is on a backward pass; time itself still counts up from 0 in each
    /// pass.
    /// </summary>
    private bool pingPongBack;

    public IReadOnlyList<AnimationClip> Clips => clips;

    public string? DefaultClip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    public float Speed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    public AnimationClip? CurrentClip => playing ? current : null;

    /// <summary>Seconds into the current clip.</summary>
    public float PlayTime => time;

    /// <summary>Fires with the clip's name when a non-looping clip ends.</summary>
    public event Action<string>? ClipEnded;

    public bool IsPlaying() => playing;

    public bool IsPlaying(string name) => playing && current?.Name == name;

    public void AddClip(AnimationClip clip)
    {
        // A clip of the same name is replaced; if the old one is playing it carries on, as current
        // still refers to it.
        clips.RemoveAll(c => c.Name == clip.Name);
        clips.Add(clip);
        DefaultClip ??= clip.Name;
    }

    public AnimationClip? GetClip(string name)
    {
        foreach (var c in clips)
        {
            if (c.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Starts a clip from its beginning; false when there is no clip of that name.</summary>
    public bool Play(string? name = null)
    {
        var clip = GetClip(name ?? DefaultClip ?? "");
        if (clip == null)
        {
            Log.Warning($"No animation clip \"{name}\" on {GameObject.Name}.");
            return false;
        }

        current = clip;
        time = 0;
        pingPongBack = false;
        playing = true;
        Sample(0);
        // Starting from -1 puts events at 0 inside the half-open range (-1, 0].
        FireEvents(-1, 0);
        return true;
    }

    /// <summary>Stops where it is; no end event.</summary>
    public void Stop() => playing = false;

    /// <summary>Shows a clip at a time without playing it.</summary>
    public void SampleAt(string name, float at)
    {
        var clip = GetClip(name);
        if (clip != null)
        {
            // Sample reads current, so the clip is swapped in for the call; time and playing stay
            // as they were.
            var keep = current;
            current = clip;
            Sample(at);
            current = keep;
        }
    }

    protected internal override void OnEnable()
    {
        // Looking the clip up first keeps Play from logging a warning when the default clip is
        // missing.
        if (PlayAutomatically && DefaultClip != null && GetClip(DefaultClip) != null)
        {
            Play(DefaultClip);
        }
    }

    protected internal override void OnDisable()
    {
        // The last sample or event of a clip may deactivate this object from inside Update. By
        // then time equals the length, so playing stays true and Update can go on to raise
        // ClipEnded; any other disable stops playback.
        if (playing && current != null && current.WrapMode == ClipWrapMode.Once && time >= current.Length)
        {
            return;
        }

        playing = false;
    }

    protected internal override void Update()
    {
        if (!playing || current == null)
        {
            return;
        }

        var clip = current;
        var dt = (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        var length = clip.Length;
        var prev = time;
        time += dt;
        // A zero-length clip cannot wrap, since subtracting 0 would never end the loop below; it
        // is treated as a clip at its end.
        if (clip.WrapMode is ClipWrapMode.Loop or ClipWrapMode.PingPong && length > 0)
        {
            // A long frame may wrap several times. With length 1, time going from 0.9 to 1.2:
            // events in (0.9, 1] fire, time becomes 0.2 and prev -1, so events from 0 to 0.2 fire
            // too. A PingPong clip that turns back here is sampled at 1 - 0.2 = 0.8.
            while (time >= length)
            {
                FireEvents(prev, length);
                time -= length;
                prev = -1;
                if (clip.WrapMode == ClipWrapMode.PingPong)
                {
                    pingPongBack = !pingPongBack;
                }
            }

            FireEvents(prev, time);
            Sample(pingPongBack ? length - time : time);
            return;
        }

        if (time >= length)
        {
            // Set before sampling, because OnDisable compares time with the length. For
            // ClampForever it also makes the next frame's range (length, length], which is empty,
            // so events do not fire again.
            time = length;
            Sample(length);
            FireEvents(prev, length);
            // A callback may have stopped playback or started another clip; no end is reported
            // then.
            if (clip.WrapMode == ClipWrapMode.Once && playing && current == clip)
            {
                // Cleared before the event, so that a handler can call Play and the clip it starts
                // keeps running.
                playing = false;
                try
                {
                    ClipEnded?.Invoke(clip.Name);
                }
                catch (Exception e)
                {
                    Log.Exception(e, "Clip end event");
                }
            }

            return;
        }

        Sample(time);
        FireEvents(prev, time);
    }

    /// <summary>Fires events in (from, to]; an event at 0 fires when the clip starts.</summary>
    private void FireEvents(float from, float to)
    {
        var clip = current;
        if (clip == null)
        {
            return;
        }

        foreach (var e in clip.Events)
        {
            if (e.Time > from && e.Time <= to)
            {
                try
                {
                    e.Callback();
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, "Clip event");
                }
            }
        }
    }

    private void Sample(float t)
    {
        var clip = current;
        if (clip == null)
        {
            return;
        }

        foreach (var c in clip.Curves)
        {
            // Looked up on each sample, so a child that is missing now is skipped and picked up
            // once it exists.
            var target = c.Path.Length == 0 ? Transform : Transform.Find(c.Path);
            if (target == null)
            {
                continue;
            }

            Apply(target, c.Property, c.Property == ClipProperty.Active ? Step(c.Curve, t) : c.Curve.Evaluate(t));
        }
    }

    /// <summary>On/off keys hold their value until the next key.</summary>
    private static float Step(AnimationCurve curve, float t)
    {
        var keys = curve.Keys;
        // Before the first key its value applies; an empty curve gives 0. Keys (0, 1) and (2, 0)
        // give 1 at time 1.9 and 0 at time 2.
        var v = keys.Count > 0 ? keys[0].Value : 0;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i].Time <= t)
            {
                v = keys[i].Value;
            }
        }

        return v;
    }

    private static void Apply(Transform t, ClipProperty p, float v)
    {
        var lp = t.LocalPosition;
        var ls = t.LocalScale;
        switch (p)
        {
            // The guarded cases must come first: only a transform that is not a RectTransform may
            // reach the anchored labels further down.
            case ClipProperty.AnchoredPositionX when t is RectTransform rt:
                rt.AnchoredPosition = new Vector2(v, rt.AnchoredPosition.Y);
                break;
            case ClipProperty.AnchoredPositionY when t is RectTransform rt:
                rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, v);
                break;
            case ClipProperty.LocalPositionX:
            case ClipProperty.AnchoredPositionX:
                t.LocalPosition = new Vector3(v, lp.Y, lp.Z);
                break;
            case ClipProperty.LocalPositionY:
            case ClipProperty.AnchoredPositionY:
                t.LocalPosition = new Vector3(lp.X, v, lp.Z);
                break;
            case ClipProperty.LocalPositionZ:
                t.LocalPosition = new Vector3(lp.X, lp.Y, v);
                break;
            case ClipProperty.ScaleX:
                t.LocalScale = new Vector3(v, ls.Y, ls.Z);
                break;
            case ClipProperty.ScaleY:
                t.LocalScale = new Vector3(ls.X, v, ls.Z);
                break;
            case ClipProperty.Scale:
                t.LocalScale = new Vector3(v, v, ls.Z);
                break;
            case ClipProperty.Rotation:
                t.LocalAngle = v;
                break;
            case ClipProperty.Alpha:
                var go = t.GameObject;
                if (go.GetComponent<CanvasGroup>() is { } g)
                {
                    g.Alpha = v;
                }
                else if (go.GetComponent<Graphic>() is { } gr)
                {
                    gr.Color = gr.Color.WithAlpha(v);
                }
                else if (go.GetComponent<SpriteRenderer>() is { } sr)
                {
                    sr.Color = sr.Color.WithAlpha(v);
                }

                break;
            case ClipProperty.Active:
                var on = v > 0.5f;
                if (t.GameObject.ActiveSelf != on)
                {
                    t.GameObject.SetActive(on);
                }

                break;
        }
    }
}
