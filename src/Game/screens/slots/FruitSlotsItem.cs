using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>One slot of the fruit machine's ring: what it grants, how much, its weight in the draw, and its light.</summary>
public class FruitSlotsItem : Component
{
    public enum FruitSlotsItemType
    {
        技能书 = 0,
        小鱼干 = 1,
        钻石 = 2,
        体力 = 3,
        积分 = 4,
    }

    public FruitSlotsItemType itemType;
    public string itemName = "";
    public int num;
    public int prob;
    public Text? nameText;
    public Text? numText;
    public Image? iconImage;
    public GameObject? highlightTrans;

    /// <summary>One picture per item type, indexed by the type's value.</summary>
    public string[] iconSprites = Array.Empty<string>();

    public string IconSprite => (int)itemType >= 0 && (int)itemType < iconSprites.Length ? iconSprites[(int)itemType] : "";

    protected override void Awake()
    {
        ScreenHelp.SetText(nameText, itemName);
        ScreenHelp.SetText(numText, "×" + NumberText.Int(num));
        ScreenHelp.SetPicture(iconImage, IconSprite);
    }

    public void SetLit(bool lit) => highlightTrans?.SetActive(lit);

    /// <summary>The balance this slot pays into.</summary>
    public RewardKind? Reward => itemType switch
    {
        FruitSlotsItemType.技能书 => RewardKind.TrainingNotes,
        FruitSlotsItemType.小鱼干 => RewardKind.LimitCut,
        FruitSlotsItemType.钻石 => RewardKind.Diamond,
        FruitSlotsItemType.体力 => RewardKind.ActionPoint,
        FruitSlotsItemType.积分 => RewardKind.FruitSlotsScore,
        _ => null,
    };
}
