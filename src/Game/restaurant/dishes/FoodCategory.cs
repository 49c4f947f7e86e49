/// <summary>Dish categories: the type_id of a dish row, and the dips.</summary>
public enum FoodCategory
{
    None = 0,
    荤菜 = 1,
    素菜 = 2,
    小吃 = 3,
    酒水 = 4,
    海鲜 = 5,
    蘸料 = 6,
}
