/// <summary>Which part of the restaurant a customer group comes for (the <c>room</c> column of its row).</summary>
public enum CustomerGroupType
{
    大堂 = 1,
    包间演艺厅 = 2,
    自助厅 = 3,
}
