using System.Numerics;
using Engine.Core;

/// <summary>Four buttons that move the camera to the neighbouring region, each shown only where the camera can go.</summary>
public class ArrowGuideHud : Component
{
    public GameObject? rightBtn;
    public GameObject? leftBtn;
    public GameObject? upBtn;
    public GameObject? downBtn;

    private bool refreshed;
    private MsgListeners? listeners;

    public void OnLeft() => CameraController.Instance.SwitchVcam(new Vector3(-1, 0, 0));

    public void OnRight() => CameraController.Instance.SwitchVcam(new Vector3(1, 0, 0));

    public void OnUp() => CameraController.Instance.SwitchVcam(new Vector3(0, 1, 0));

    public void OnDown() => CameraController.Instance.SwitchVcam(new Vector3(0, -1, 0));

    public void RefreshLRUDBtn()
    {
        if (!CameraController.HasInstance)
        {
            return;
        }

        var camera = CameraController.Instance;
        refreshed = true;
        rightBtn?.SetActive(camera.CanRight());
        leftBtn?.SetActive(camera.CanLeft());
        upBtn?.SetActive(camera.CanUp());
        downBtn?.SetActive(camera.CanDown());
    }

    // Not refreshed on enable: the buttons keep their last state until the camera next changes. They are set once
    // as soon as a shot is live, since the camera may have made its first shot live before these buttons listened.
    protected override void Update()
    {
        if (!refreshed && CameraController.HasInstance && CameraController.Instance.vcamMap.Count > 0)
        {
            RefreshLRUDBtn();
        }
    }

    protected override void OnEnable()
    {
        listeners = new MsgListeners().On(MsgType.CameraChange, RefreshLRUDBtn);
        listeners.AddAll();
    }

    protected override void OnDisable() => listeners?.RemoveAll();
}
