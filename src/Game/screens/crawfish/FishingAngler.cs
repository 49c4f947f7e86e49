using System.Numerics;
using Engine.Core;
using Engine.UI;

/// <summary>
/// The angler on the bank of the fishing screen, standing in for a skeletal animation in the UI: named clips of
/// fixed length, one playing and one queued after it. The clip leans the angler and moves the float: "idle" rod
/// up, "attack" the cast, "idle01" the float resting on the water, "idle02" the float tugged under by a bite,
/// "attack02" the pull.
/// </summary>
public class FishingAngler : Component
{
    public RectTransform? body;
    public GameObject? line;
    public RectTransform? bobber;

    private static readonly (string Name, float Length)[] Clips =
    {
        ("idle", 1.2f), ("attack", 0.6f), ("idle01", 1.6f), ("idle02", 0.4f), ("attack02", 0.9f),
    };

    private string current = "idle";
    private bool loop = true;
    private float speed = 1f;
    private float t;
    private string? queued;
    private bool queuedLoop;
    private Vector2 bobberRest;
    private bool restKnown;

    /// <summary>The clip playing now.</summary>
    public string Current => current;

    /// <summary>A clip's length in seconds at speed 1; 0 for a name it does not know.</summary>
    public static float Length(string name)
    {
        foreach (var (n, length) in Clips)
        {
            if (n == name)
            {
                return length;
            }
        }

        return 0f;
    }

    /// <summary>Plays a clip at once, dropping any queued one; returns its length at that speed.</summary>
    public float SetAnimation(string name, bool loops, float timeScale, float mix)
    {
        _ = mix;
        current = name;
        loop = loops;
        speed = timeScale > 0f ? timeScale : 1f;
        t = 0f;
        queued = null;
        Pose();
        return Length(name) / speed;
    }

    /// <summary>Queues a clip to start when the current one ends.</summary>
    public void AddAnimation(string name, bool loops, float mix)
    {
        _ = mix;
        queued = name;
        queuedLoop = loops;
    }

    protected override void Update()
    {
        t += Time.DeltaTime * speed;
        var length = Length(current);
        if (!loop && t >= length && queued != null)
        {
            current = queued;
            loop = queuedLoop;
            queued = null;
            t = 0f;
        }

        Pose();
    }

    private void Pose()
    {
        if (bobber != null && !restKnown)
        {
            bobberRest = bobber.AnchoredPosition;
            restKnown = true;
        }

        var length = Math.Max(0.01f, Length(current));
        var phase = loop ? t % length / length : Math.Clamp(t / length, 0f, 1f);
        var lean = current switch
        {
            "attack" => -12f + 24f * phase,
            "attack02" => 14f * MathF.Sin(phase * MathF.PI),
            "idle02" => 3f * MathF.Sin(phase * MathF.Tau),
            _ => 1.5f * MathF.Sin(phase * MathF.Tau),
        };
        if (body != null)
        {
            body.LocalAngle = lean;
        }

        var afloat = current is "idle01" or "idle02" || (current == "attack02" && phase < 0.5f);
        line?.SetActive(afloat);
        if (bobber == null)
        {
            return;
        }

        bobber.GameObject.SetActive(afloat);
        var dip = current switch
        {
            "idle02" => -18f * MathF.Abs(MathF.Sin(phase * MathF.Tau)),
            "idle01" => 5f * MathF.Sin(phase * MathF.Tau),
            _ => 0f,
        };
        bobber.AnchoredPosition = bobberRest + new Vector2(0f, dip);
    }
}
