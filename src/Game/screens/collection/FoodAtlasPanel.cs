/*
 * Lays a list of dishes out over a fixed set of entry slots and turns the pages by sideways drags.
 * UpdateDatas takes a new list, rebuilds the page dots, draws the unlocked totals and ends on the
 * first page through UpdateAtlasItems, which sets pageIndex and fills the slots. A drag stores its
 * start in OnBeginDrag and is judged only in OnEndDrag, which moves one page, directly or from the
 * page curl's callbacks.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The dish book of one group: pages of entries turned by a sideways swipe with a page curl, a dot per page, the
/// unlocked share as a bar and a count. Pages wrap both ways.
/// </summary>
public class FoodAtlasPanel : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string CountFormat = "<color=#52A252>{0} </color>/{1}";

    /// <summary>The child of a page dot that shows while the dot is not the current page.</summary>
    public const string OffDot = "0";

    public Text? typeText;
    public Slider? slider;
    public Text? countText;
    public FoodAtlasItem[] atlasItems = Array.Empty<FoodAtlasItem>();
    public GameObject? pointTrans;
    public PageCurl? pageCurl;
    public List<FoodStockManager.RuntimeFoodData> listDatas = new();
    public List<GameObject> points = new();
    public UObjectPool<GameObject> pointPool = new();
    public int pageIndex;
    public int pageCount;
    public bool isCreatePool;
    public Vector2 beginDragPos;

    /// <summary>
    /// At least 1, so that counting pages does not divide by zero on a panel without slots.
    /// </summary>
    private int PageSize => Math.Max(1, atlasItems.Length);

    public void UpdateDatas(List<FoodStockManager.RuntimeFoodData> datas, string typeStr)
    {
        ArgumentNullException.ThrowIfNull(datas);
        listDatas = datas;
        // Rounds up so that a partly filled last page counts: 13 dishes in 6 slots give (13 + 5) /
        // 6 = 3 pages, and no dishes give 0.
        pageCount = (datas.Count + PageSize - 1) / PageSize;
        if (!isCreatePool && pointTrans != null)
        {
            isCreatePool = true;
            pointTrans.SetActive(false);
            pointPool.Recycled = dot => dot.SetActive(false);
            pointPool.CreatePool(pointTrans, 0, pointTrans.Transform.Parent);
        }

        foreach (var dot in points)
        {
            pointPool.Recycle(dot);
        }

        points.Clear();
        for (var i = 0; i < pageCount; i++)
        {
            var dot = pointPool.Spawn();
            if (dot == null)
            {
                break;
            }

            dot.Transform.SetSiblingIndex(i);
            dot.Name = "Point" + i.ToString(CultureInfo.InvariantCulture);
            dot.SetActive(true);
            points.Add(dot);
        }

        var unlocked = 0;
        foreach (var food in datas)
        {
            if (food.IsUnlock)
            {
                unlocked++;
            }
        }

        if (typeText != null)
        {
            typeText.Value = typeStr;
        }

        if (countText != null)
        {
            countText.Value = string.Format(CultureInfo.InvariantCulture, CountFormat, NumberText.Int(unlocked), NumberText.Int(datas.Count));
        }

        if (slider != null)
        {
            // The cast keeps the fraction: 3 of 12 gives 0.25, where integer division would give
            // 0. An empty group is set to 0 apart, as 0 / 0 is not a number.
            slider.Value = datas.Count == 0 ? 0f : unlocked / (float)datas.Count;
        }

        UpdateAtlasItems(0);
    }

    public void UpdateAtlasItems(int pIndex)
    {
        // Past the end wraps to page 0 and below 0 to the last page: with 3 pages, 3 becomes 0 and
        // -1 becomes 2. Without pages both give 0.
        pageIndex = pIndex >= pageCount ? 0 : pIndex < 0 ? Math.Max(0, pageCount - 1) : pIndex;
        for (var i = 0; i < atlasItems.Length; i++)
        {
            var item = atlasItems[i];
            if (item == null)
            {
                continue;
            }

            var n = i + PageSize * pageIndex;
            if (n < listDatas.Count)
            {
                item.GameObject.SetActive(true);
                item.UpdateData(listDatas[n]);
            }
            else
            {
                item.GameObject.SetActive(false);
            }
        }

        for (var i = 0; i < points.Count; i++)
        {
            points[i].Transform.Find(OffDot)?.GameObject.SetActive(i != pageIndex);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        beginDragPos = eventData.Position;
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);

        // A book without pages has nothing to turn.
        if (pageCount == 0)
        {
            return;
        }

        var d = beginDragPos - eventData.Position;
        // d is start minus end, so a positive X is a drag to the left, which goes forward. The
        // strict comparison ignores drags at least as vertical as they are horizontal.
        if (MathF.Abs(d.Y) < d.X)
        {
            if (pageCurl == null)
            {
                UpdateAtlasItems(pageIndex + 1);
                return;
            }

            pageCurl.TurnPage(step =>
            {
                if (step == 0)
                {
                    UpdateAtlasItems(pageIndex + 1);
                }
            });
        }
        else if (MathF.Abs(d.Y) < -d.X)
        {
            UpdateAtlasItems(pageIndex - 1);
            if (pageCurl == null)
            {
                return;
            }

            // Each callback reads pageIndex afresh: going back from page 2, the call above shows
            // 1, step 0 brings 2 back, and one following non-zero step shows 1 again.
            pageCurl.ReturnTurnPage(step => UpdateAtlasItems(step == 0 ? pageIndex + 1 : pageIndex - 1));
        }
    }
}
