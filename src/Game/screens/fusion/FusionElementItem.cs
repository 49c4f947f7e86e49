/*
 * Turns one itemId into a tappable ball whose unlock state lives in GameData and whose charges
 * live in FusionGameController. Awake records the unlock before Start loads the config row and
 * draws the picture, so that the first draw can show the ball potted. After that Update polls the
 * controller for the cooldown, and OnCollect hands taps to it.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>One element ball beside the board: a tap puts its output on the board; between charges it shows its cooldown.</summary>
public class FusionElementItem : Component
{
    public int itemId;
    public int diamond = 50;
    public GameObject? seedTrans;
    public Text? diamondText;
    public GameObject? pottedTrans;
    public Image? iconImage;
    public Image? slider;
    public GameObject? fullEffectTrans;
    public Text? cdText;

    private ItemConfig? itemConfig;

    protected override void Awake()
    {
        var game = GameData.Instance;
        if (!game.GetFusionElementBallIsUnlock(itemId))
        {
            game.SetFusionElementBallUnlock(itemId);
        }
    }

    protected override void Start()
    {
        itemConfig = GameDataHelp.Instance.GetFusionItemConfigById(itemId);
        RefreshUI();
    }

    public void RefreshUI()
    {
        var unlocked = GameData.Instance.GetFusionElementBallIsUnlock(itemId);
        seedTrans?.SetActive(!unlocked);
        pottedTrans?.SetActive(unlocked);
        ScreenHelp.SetText(diamondText, diamond.ToString(CultureInfo.InvariantCulture));
        ScreenHelp.SetPicture(iconImage, itemConfig?.res);
    }

    protected override void Update()
    {
        var board = FusionGameController.Instance;
        // GetElementBall is reached only once HasElementBall has confirmed the ball; a hidden pot
        // has no cooldown to draw.
        if (pottedTrans is not { ActiveSelf: true } || !board.HasElementBall(itemId))
        {
            return;
        }

        var ball = board.GetElementBall(itemId);
        var ready = ball.CanOutPut;
        if (slider != null)
        {
            // Share of the cooldown already served: 60 s with 15 s left gives 0.75. A zero
            // CurrentCdTime gives no finite number and is drawn as a full bar.
            var value = (ball.CurrentCdTime - ball.OutPutCd) / ball.CurrentCdTime;
            slider.FillAmount = float.IsFinite(value) ? value : 1f;
            // ActiveSelf equal to ready means the bar is in the wrong state, since it shows while
            // the ball is not ready.
            if (slider.GameObject.ActiveSelf == ready)
            {
                slider.GameObject.SetActive(!ready);
            }
        }

        // The cast drops the fraction, so 12.9 s left reads as 12.
        ScreenHelp.SetText(cdText, ready ? string.Empty : TimeTool.FormatTimeStr((int)ball.OutPutCd, false));

        if (fullEffectTrans != null && fullEffectTrans.ActiveSelf != ready)
        {
            fullEffectTrans.SetActive(ready);
        }
    }

    public void OnCollect()
    {
        if (FusionGameController.Instance.ElementBallOutPut(itemId) > 0)
        {
            FusionGameController.PlaySound(FusionGameController.GetMoneySound);
        }
    }
}
