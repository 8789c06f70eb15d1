namespace Corvanth.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Corvanth: the desktop host is being assembled.");
        return args.Length == 0 ? 0 : 0;
    }
}
