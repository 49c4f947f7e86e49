using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Typography;

/// <summary>
/// A message line that keeps clear of the others: when it shows it takes its home place and pushes the lines of
/// its group still showing up by <see cref="gap"/>, so lines shown together stack instead of covering each other.
/// A line saying what a line still showing says takes that line's place instead, so a burst of one message reads
/// as one line; and no line is pushed above <see cref="rows"/> rows, so a burst of many stays clear of the top bar.
/// </summary>
public class StackedLine : Component
{
    public float gap = 100f;

    /// <summary>Lines push only lines of the same group.</summary>
    public string group = "";

    /// <summary>How many rows the lines of a group stack to; 0 for no bound.</summary>
    public int rows;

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

        var self = (RectTransform)Transform;
        self.AnchoredPosition = home;
        var parent = Transform.Parent;
        var said = Said(GameObject);
        var others = new List<RectTransform>();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var other = parent.GetChild(i);
            if (other == Transform || !other.GameObject.ActiveSelf)
            {
                continue;
            }

            var line = other.GameObject.GetComponent<StackedLine>();
            if (line == null || line.group != group || other is not RectTransform rt)
            {
                continue;
            }

            if (said != null && Said(other.GameObject) == said)
            {
                self.AnchoredPosition = rt.AnchoredPosition;
                return;
            }

            others.Add(rt);
        }

        var top = home.Y + ((rows - 1) * gap);
        foreach (var rt in others)
        {
            var to = rt.AnchoredPosition + new Vector2(0, gap);
            if (rows > 0 && to.Y > top)
            {
                to.Y = Math.Max(rt.AnchoredPosition.Y, top);
            }

            rt.AnchoredPosition = to;
        }
    }

    private static string? Said(GameObject line) => line.GetComponentInChildren<Text>(true)?.Value;
}
