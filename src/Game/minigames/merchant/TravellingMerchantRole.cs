using Engine.Core;

/// <summary>
/// The travelling merchant's figure: a walking role without states, with a marker over its head while its offer
/// stands. A tap on it opens the offer.
/// </summary>
public class TravellingMerchantRole : RoleBase, ITappable
{
    /// <summary>The marker over the head, by its node name in the role's template.</summary>
    public const string OfferMarkNode = "IsOpen";

    public GameObject? isOpenTrans;

    public void TapRole()
    {
        if (TravellingMerchantShop.HasInstance)
        {
            TravellingMerchantShop.Instance.OnEventPanel();
        }
    }

    void ITappable.OnTapped() => TapRole();

    protected override void OnCreate()
    {
        base.OnCreate();
        isOpenTrans ??= Transform.Find(OfferMarkNode)?.GameObject;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (isOpenTrans != null)
        {
            var open = TravellingMerchantShop.HasInstance && TravellingMerchantShop.Instance.Merchant is { isOpen: true };
            if (isOpenTrans.ActiveSelf != open)
            {
                isOpenTrans.SetActive(open);
            }
        }
    }
}
