/// <summary>One line of the lucky cat's history; the time is in 10-second units since 1970.</summary>
public struct LuckyCatRecord
{
    public int talkId;
    public int timestamp;
    public int itemType;
    public int itemId;
    public int reward;
}
