/// <summary>The draw animation of the dish tab.</summary>
public class Recieve_FoodFusionPanel : RecieveFusionBasePanel
{
}
