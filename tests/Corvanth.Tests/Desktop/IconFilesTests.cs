/*
 * Writes the icon set into a temporary folder with IconFiles.Write and reads the files back byte
 * by byte. The PNGs, alone or inside the ICO and ICNS containers, go through PngWidth, which
 * yields the real size to hold against the one the name or entry states. The SVG is checked as XML
 * for its structure and references.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Corvanth.Desktop.Packaging;

namespace Corvanth.Tests.Desktop;

public sealed class IconFilesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("corvanth-icons-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_container_points_at_PNGs_of_the_sizes_it_names()
    {
        IconFiles.Write(_folder);

        foreach (var size in IconFiles.PngSizes)
        {
            Assert.Equal(size, PngWidth(File.ReadAllBytes(Path.Combine(_folder, $"corvanth-{size}.png"))));
        }

        // ICO: a directory of 16-byte entries; a width byte of 0 stands for 256.
        var ico = File.ReadAllBytes(Path.Combine(_folder, "corvanth.ico"));
        // The ICO head is three 16-bit words with the count in the last one, so the entries start
        // at byte 6.
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Contains(256, Enumerable.Range(0, count).Select(i => ico[6 + (16 * i)] == 0 ? 256 : ico[6 + (16 * i)]));
        for (var i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + (16 * i), 16);
            var width = entry[0] == 0 ? 256 : entry[0];
            // An entry holds the picture's length at byte 8 and its offset from the start of the
            // file at byte 12.
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(width, PngWidth(ico.AsSpan(offset, length).ToArray()));
        }

        // ICNS: big-endian lengths that include their 8-byte heads and add up to the file.
        var icns = File.ReadAllBytes(Path.Combine(_folder, "corvanth.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var widths = new Dictionary<string, int>();
        // Starts behind the file's own 8-byte head and moves on by each chunk's full length, so a
        // wrong length makes a later read fail or land on bytes that are no PNG.
        for (var at = 8; at < icns.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            widths[Encoding.ASCII.GetString(icns, at, 4)] = PngWidth(icns.AsSpan(at + 8, length - 8).ToArray());
            at += length;
        }

        Assert.Equal(16, widths["icp4"]);
        Assert.Equal(512, widths["ic09"]);
        Assert.Equal(1024, widths["ic10"]);
        // ic11 is the 16-point icon at double density, hence 32 pixels.
        Assert.Equal(32, widths["ic11"]);

        // SVG: vectors, well-formed (clip groups closed), every gradient, filter and clip it names defined.
        var svg = XDocument.Load(Path.Combine(_folder, "corvanth.svg"));
        XNamespace ns = "http://www.w3.org/2000/svg";
        Assert.Equal("0 0 512 512", svg.Root!.Attribute("viewBox")?.Value);
        Assert.Empty(svg.Descendants(ns + "image"));
        // With no embedded image allowed, the picture has to come from paths; more than ten rules
        // out a near-empty drawing.
        Assert.True(svg.Descendants(ns + "path").Count() > 10);
        var defined = svg.Descendants().Select(e => e.Attribute("id")?.Value).OfType<string>().ToHashSet();
        // Takes attributes whose whole value is a url(#id) reference and keeps the id.
        var named = svg.Descendants().SelectMany(e => e.Attributes()).Select(a => Regex.Match(a.Value, @"^url\(#(\w+)\)$")).Where(m => m.Success).Select(m => m.Groups[1].Value).ToList();
        // Assert.All passes on an empty list, so there must be at least one reference for the next
        // check to mean anything.
        Assert.NotEmpty(named);
        Assert.All(named, id => Assert.Contains(id, defined));
    }

    /// <summary>
    /// Checks the PNG signature and that IHDR comes first, then reads the big-endian width at byte
    /// 16 and height at byte 20. The two must be equal, so a picture that isn't square fails here.
    /// </summary>
    private static int PngWidth(byte[] png)
    {
        Assert.True(png.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }));
        Assert.Equal("IHDR", Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal(BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        return BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16));
    }
}
