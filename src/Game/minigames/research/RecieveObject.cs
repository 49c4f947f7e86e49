/// <summary>One research result: the dish drawn and the clover points paid instead when it was already owned (0 for a new dish).</summary>
public class RecieveObject
{
    public int foodId;
    public int repeat;

    public RecieveObject(int fid, int rpt)
    {
        foodId = fid;
        repeat = rpt;
    }

    public int FoodId => foodId;

    public int Repeat => repeat;
}
