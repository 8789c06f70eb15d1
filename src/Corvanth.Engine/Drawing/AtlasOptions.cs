namespace Corvanth.Engine.Drawing;

public sealed record AtlasOptions
{
    /// <summary>Pixels of extruded edge around each sprite; bilinear sampling at the edge then never reaches a neighbour.</summary>
    public int Padding { get; init; } = 2;

    public int MaxSize { get; init; } = 4096;

    /// <summary>
    /// Keep only the part of each sprite that shows (plus a transparent pixel around it), so the
    /// atlas is smaller and drawing fills fewer transparent pixels. Nine-slice sprites stay whole.
    /// </summary>
    public bool Trim { get; init; } = true;

    /// <summary>0 keeps the atlas height a power of two; a positive step also allows any multiple of it.</summary>
    public int HeightStep { get; init; }

    /// <summary>Premultiplied RGBA8 output instead of straight alpha.</summary>
    public bool Premultiplied { get; init; }

    /// <summary>Paint the recipes on several threads.</summary>
    public bool Parallel { get; init; } = true;

    /// <summary>At most this many pixels are painted at once across the threads (0: no limit); it changes no pixel.</summary>
    public long PaintBudget { get; init; }

    /// <summary>
    /// Transparent rows allocated below the atlas and left out of its height, so a caller can stack
    /// more pictures under it in the same buffer instead of copying the whole atlas.
    /// </summary>
    public int SpareRows { get; init; }

    public static AtlasOptions Default { get; } = new();
}
