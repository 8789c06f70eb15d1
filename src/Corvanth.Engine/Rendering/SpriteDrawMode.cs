namespace Corvanth.Engine;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size times the object's scale.</summary>
    Simple = 0,

    /// <summary>Nine-sliced to <see cref="SpriteRenderer.Size"/>, corners kept.</summary>
    Sliced = 1,

    /// <summary>Repeated to fill <see cref="SpriteRenderer.Size"/>.</summary>
    Tiled = 2,
}
