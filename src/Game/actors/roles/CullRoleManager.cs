using Engine.Core;
using Engine.Rendering;
using Olvane;

/// <summary>
/// Tells every registered figure each frame whether the main camera shows it: one rectangle test per figure, late
/// in the frame once the camera has settled. With the camera disabled every figure is out of sight.
/// </summary>
public class CullRoleManager : MonoSingleton<CullRoleManager>
{
    // Each listener keeps its place in the list, so taking one out is a swap with the last rather than a search
    // through every figure listed. The order the figures are told in does not matter: each is told only of itself.
    public readonly List<CullRoleListener> items = new();

    // Beside each listener, what the pass reads of it: its figure, its transform and its view's size. The pass then
    // reads these side by side instead of each listener's own object, one more place in memory per person each frame.
    private readonly List<Entry> entries = new();

    public int Count => items.Count;

    public void AddItem(CullRoleListener? item)
    {
        if (item != null && !Holds(item))
        {
            item.cullSlot = items.Count;
            items.Add(item);
            entries.Add(Entry.Of(item));
        }
    }

    public void RemoveItem(CullRoleListener? item)
    {
        if (item == null || !Holds(item))
        {
            return;
        }

        var slot = item.cullSlot;
        var last = items.Count - 1;
        if (slot != last)
        {
            var moved = items[last];
            items[slot] = moved;
            entries[slot] = entries[last];
            moved.cullSlot = slot;
        }

        items.RemoveAt(last);
        entries.RemoveAt(last);
        item.cullSlot = -1;
    }

    /// <summary>The listener's figure or view size changed: the pass reads them from here.</summary>
    internal void Refresh(CullRoleListener item)
    {
        if (Holds(item))
        {
            entries[item.cullSlot] = Entry.Of(item);
        }
    }

    // A copied listener carries its original's place: only the one standing there holds it.
    private bool Holds(CullRoleListener item)
    {
        var slot = item.cullSlot;
        return slot >= 0 && slot < items.Count && ReferenceEquals(items[slot], item);
    }

    protected override void LateUpdate() => Cull(MainCamera());

    /// <summary>One culling pass against <paramref name="camera"/>; nothing without a camera.</summary>
    public void Cull(Camera? camera)
    {
        if (camera == null)
        {
            return;
        }

        var on = camera.IsActiveAndEnabled;
        var view = default(Rect);
        if (on)
        {
            var p = camera.Transform.Position;
            var h = camera.OrthographicSize;
            var w = h * camera.Aspect;
            view = new Rect(p.X - w, p.Y - h, 2f * w, 2f * h);
        }

        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (var i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            var figure = e.Figure;
            if (figure == null || figure.IsDestroyed || e.Transform.IsDestroyed)
            {
                // Its figure went, or never came: the listener looks again, as it would without this copy.
                figure = items[i].Skeleton;
                e = Entry.Of(items[i]);
            }

            if (figure != null)
            {
                figure.IsVisible = on && e.View().Overlaps(view);
            }
        }
    }

    private readonly struct Entry
    {
        public readonly Engine.World.Figures.Figure? Figure;
        public readonly Transform Transform;
        public readonly System.Numerics.Vector2 Size;
        public readonly float YOffset;

        private Entry(Engine.World.Figures.Figure? figure, Transform transform, System.Numerics.Vector2 size, float yOffset)
        {
            Figure = figure;
            Transform = transform;
            Size = size;
            YOffset = yOffset;
        }

        // The figure as the listener holds it now: the pass asks the listener again when it is gone.
        public static Entry Of(CullRoleListener item) => new(item.m_skeleton, item.Transform, item.m_size, item.m_yOffset);

        // As CullRoleListener.GetView.
        public Rect View()
        {
            var p = Transform.Position;
            return new Rect(p.X - Size.X / 2f, p.Y + YOffset - Size.Y / 2f, Size.X, Size.Y);
        }
    }

    private Camera? MainCamera() =>
        CameraController.HasInstance && CameraController.Instance.Main is { } main ? main : Runtime.Rendering.MainCamera;
}
