/// <summary>How far one cooking part of an order (pot, dishes, snacks or drinks) has come.</summary>
public enum CookingState
{
    准备中 = 0,
    烹饪中 = 1,
    烹饪完成 = 2,
    已上桌 = 3,
}
