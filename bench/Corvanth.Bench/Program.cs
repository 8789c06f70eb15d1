namespace Corvanth.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "bullets") return BulletsBench.Run(args[1..]);
        Console.WriteLine("usage: Corvanth.Bench <engine|bullets> [options]");
        return args.Length == 0 ? 0 : 1;
    }
}
