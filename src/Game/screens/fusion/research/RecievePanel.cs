/*
 * Shows a batch of results as a chain of screens, with the array in the arguments serving as the
 * queue. OnShow stores the array, takes its last element as the current result, and looks up that
 * dish's config row. RefreshUI then fills in what depends on the row alone, and OnShow adds what
 * depends on the result's repeat value. OnHidePanel drops the last element and opens the screen
 * again with the remainder until one result was left.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// One research result, from the last drawn to the first: the dish, its prices and score, "new" or the clover
/// points paid for a repeat, or what must be bought before it can be sold. Closing shows the next.
/// </summary>
public class RecievePanel : BaseUI<RecievePanel.Args>
{
    /// <summary>What was received, shown one after another.</summary>
    public sealed record Args(RecieveObject[] Items) : IScreenArgs<RecievePanel>;

    public const string RepeatFormat = "菜品<color=#646BAB>重复了</color>，自动转换为<color=#646BAB>{0}</color>点四叶草";
    public const string LockedFormat = "<color=#646BAB>{0}</color>尚未解锁，解锁<color=#646BAB>{1}</color>后可出售此菜品";

    public Text? nameText;
    public Image? iconImage;
    public GameObject? rareTrans;
    public Text? buyText;
    public Text? saleText;
    public Text? infoText;
    public Text? tipsText;
    public GameObject? scoreTrans;
    public Text? scoreText;
    public GameObject? newEffectTrans;
    public FoodConfig? foodConfig;
    public RecieveObject[] recieveObjects = Array.Empty<RecieveObject>();

    /// <summary>
    /// Null when the array is empty, in which case OnShow stops before looking up a dish.
    /// </summary>
    public RecieveObject? Shown => recieveObjects.Length > 0 ? recieveObjects[^1] : null;

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        recieveObjects = args?.Items ?? Array.Empty<RecieveObject>();
        if (Shown is not { } shown)
        {
            return;
        }

        foodConfig = GameDataHelp.Instance.GetFoodConfigById(shown.foodId);
        RefreshUI();
        if (foodConfig == null)
        {
            return;
        }

        ScreenHelp.SetText(tipsText, Tips(foodConfig, shown.repeat));
        ScreenHelp.SetText(scoreText, NumberText.Float(FoodStockManager.GetScore(shown.foodId, 0, false)));
        // A repeat value of zero or less marks a first-time dish; a positive one is the points
        // paid, and hides both the score and the "new" effect.
        scoreTrans?.SetActive(shown.repeat <= 0);
        newEffectTrans?.SetActive(shown.repeat <= 0);
    }

    public void RefreshUI()
    {
        var row = foodConfig;
        if (row == null)
        {
            return;
        }

        ScreenHelp.SetText(nameText, row.name);
        ScreenHelp.SetPicture(iconImage, row.icon);

        rareTrans?.SetActive(row.rare == 1);
        ScreenHelp.SetText(infoText, row.info);
        ScreenHelp.SetText(buyText, NumberText.Int(FoodStockManager.GetBuyPrice(row.id, false)));
        ScreenHelp.SetText(saleText, NumberText.Int(FoodStockManager.GetSalePrice(row.id, 0, false)));
    }

    public void OnHidePanel()
    {
        // Works from the array, not the config row, so a result without a row still leads on to
        // the next. With results A, B, C the screen shows C, reopens with A, B, then with A, and
        // then stops. The range makes a new array, leaving the one passed in unchanged.
        var rest = recieveObjects;
        Hide();
        if (rest.Length > 1)
        {
            ScreenHelp.Open(new Args(rest[..^1]));
        }
    }

    private static string Tips(FoodConfig row, int repeat)
    {
        // A locked category takes precedence: its message replaces the repeat message even when
        // points were paid. Once unlocked, a repeat of 5 reports 5 points and a repeat of 0 gives
        // an empty tip.
        if (FoodStockManager.Instance.IsUnlockFoodType(row.sub_id, row.type_id, out var missing))
        {
            return repeat > 0 ? string.Format(CultureInfo.InvariantCulture, RepeatFormat, NumberText.Int(repeat)) : "";
        }

        var word = row.sub_id switch
        {
            1 => DevelopmentPanel.PotWord,
            2 => DevelopmentPanel.FoodWord,
            _ => "",
        };
        return string.Format(CultureInfo.InvariantCulture, LockedFormat, word, FacilityManager.Instance.GetFacilityCategoryStr(missing, "、"));
    }
}
