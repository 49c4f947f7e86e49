using Engine.Core;

/// <summary>One cell of the board screen: its column and row, the effects due at the next redraw, and the view placed in it.</summary>
public class FusionGrid : Component
{
    private int x;
    private int y;
    private bool newEffectFlag;
    private bool outPutFlag;
    private bool outPutEffectFlag = true;
    private FusionItem? fusionItem;

    public int X => x;

    public int Y => y;

    public bool NewEffectFlag => newEffectFlag;

    public bool OutPutFlag => outPutFlag;

    public bool OutPutEffectFlag => outPutEffectFlag;

    public FusionItem? FusionItem => fusionItem;

    public void Init(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>Keeps the view; a view is moved under this cell at its centre and shown.</summary>
    public void SetFusionItem(FusionItem? item)
    {
        fusionItem = item;
        if (item == null)
        {
            return;
        }

        item.Transform.SetParent(Transform, false);
        item.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        item.GameObject.SetActive(true);
    }

    public void SetNewFusionEffectFlag(bool f) => newEffectFlag = f;

    public void SetOutPutEffectFlag(bool f, bool isElementBall)
    {
        outPutFlag = f;
        outPutEffectFlag = !isElementBall;
    }
}
