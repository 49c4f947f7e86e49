/*
 * Checks how attribute rows become bonus fields on GameAttribute, how two sets add up, and how a
 * row is shown as text. Row builds a config through its binary form, Rows keeps a small table of
 * them, and Set loads chosen ids through a lookup that gives null for an unknown id.
 */
using Olvane;

namespace Game.Tests.Record;

public class GameAttributeTests
{
    /// <summary>
    /// Writes the four fields in the order Serialize reads them back; despite its name, Serialize
    /// here fills the row from the bytes. Changing the order of the writes would put values in the
    /// wrong fields.
    /// </summary>
    private static AttributeConfig Row(int id, int type, float amount)
    {
        var bytes = new List<byte>();
        Util.WriteIntU(bytes, id);
        Util.WriteIntU(bytes, 0);
        Util.WriteIntU(bytes, type);
        Util.WriteFloatU(bytes, amount);
        var row = new AttributeConfig();
        var index = 0;
        row.Serialize(bytes.ToArray(), ref index);
        return row;
    }

    private static readonly Dictionary<int, AttributeConfig> Rows = new()
    {
        [1] = Row(1, 4, 50), [2] = Row(2, 4, 80), [3] = Row(3, 1, 100), [4] = Row(4, 16, 30),
        [5] = Row(5, 18, 250), [6] = Row(6, 17, 200), [7] = Row(7, 99, 500), [8] = Row(8, 9, 125),
    };

    private static GameAttribute Set(params int[] ids)
    {
        var a = new GameAttribute();
        a.SetData(ids, id => Rows.GetValueOrDefault(id));
        return a;
    }

    [Fact]
    public void Rows_assign_their_field_by_type_the_last_of_a_type_counting_and_unknown_ids_or_types_changing_nothing()
    {
        // Rows 1 and 2 share type 4, so the later 80 wins and gives 80 / 1000 = 0.08. Types 1 and
        // 17 come out negative, 100 becoming -0.1, while type 16 keeps its 30 unscaled. Type 99
        // and the missing id 42 have no effect.
        var a = Set(1, 2, 3, 4, 5, 6, 7, 42);
        Assert.Equal(0.08f, a.MeatSale, 6);
        Assert.Equal(-0.1f, a.OrderTime, 6);
        Assert.Equal(30f, a.OfflineReward);
        Assert.Equal(0.25f, a.CashGoldMax, 6);
        Assert.Equal(-0.2f, a.ConveyorSpeed, 6);
        Assert.Equal(0f, a.WaitTime);

        // A second SetData does not reset earlier fields: WaitTime is set and MeatSale stays at
        // 0.08 until Clear.
        a.SetData(new[] { 8 }, id => Rows.GetValueOrDefault(id));
        Assert.Equal(0.125f, a.WaitTime, 6);
        Assert.Equal(0.08f, a.MeatSale, 6);
        a.Clear();
        Assert.Equal(0f, a.MeatSale);
        Assert.Equal(0f, a.OfflineReward);
    }

    [Fact]
    public void Sets_add_field_by_field_without_changing_either_operand()
    {
        var b = Set(1, 4);
        var c = Set(2, 3, 4);
        // MeatSale adds 0.05 and 0.08 to 0.13, and OfflineReward 30 and 30 to 60.
        var sum = b + c;
        Assert.Equal(0.13f, sum.MeatSale, 6);
        Assert.Equal(60f, sum.OfflineReward);
        Assert.Equal(-0.1f, sum.OrderTime, 6);
        Assert.Equal(0.05f, b.MeatSale, 6);

        // An empty set acts as zero, so adding it leaves the checked fields as they were.
        var same = new GameAttribute() + c;
        Assert.Equal((c.MeatSale, c.OrderTime, c.OfflineReward), (same.MeatSale, same.OrderTime, same.OfflineReward));
    }

    [Fact]
    public void Display_lines_name_the_bonus_and_show_tenths_of_a_percent_as_percent()
    {
        // Amounts are tenths of a percent, so 100 shows as 10% and 125 as 12.5%. Type 16 shows its
        // plain amount, and a base value of 1000 switches to the form with the base in front.
        Assert.Equal("点餐时间减少<color=#08736A>        +10%</color>", GameAttribute.AttributeToString(Rows[3]));
        Assert.Equal("离线收益金币每分钟<color=#08736A>         +30</color>", GameAttribute.AttributeToString(Rows[4]));
        Assert.Equal("收银机容量 1000 + 25%", GameAttribute.AttributeToString(Rows[5], 1000));
        Assert.Equal("荤菜售价增加<color=#08736A>        +5%</color>", GameAttribute.AttributeToString(Row(9, 4, 50)));
        Assert.Equal("排队等待时间增加<color=#08736A>        +12.5%</color>", GameAttribute.AttributeToString(Rows[8]));
        Assert.Equal("", GameAttribute.AttributeToString(null));
    }
}
