/// <summary>The draw animation of the pot-base tab.</summary>
public class Recieve_PotFusionPanel : RecieveFusionBasePanel
{
}
