using Corvanth.Desktop.Window;
using Corvanth.Engine;

namespace Corvanth.Desktop.Hosting;

/// <summary>Saves the frame on screen to a picture file and logs how it went.</summary>
internal static class ScreenshotFile
{
    public static bool Save(World world, string path)
    {
        if (!FrameCapture.SaveScreen(path, out var blank, out var detail))
        {
            world.Log.Error($"Screenshot {path} could not be saved: {detail}.");
            return false;
        }

        world.Log.Info($"Screenshot saved: {path} ({detail}) at {world.Time.UnscaledTime:0.00} s.");
        if (blank)
        {
            world.Log.Warning($"Screenshot {path} is one flat colour.");
        }

        return true;
    }
}
