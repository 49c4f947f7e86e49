using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>One sign-in day of the festival screen: its reward's picture, title and amount, and the claimed markers.</summary>
public class NewyearSignInItem : Component
{
    public NewyearPanel.RewardType rewardType;
    public int rewardNum;
    public Image? icon;
    public Text? titleText;
    public Text? countText;
    public GameObject[] getTranArr = Array.Empty<GameObject>();
    public GameObject? getAnim;
    public GameObject? anim;

    public NewyearPanel.RewardType RewardType => rewardType;

    public int RewardNum => rewardNum;

    public void Init() => ScreenHelp.SetText(countText, "x" + NumberText.Int(rewardNum));

    /// <summary>Shows the claimed markers exactly when the day is claimed.</summary>
    public void IsGet(bool isGet, bool isAnim)
    {
        foreach (var marker in getTranArr)
        {
            marker?.SetActive(isGet);
        }
    }
}
