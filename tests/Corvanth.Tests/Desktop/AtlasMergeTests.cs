/*
 * Appends the fallback atlas below a small one and checks that the result drops the unused rows at
 * the bottom, moves each region down by the top atlas's height and keeps its pixels, padding
 * included.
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

        // The last row in use is the lowest region edge plus its padding; anything below may be
        // cut.
        var lowest = bottom.Regions.Max(r => r.Y + r.Height) + AtlasBuilder.Padding;
        Assert.True(lowest < bottom.Height, "the shapes' square leaves empty rows");
        Assert.Equal(top.Height + lowest, merged.Height);
        foreach (var r in bottom.Regions)
        {
            var m = merged.Regions.Single(x => x.Name == r.Name);
            Assert.Equal((r.X, r.Y + top.Height), (m.X, m.Y));
            for (var y = r.Y - AtlasBuilder.Padding; y < r.Y + r.Height + AtlasBuilder.Padding; y++)
            {
                // Offsets are computed per atlas, four bytes a pixel, starting one padding left of
                // the region. With a top height of 16, row 2 of the shapes is compared with merged
                // row 18.
                var from = ((y * bottom.Width) + r.X - AtlasBuilder.Padding) * 4;
                var to = ((((y + top.Height) * merged.Width) + r.X - AtlasBuilder.Padding) * 4);
                var bytes = (r.Width + (2 * AtlasBuilder.Padding)) * 4;
                Assert.True(bottom.Pixels.AsSpan(from, bytes).SequenceEqual(merged.Pixels.AsSpan(to, bytes)), $"{r.Name} row {y}");
            }
        }
    }
}
