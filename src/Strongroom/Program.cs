namespace Strongroom;

public static class Program
{
    public static int Main()
    {
        Console.WriteLine("strongroom " + typeof(Program).Assembly.GetName().Version?.ToString(3));
        return 0;
    }
}
