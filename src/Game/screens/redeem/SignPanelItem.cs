using System.Globalization;
using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>One day of the sign-in grid: the reward's picture, the day number, name and amount, and the signed mark.</summary>
public class SignPanelItem : Component
{
    public Image? iconImage;
    public Text? titleText;
    public Text? nameText;
    public Text? numText;
    public GameObject? signTrans;
    public bool isSigned;
    public int index;
    public SignConfig? signConfig;

    /// <summary>The kinds of a sign-in row's reward.</summary>
    public void SetData(SignConfig row, int i, bool signed)
    {
        signConfig = row;
        index = i;
        isSigned = signed;
        Refresh();
    }

    public void Refresh()
    {
        if (signConfig == null)
        {
            return;
        }

        ScreenHelp.SetPicture(iconImage, signConfig.icon);
        ScreenHelp.SetText(titleText, (index + 1).ToString(CultureInfo.InvariantCulture));
        ScreenHelp.SetText(nameText, signConfig.name);
        ScreenHelp.SetText(numText, NumberText.Int(signConfig.itemNum));
        signTrans?.SetActive(isSigned);
    }
}
