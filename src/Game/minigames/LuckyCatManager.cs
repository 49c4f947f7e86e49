using Olvane;

// Placeholder until the lucky cat lands: the start of play and every resume call Init.
[StandIn("the lucky cat: its held gifts, records and the offline booking of gifts")]
public sealed class LuckyCatManager : MonoSingleton<LuckyCatManager>
{
    public void Init()
    {
    }
}
