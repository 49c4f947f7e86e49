/// <summary>A hint: the text that names the waiting work and the region where it waits.</summary>
public class InteractiveMsg
{
    public string tipStr = "";
    public RestaurantRegion region;
}
