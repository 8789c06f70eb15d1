/*
 * Checks that AtlasMerge.Append stacks a lower atlas under an upper one, drops the lower one's
 * unused rows and keeps its pixels. It also checks that the picture is the same whether it lands
 * in spare room of the upper buffer or in a new one. Both tests take the lower atlas from
 * FallbackAtlasSource and make a 1024 by 16 upper atlas by hand.
 */
using System.Numerics;
using Corvanth.Desktop.Rendering;
using Corvanth.Desktop.Rendering.Fallback;

namespace Corvanth.Tests.Desktop;

public class AtlasMergeTests
{
    [Fact]
    public void The_host_shapes_are_stacked_without_their_empty_rows_and_every_picture_intact()
    {
        var bottom = new FallbackAtlasSource().Build();
        var top = new AtlasImage(1024, 16, new byte[1024 * 16 * 4], [new AtlasRegion("a", 2, 2, 8, 8, new Vector2(0.5f, 0.5f), 1f, Vector4.Zero)]);
        var merged = AtlasMerge.Append(top, bottom);

        // The used height ends one padding below the lowest region; only these rows may be added
        // to the merged height.
        var lowest = bottom.Regions.Max(r => r.Y + r.Height) + AtlasBuilder.Padding;
        Assert.True(lowest < bottom.Height, "the shapes' square leaves empty rows");
        Assert.Equal(top.Height + lowest, merged.Height);
        foreach (var r in bottom.Regions)
        {
            var m = merged.Regions.Single(x => x.Name == r.Name);
            Assert.Equal((r.X, r.Y + top.Height), (m.X, m.Y));
            // The rows and columns reach one padding outside the region, so the border texels are
            // compared too and not just the picture.
            for (var y = r.Y - AtlasBuilder.Padding; y < r.Y + r.Height + AtlasBuilder.Padding; y++)
            {
                var from = ((y * bottom.Width) + r.X - AtlasBuilder.Padding) * 4;
                var to = ((((y + top.Height) * merged.Width) + r.X - AtlasBuilder.Padding) * 4);
                var bytes = (r.Width + (2 * AtlasBuilder.Padding)) * 4;
                Assert.True(bottom.Pixels.AsSpan(from, bytes).SequenceEqual(merged.Pixels.AsSpan(to, bytes)), $"{r.Name} row {y}");
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(512)]
    public void Spare_rows_below_the_first_atlas_take_the_shapes_in_place_or_else_a_copy_gives_the_same_picture(int spareRows)
    {
        var bottom = new FallbackAtlasSource().Build();
        AtlasImage Top(int spare)
        {
            // The atlas still claims 16 rows, so the spare ones show only as extra length of the
            // buffer.
            var pixels = new byte[1024 * (16 + spare) * 4];
            Array.Fill(pixels, (byte)7, 0, 1024 * 16 * 4);
            return new AtlasImage(1024, 16, pixels, [new AtlasRegion("a", 2, 2, 8, 8, new Vector2(0.5f, 0.5f), 1f, Vector4.Zero)]);
        }

        var copied = AtlasMerge.Append(Top(0), bottom);
        var top = Top(spareRows);
        var merged = AtlasMerge.Append(top, bottom);

        var fits = spareRows >= copied.Height - 16;
        Assert.Equal(fits, ReferenceEquals(top.Pixels, merged.Pixels));
        Assert.Equal((copied.Width, copied.Height), (merged.Width, merged.Height));
        Assert.Equal(copied.Regions, merged.Regions);
        // With spare rows the buffer may be longer than the merged picture, so just the bytes its
        // size covers are compared.
        Assert.True(copied.Pixels.AsSpan(0, copied.Width * copied.Height * 4).SequenceEqual(merged.Pixels.AsSpan(0, merged.Width * merged.Height * 4)));
    }
}
