namespace Corvanth.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "engine")
        {
            return EngineBench.Run(args[1..]);
        }

        Console.WriteLine("usage: Corvanth.Bench <engine|bullets> [options]");
        Console.WriteLine("  engine [--objects N] [--frames N] [--warmup N] [--layout field|bullets] [--self] [--sections] [--part-size N]");
        return args.Length == 0 ? 0 : 1;
    }
}
