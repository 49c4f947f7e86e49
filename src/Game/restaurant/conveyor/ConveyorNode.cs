/*
 * Moves a plate along a spline by passing position, travel time and path to its walker, and reads
 * whether the plate is taken from the dish object's active flag, so no second flag has to be kept
 * in step.
 */
using Engine.Core;
using Engine.World.Splines;

/// <summary>One plate of the self-service belt; it is empty while its dish object is hidden.</summary>
public class ConveyorNode : Component
{
    public const string NodeTag = "ConveyorNode";

    public BezierWalker? bezierWalker;
    public ItemNode_Food? foodNode;

    public float NormalizedT
    {
        // Without a walker this reads 0 and the setter drops the value.
        get => bezierWalker?.NormalizedT ?? 0f;
        set
        {
            if (bezierWalker != null)
            {
                bezierWalker.NormalizedT = value;
            }
        }
    }

    public void SetSpline(BezierSpline? spline)
    {
        if (bezierWalker != null)
        {
            bezierWalker.Spline = spline;
        }
    }

    public void UpdateTravelTime(float travelTime)
    {
        if (bezierWalker != null)
        {
            bezierWalker.TravelTime = travelTime;
        }
    }

    public void SetBezierWalkerEnable(bool enable)
    {
        if (bezierWalker != null)
        {
            bezierWalker.Enabled = enable;
        }
    }

    /// <summary>
    /// A plate without a food node counts as empty even after SetData, which returns early for it.
    /// </summary>
    public bool IsEmpty() => foodNode == null || !foodNode.GameObject.ActiveSelf;

    /// <summary>Puts the dish on the plate.</summary>
    public void SetData(FoodStockManager.RuntimeFoodData food)
    {
        if (foodNode == null)
        {
            return;
        }

        // Filled before it is shown, so the previous dish does not reappear.
        foodNode.SetFoodData(food.Config);
        foodNode.GameObject.SetActive(true);
    }

    /// <summary>
    /// Only hides the object; the food data stays until the next SetData.
    /// </summary>
    public void ClearData() => foodNode?.GameObject.SetActive(false);
}
