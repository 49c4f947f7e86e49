using System.Numerics;
using Engine.Core;
using Engine.UI;

/// <summary>
/// A message line that keeps clear of the others: when it shows it takes its home place and pushes the lines of
/// its group still showing up by <see cref="gap"/>, so lines shown together stack instead of covering each other.
/// </summary>
public class StackedLine : Component
{
    public float gap = 100f;

    /// <summary>Lines push only lines of the same group.</summary>
    public string group = "";

    private Vector2 home;
    private bool placed;

    protected override void Awake()
    {
        home = ((RectTransform)Transform).AnchoredPosition;
        placed = true;
    }

    protected override void OnEnable()
    {
        if (!placed || Transform.Parent == null)
        {
            return;
        }

        ((RectTransform)Transform).AnchoredPosition = home;
        var parent = Transform.Parent;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var other = parent.GetChild(i);
            if (other == Transform || !other.GameObject.ActiveSelf)
            {
                continue;
            }

            var line = other.GameObject.GetComponent<StackedLine>();
            if (line != null && line.group == group && other is RectTransform rt)
            {
                rt.AnchoredPosition += new Vector2(0, gap);
            }
        }
    }
}
