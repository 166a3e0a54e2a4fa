namespace HarvestLine.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("HarvestLine");
        return 0;
    }
}
