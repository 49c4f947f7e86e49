using Engine.Core;
using Engine.Services;
using Olvane;

/// <summary>A button on a region mask, tapped in the world through its collider tagged <see cref="ColliderTag"/>.</summary>
public class RegionMaskBtn : Component
{
    public const string ColliderTag = "RegionMaskBtn";

    public enum BtnType
    {
        解锁 = 0,
        查看 = 1,
    }

    public BtnType btnType;
    public RegionMask? regionMask;

    public void SetMask(RegionMask mask) => regionMask = mask;

    /// <summary>Called by the touch input when a tap ends on the button.</summary>
    public void OnInvoke()
    {
        switch (btnType)
        {
            case BtnType.查看:
                OnStarPanel();
                break;
            case BtnType.解锁:
                OnUnlock();
                break;
        }
    }

    public void OnUnlock()
    {
        if (regionMask == null)
        {
            Log.Error("RegionMaskUnlockBtn OnUnlock RegionMask Is Null");
            return;
        }

        regionMask.OnUnlock();
        MsgCenter<MsgType>.Instance.Send(MsgType.HideHiddenPanel);
    }

    public void OnStarPanel()
    {
        if (regionMask == null)
        {
            Log.Error("RegionMaskUnlockBtn OnStarPanel RegionMask Is Null");
            return;
        }

        regionMask.OnStarPanel();
        MsgCenter<MsgType>.Instance.Send(MsgType.HideHiddenPanel);
    }
}
