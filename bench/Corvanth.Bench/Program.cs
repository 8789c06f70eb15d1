/*
 * Picks a bench by the first argument and returns that bench's result as the exit code of the
 * process, so a script can tell success from failure.
 */
namespace Corvanth.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        var command = args.Length > 0 ? args[0] : "";
        switch (command)
        {
            case "engine":
                return EngineBench.Run(args[1..]);
            case "bullets":
                return BulletsBench.Run(args[1..]);
            case "sprites":
                // Gets the arguments with the command name still at index 0, where the other
                // commands have it sliced off.
                return SpritesBench.Run(args);
            case "sounds":
                return SoundsBench.Run(args[1..]);
            case "balance":
                return Balance.BalanceBench.Run(args[1..]);
            case "soak":
                return SoakBench.Run(args[1..]);
            case "store-kills":
                return StoreKills.Run(args[1..]);
            case "file-fuzz":
                return FileFuzz.Run(args[1..]);
            case "start":
                return StartBench.Run(args[1..]);
            case "runs":
                return RunsBench.Run(args[1..]);
            case "colours":
                return ColoursBench.Run(args[1..]);
            default:
                Console.WriteLine("usage: Corvanth.Bench <engine|bullets|sprites|sounds|soak|balance|store-kills|file-fuzz|start|runs|colours> [options]");
                // Asking for nothing just prints the usage and succeeds; an unknown command fails.
                return args.Length == 0 ? 0 : 1;
        }
    }
}
