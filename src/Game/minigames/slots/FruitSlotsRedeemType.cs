/// <summary>The kinds of the fruit machine's score exchange; the numbers are the machine table's item types.</summary>
public enum FruitSlotsRedeemType
{
    None = 0,
    技能书 = 1,
    小鱼干 = 2,
    员工皮肤 = 3,
    菜品 = 4,
    员工 = 5,
}
