using System.Numerics;
using Engine.Core;
using Engine.UI.Typography;

/// <summary>
/// A counter that shows a value at once, or counts up to it while a few icons fly to it from where the gain was
/// earned.
/// </summary>
public class RollAndFly : Component
{
    public Text? text;

    /// <summary>The icon that flies; a hidden child whose copies are made once and reused.</summary>
    public GameObject? icon;

    public int flyCount = 5;
    public float flyTime = 0.6f;

    /// <summary>Seconds between two icons leaving.</summary>
    public float stagger = 0.06f;

    private readonly List<GameObject> icons = new();
    private Vector3 from;
    private int startValue;
    private int target;
    private int shown = -1;
    private float elapsed = -1f;

    /// <summary>The value the counter is heading for (or shows).</summary>
    public int Value => target;

    /// <summary>The value on the counter now.</summary>
    public int Shown => shown;

    public bool IsFlying => elapsed >= 0f;

    /// <summary>Where the icons of the last flight started.</summary>
    public Vector3 FlyFrom => from;

    public void Set(int value)
    {
        elapsed = -1f;
        HideIcons();
        target = value;
        Show(value);
    }

    public void Fly(int value, Vector3 position)
    {
        startValue = IsFlying ? shown : (shown < 0 ? 0 : shown);
        target = value;
        from = position;
        elapsed = 0f;
        EnsureIcons();
        foreach (var i in icons)
        {
            i.Transform.Position = new Vector3(position.X, position.Y, i.Transform.Position.Z);
            i.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (elapsed < 0f)
        {
            return;
        }

        elapsed += Time.UnscaledDeltaTime;
        var end = Transform.Position;
        var total = flyTime + stagger * Math.Max(0, icons.Count - 1);
        for (var n = 0; n < icons.Count; n++)
        {
            var go = icons[n];
            var k = (elapsed - stagger * n) / flyTime;
            var flying = k > 0f && k < 1f;
            if (go.ActiveSelf != flying)
            {
                go.SetActive(flying);
            }

            if (flying)
            {
                // Ease out, with a small sideways arc so the icons do not overlap on one line.
                var e = 1f - (1f - k) * (1f - k);
                var side = MathF.Sin(k * MathF.PI) * (n - (icons.Count - 1) / 2f) * 30f;
                var p = Vector3.Lerp(from, end, e);
                go.Transform.Position = new Vector3(p.X + side, p.Y, go.Transform.Position.Z);
            }
        }

        // The count starts rolling when the first icon lands.
        var roll = Math.Clamp((elapsed - flyTime) / Math.Max(total - flyTime, 0.2f), 0f, 1f);
        Show(startValue + (int)((long)(target - startValue) * roll / 1f));
        if (elapsed >= total && roll >= 1f)
        {
            elapsed = -1f;
            HideIcons();
            Show(target);
        }
    }

    private void Show(int value)
    {
        if (value == shown)
        {
            return;
        }

        shown = value;
        if (text != null)
        {
            text.Value = NumberText.Int(value);
        }
    }

    private void EnsureIcons()
    {
        if (icon == null || icons.Count > 0)
        {
            return;
        }

        icon.SetActive(false);
        var parent = Transform.Parent ?? Transform;
        for (var n = 0; n < flyCount; n++)
        {
            var copy = GameObject.Instantiate(icon, parent);
            copy.Name = icon.Name + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy.SetActive(false);
            icons.Add(copy);
        }
    }

    private void HideIcons()
    {
        foreach (var i in icons)
        {
            if (i.ActiveSelf)
            {
                i.SetActive(false);
            }
        }
    }
}
