namespace TableCompiler;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("TableCompiler: no tables yet.");
        return 0;
    }
}
