namespace Corvanth.Desktop.Rendering;

/// <summary>
/// Where a sprite's pixels lie in the atlas: the texture coordinates of the part the atlas keeps,
/// and where that part sits in the full sprite, as shares of its width and height from the top-left
/// (0, 0, 1, 1 for a sprite kept whole). Outside that part the sprite is fully transparent.
/// </summary>
internal readonly record struct SpriteUv(UvRect Uv, float Left, float Top, float Right, float Bottom)
{
    public bool IsWhole => Left == 0f && Top == 0f && Right == 1f && Bottom == 1f;

    public static SpriteUv Whole(UvRect uv) => new(uv, 0f, 0f, 1f, 1f);
}
