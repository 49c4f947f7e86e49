/// <summary>The game's name, as the window and every screen show it.</summary>
public static class Brand
{
    public const string GameTitle = "青藤巷火锅店";

    public const string Slogan = "一锅热汤，一条老巷";
}
