/*
 * Holds one set of bonus values, fills it from attribute rows and adds sets together. SetData
 * looks up each id and passes the row to Apply, which picks the field and the sign by the row's
 * type number. Sets from several sources are then joined with + or SetSum, field by field.
 * AttributeToString is a separate path: it builds its text from the raw row and never reads the
 * stored values. A new bonus needs its field handled in Apply, SetSum and Clear alike.
 */
using Engine.Core;
using Olvane;

/// <summary>
/// The 18 bonus values of a facility, the restaurant or an order. Amounts in the table are tenths of a percent;
/// reductions are stored negative, so a time is scaled by (1 + value).
/// </summary>
public sealed class GameAttribute
{
    private float meatSale;
    private float wineSale;
    private float drinkSale;
    private float seafoodSale;
    private float dipSale;
    private float waitTime;
    private float orderTime;
    private float eatingTime;
    private float billincome;
    private float billTime;
    private float comeTime;
    private float washTime;
    private float cookSnackTime;
    private float cookPotTime;
    private float cookFoodTime;
    /// <summary>
    /// Unlike its neighbours this is no fraction: Apply stores the table amount undivided.
    /// </summary>
    private float offlineReward;
    private float conveyorSpeed;
    private float cashGoldMax;

    public float MeatSale => meatSale;

    public float WineSale => wineSale;

    public float DrinkSale => drinkSale;

    public float SeafoodSale => seafoodSale;

    public float DipSale => dipSale;

    public float WaitTime => waitTime;

    public float OrderTime => orderTime;

    public float EattingTime => eatingTime;

    public float Billincome => billincome;

    public float BillTime => billTime;

    public float ComeTime => comeTime;

    public float WashTime => washTime;

    public float CookSnackTime => cookSnackTime;

    public float CookPotTime => cookPotTime;

    public float CookFoodTime => cookFoodTime;

    public float OfflineReward => offlineReward;

    public float ConveyorSpeed => conveyorSpeed;

    public float CashGoldMax => cashGoldMax;

    public static GameAttribute operator +(GameAttribute b, GameAttribute c)
    {
        var sum = new GameAttribute();
        sum.SetSum(b, c);
        return sum;
    }

    /// <summary>Becomes b + c, for a holder that keeps one sum and sets it afresh.</summary>
    public void SetSum(GameAttribute b, GameAttribute c)
    {
        // Each field reads only its own counterparts before it is written, so b or c may be this
        // same object, which then accumulates in place. Bonuses add up rather than compound: -0.1
        // and -0.2 give -0.3, a time scaled by 0.7 and not 0.72.
        meatSale = b.meatSale + c.meatSale;
        wineSale = b.wineSale + c.wineSale;
        drinkSale = b.drinkSale + c.drinkSale;
        seafoodSale = b.seafoodSale + c.seafoodSale;
        dipSale = b.dipSale + c.dipSale;
        waitTime = b.waitTime + c.waitTime;
        orderTime = b.orderTime + c.orderTime;
        eatingTime = b.eatingTime + c.eatingTime;
        billincome = b.billincome + c.billincome;
        billTime = b.billTime + c.billTime;
        comeTime = b.comeTime + c.comeTime;
        washTime = b.washTime + c.washTime;
        cookSnackTime = b.cookSnackTime + c.cookSnackTime;
        cookPotTime = b.cookPotTime + c.cookPotTime;
        cookFoodTime = b.cookFoodTime + c.cookFoodTime;
        offlineReward = b.offlineReward + c.offlineReward;
        conveyorSpeed = b.conveyorSpeed + c.conveyorSpeed;
        cashGoldMax = b.cashGoldMax + c.cashGoldMax;
    }

    /// <summary>
    /// Returns the object to its freshly created state. SetData does not do this itself, so without
    /// a call here a refill keeps old values for types the new rows lack.
    /// </summary>
    public void Clear()
    {
        meatSale = wineSale = drinkSale = seafoodSale = dipSale = 0;
        waitTime = orderTime = eatingTime = billincome = billTime = comeTime = 0;
        washTime = cookSnackTime = cookPotTime = cookFoodTime = offlineReward = conveyorSpeed = cashGoldMax = 0;
    }

    /// <summary>Assigns (not adds) the field of each row's type, in order; ids without a row are skipped.</summary>
    public void SetData(int[]? attrIds) => SetData(attrIds, id => GameDataHelp.Instance.GetAttributeConfigById(id));

    /// <summary>
    /// Takes the row source as a parameter, so it can run without GameDataHelp. A null array leaves
    /// all values as they are; where two rows share a type, the later one replaces the earlier.
    /// </summary>
    internal void SetData(int[]? attrIds, Func<int, AttributeConfig?> lookup)
    {
        if (attrIds == null)
        {
            return;
        }

        foreach (var id in attrIds)
        {
            var row = lookup(id);
            if (row != null)
            {
                Apply(row.type, row.attribute);
            }
        }
    }

    /// <summary>The display line of one attribute row.</summary>
    public static string AttributeToString(AttributeConfig? row)
    {
        if (row == null)
        {
            return "";
        }

        // Only type 18 shows a capacity, so the search for a cash register is spared for the
        // others. With no current runtime or no register found, the line shows a capacity of 0.
        var capacity = row.type == 18 ? Runtime.CurrentOrNull?.FindFirstObjectOfType<ICashRegisterCapacity>()?.BaseMaxGold ?? 0 : 0;
        return AttributeToString(row, capacity);
    }

    /// <summary>
    /// Works on the table amount, so reductions also read as a plus: type 1 with 150 shows +15%
    /// here, while Apply stores -0.15. Type 16 is shown undivided and without a percent sign,
    /// matching how it is stored.
    /// </summary>
    internal static string AttributeToString(AttributeConfig row, int cashRegisterBaseCapacity) => row.type switch
    {
        18 => "收银机容量 " + NumberText.Int(cashRegisterBaseCapacity) + " + " + NumberText.Float(row.attribute / 10f) + "%",
        16 => "离线收益金币每分钟<color=#08736A>         +" + NumberText.Float(row.attribute) + "</color>",
        _ => TypeName(row.type) + "<color=#08736A>        +" + NumberText.Float(row.attribute / 10f) + "%</color>",
    };

    /// <summary>
    /// The enum member's own name becomes display text, so renaming a member changes the line; a
    /// type without a member shows its number.
    /// </summary>
    private static string TypeName(int type) =>
        Enum.IsDefined(typeof(GameAttributeType), type) ? ((GameAttributeType)type).ToString() : NumberText.Int(type);

    /// <summary>
    /// Tenths of a percent become a fraction: 200 gives 0.2, which type 1 stores as -0.2, so the
    /// time is scaled by 0.8. The sign belongs to the type and not to the word time in the field's
    /// name: waitTime grows, and conveyorSpeed is stored negative. A type outside 1 to 18 changes
    /// nothing.
    /// </summary>
    private void Apply(int type, float a)
    {
        var scaled = a / 1000f;
        switch (type)
        {
            case 1: orderTime = -scaled; break;
            case 2: eatingTime = -scaled; break;
            case 3: cookPotTime = -scaled; break;
            case 4: meatSale = scaled; break;
            case 5: billincome = scaled; break;
            case 6: billTime = -scaled; break;
            case 7: wineSale = scaled; break;
            case 8: comeTime = -scaled; break;
            case 9: waitTime = scaled; break;
            case 10: seafoodSale = scaled; break;
            case 11: washTime = -scaled; break;
            case 12: cookSnackTime = -scaled; break;
            case 13: drinkSale = scaled; break;
            case 14: dipSale = scaled; break;
            case 15: cookFoodTime = -scaled; break;
            case 16: offlineReward = a; break;
            case 17: conveyorSpeed = -scaled; break;
            case 18: cashGoldMax = scaled; break;
        }
    }
}
