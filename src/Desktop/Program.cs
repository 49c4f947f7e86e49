namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Qingteng Lane desktop host: not built yet.");
        return 0;
    }
}
