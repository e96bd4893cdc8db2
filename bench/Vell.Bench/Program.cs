namespace Vell.Bench;

internal static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine($"vell-bench: unknown benchmark '{string.Join(' ', args)}'.");
        return 2;
    }
}
