using Engine.Core;
using Engine.Services;
using Engine.UI.Typography;

/// <summary>
/// The hint button: a ring waits for a tap; the tap moves the camera to the waiting work and shows its text for
/// a while, after which both idle clocks restart and the button hides.
/// </summary>
public class TipsHudItem : Component
{
    public GameObject? ringTrans;
    public GameObject? contentTrans;
    public Text? tipsText;
    public float showTime = 2f;
    public bool isHudSwitch;
    public float t;

    /// <summary>True while the hint text is showing.</summary>
    public bool IsHudSwitch => isHudSwitch;

    public void Init()
    {
        isHudSwitch = false;
        ringTrans?.SetActive(true);
        contentTrans?.SetActive(false);
    }

    public void OnClick()
    {
        var msg = InteractiveChecker.Instance.CheckAnyInteractive();
        if (msg == null)
        {
            Log.Error("TipsHudItem OnClick ==> InteractiveMsg Is Null");
            GameObject.SetActive(false);
            return;
        }

        CameraController.Instance.SwitchVcamByRegion(msg.region);
        if (tipsText != null)
        {
            tipsText.Value = msg.tipStr;
        }

        contentTrans?.SetActive(true);
        t = showTime;
        ringTrans?.SetActive(false);
        isHudSwitch = true;
    }

    protected override void Update()
    {
        if (t > 0)
        {
            t -= Time.DeltaTime;
            return;
        }

        if (contentTrans != null && contentTrans.ActiveSelf)
        {
            isHudSwitch = false;
            InteractiveChecker.Instance.ActiveInteractive(InteractiveType.Any);
            GameObject.SetActive(false);
        }
    }
}
