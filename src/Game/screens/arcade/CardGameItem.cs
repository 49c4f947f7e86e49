using Engine.Core;
using Engine.Motion;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>One card of the memory game: face down until tapped, then showing its dish; a wrong pair folds back.</summary>
public class CardGameItem : Component
{
    public const string OpenClip = "A_CardGame_open";
    public const string CloseClip = "A_CardGame_close";

    public GameObject? backTrans;
    public GameObject? frontTrans;
    public Image? iconImage;
    public Text? nameText;
    public ClipAnimation? anim;
    public CardGamePanel.CardData? cardData;
    public CardGamePanel? panel;

    public bool IsOpen => frontTrans != null && frontTrans.ActiveSelf;

    /// <summary>Face down with no dish.</summary>
    public void ResetCard()
    {
        anim?.Stop();
        Transform.LocalScale = System.Numerics.Vector3.One;
        frontTrans?.SetActive(false);
        backTrans?.SetActive(true);
        cardData = null;
    }

    public void SetData(CardGamePanel.CardData data)
    {
        cardData = data;
        var food = GameDataHelp.Instance.GetFoodConfigById(data.foodId);
        ScreenHelp.SetPicture(iconImage, food?.icon);
        ScreenHelp.SetText(nameText, food?.name);
    }

    /// <summary>A tap on the card: turns it face up while the game takes turns, then lets the game test the pair.</summary>
    public void OnOpen()
    {
        if (panel == null || !panel.CanInteract)
        {
            return;
        }

        backTrans?.SetActive(false);
        frontTrans?.SetActive(true);
        anim?.Play(OpenClip);
        panel.OnCardOpened();
    }

    /// <summary>Turns the card face down with its fold; the front is hidden halfway through.</summary>
    public void Close()
    {
        if (anim != null && anim.GetClip(CloseClip) != null)
        {
            anim.Play(CloseClip);
        }
        else
        {
            frontTrans?.SetActive(false);
            backTrans?.SetActive(true);
        }
    }
}
