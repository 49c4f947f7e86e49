/// <summary>The restaurant's regions; cameras, facilities, staff and tables belong to one.</summary>
public enum RestaurantRegion
{
    None = 0,
    门厅 = 1,
    大堂 = 2,
    包间1 = 3,
    演艺厅 = 4,
    厨房 = 5,
    包间2 = 6,
    包间3 = 7,
    自助厅 = 8,
}
