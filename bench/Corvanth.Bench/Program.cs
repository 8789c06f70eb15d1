namespace Corvanth.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("usage: Corvanth.Bench <engine|bullets> [options]");
        return args.Length == 0 ? 0 : 1;
    }
}
