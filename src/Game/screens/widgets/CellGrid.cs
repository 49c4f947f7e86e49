using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Events;

/// <summary>
/// A grid of cells that turns pointer input into cell gestures for an <see cref="ICellGridHandler"/> on the same
/// object: press, tap, and drag of a cell's content onto another cell. While dragged, the content follows the
/// pointer on the drag layer (above every cell) and goes back to its cell when let go; the handler decides what
/// the drop means (a move, a swap, a merge). Cells are the children of <see cref="cellRoot"/>, row-major.
/// </summary>
public class CellGrid : Component, IPointerDownHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public int columns = 1;
    public RectTransform? cellRoot;
    public RectTransform? dragLayer;

    private ICellGridHandler? handler;
    private int dragFrom = -1;
    private Transform? dragObj;
    private Transform? originalParent;
    private Vector3 originalPosition;
    private Vector3 dragOffset;

    public int CellCount => cellRoot?.ChildCount ?? 0;

    public bool IsDragging => dragObj != null;

    /// <summary>The object being dragged, while a drag lasts.</summary>
    public Transform? DragObject => dragObj;

    protected override void Awake() => handler = GameObject.GetComponent<ICellGridHandler>();

    public RectTransform? Cell(int index) =>
        cellRoot != null && index >= 0 && index < cellRoot.ChildCount ? cellRoot.GetChild(index) as RectTransform : null;

    /// <summary>The cell under a screen point, or -1.</summary>
    public int CellAt(Vector2 screen)
    {
        for (var i = 0; i < CellCount; i++)
        {
            if (Cell(i) is { } cell && RectTransformUtility.RectangleContainsScreenPoint(cell, screen))
            {
                return i;
            }
        }

        return -1;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        var cell = CellAt(eventData.Position);
        if (cell >= 0)
        {
            handler?.OnCellPressed(cell);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        var cell = CellAt(eventData.Position);
        if (!IsDragging && cell >= 0 && cell == CellAt(eventData.PressPosition))
        {
            handler?.OnCellTapped(cell);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        var from = CellAt(eventData.PressPosition);
        if (from < 0 || handler?.CanDragCell(from) != true || Content(from) is not { } content)
        {
            return;
        }

        dragFrom = from;
        dragObj = content;
        originalParent = content.Parent;
        originalPosition = content.Position;
        // Held where it was pressed, so the content does not jump by the distance that started the drag.
        var pointer = PointerWorld(eventData.PressPosition);
        dragOffset = new Vector3(originalPosition.X - pointer.X, originalPosition.Y - pointer.Y, 0f);
        content.SetParent(dragLayer ?? Transform, true);
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (dragObj != null)
        {
            Follow(eventData.Position);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (dragObj == null)
        {
            return;
        }

        var from = dragFrom;
        Restore();
        handler?.OnCellDropped(from, CellAt(eventData.Position));
    }

    protected override void OnDisable() => Restore();

    // The first active child of a cell is what it shows.
    private Transform? Content(int index)
    {
        var cell = Cell(index);
        if (cell == null)
        {
            return null;
        }

        for (var i = 0; i < cell.ChildCount; i++)
        {
            var child = cell.GetChild(i);
            if (child.GameObject.ActiveSelf)
            {
                return child;
            }
        }

        return null;
    }

    private void Follow(Vector2 screen)
    {
        var world = PointerWorld(screen);
        dragObj!.Position = new Vector3(world.X + dragOffset.X, world.Y + dragOffset.Y, dragObj.Position.Z);
    }

    private Vector2 PointerWorld(Vector2 screen)
    {
        var space = dragLayer ?? (RectTransform)Transform;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(space, screen, out var local)
            ? Vector2.Transform(local, space.LocalToWorld)
            : screen;
    }

    private void Restore()
    {
        if (dragObj != null && originalParent != null && !dragObj.GameObject.IsDestroyed)
        {
            dragObj.SetParent(originalParent, true);
            dragObj.Position = originalPosition;
        }

        dragObj = null;
        originalParent = null;
        dragFrom = -1;
    }
}
