using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>One step of a merge chain: the item's picture and step number, locked until created, an arrow to the next step.</summary>
public class FusionLinkedItem : Component
{
    public Image? itemImage;
    public Text? numText;
    public GameObject? lockTrans;
    public GameObject? arrowTrans;

    public bool IsLocked => lockTrans != null && lockTrans.ActiveSelf;

    public bool HasArrow => arrowTrans != null && arrowTrans.ActiveSelf;

    public void Init(string? sprite, string num, bool locked, bool arrow)
    {
        ScreenHelp.SetPicture(itemImage, sprite);
        ScreenHelp.SetText(numText, num);

        lockTrans?.SetActive(locked);
        arrowTrans?.SetActive(arrow);
    }
}
