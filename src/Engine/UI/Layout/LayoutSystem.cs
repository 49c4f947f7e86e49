namespace Engine.UI.Layout;

/// <summary>Rebuilds layout groups and size fitters whose inputs changed, parents before children.</summary>
public sealed class LayoutSystem
{
    private readonly List<ILayoutController> controllers = new();
    private readonly List<ILayoutController> dirty = new();

    internal void Add(ILayoutController c)
    {
        if (!controllers.Contains(c))
        {
            controllers.Add(c);
        }
    }

    internal void Remove(ILayoutController c) => controllers.Remove(c);

    /// <summary>Runs until nothing is dirty (a rebuild can dirty a controller below or above it), at most a few passes.</summary>
    public void Rebuild()
    {
        for (var pass = 0; pass < 4; pass++)
        {
            dirty.Clear();
            foreach (var c in controllers)
            {
                if (c.IsLayoutDirty())
                {
                    dirty.Add(c);
                }
            }

            if (dirty.Count == 0)
            {
                return;
            }

            for (var i = 1; i < dirty.Count; i++)
            {
                var c = dirty[i];
                var j = i - 1;
                while (j >= 0 && dirty[j].LayoutDepth > c.LayoutDepth)
                {
                    dirty[j + 1] = dirty[j];
                    j--;
                }

                dirty[j + 1] = c;
            }

            foreach (var c in dirty)
            {
                c.RebuildLayout();
            }
        }
    }
}
