namespace Moonhop.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Moonhop");
        return 0;
    }
}
