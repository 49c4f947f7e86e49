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

    public int Count => items.Count;

    public void AddItem(CullRoleListener? item)
    {
        if (item != null && !Holds(item))
        {
            item.cullSlot = items.Count;
            items.Add(item);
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
            moved.cullSlot = slot;
        }

        items.RemoveAt(last);
        item.cullSlot = -1;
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

        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var figure = item.Skeleton;
            if (figure != null)
            {
                figure.IsVisible = on && item.GetView().Overlaps(view);
            }
        }
    }

    private Camera? MainCamera() =>
        CameraController.HasInstance && CameraController.Instance.Main is { } main ? main : Runtime.Rendering.MainCamera;
}
