using Corvanth.Content.Sprites;
using Corvanth.Engine;
using Corvanth.Engine.Drawing;

namespace Corvanth.Desktop.Packaging;

/// <summary>
/// Writes the game's icon in the forms the release packages need: PNGs for the desktop's icon theme,
/// an SVG, a Windows ICO and a macOS ICNS, all painted from the same recipe at each size.
/// </summary>
internal static class IconFiles
{
    /// <summary>The sizes of the icon theme's PNGs (hicolor NxN folders).</summary>
    public static readonly int[] PngSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>Writes corvanth-N.png for every size, corvanth.svg, corvanth.ico and corvanth.icns into the folder.</summary>
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size)
        {
            if (!pngs.TryGetValue(size, out var png))
            {
                var image = AppIcon.Render(size);
                png = PngEncoder.Encode(image.ToRgba8(), size, size, System.IO.Compression.CompressionLevel.SmallestSize);
                pngs[size] = png;
            }

            return png;
        }

        foreach (var size in PngSizes)
        {
            AtomicFile.Write(Path.Combine(folder, $"corvanth-{size}.png"), Png(size));
        }

        AtomicFile.Write(Path.Combine(folder, "corvanth.svg"), System.Text.Encoding.UTF8.GetBytes(AppIcon.Svg()));
        AtomicFile.Write(Path.Combine(folder, "corvanth.ico"), IcoFile.Build(IcoSizes.Select(s => (s, Png(s))).ToList()));
        AtomicFile.Write(Path.Combine(folder, "corvanth.icns"), IcnsFile.Build(Png));
    }
}
