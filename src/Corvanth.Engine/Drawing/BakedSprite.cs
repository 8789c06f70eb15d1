namespace Corvanth.Engine.Drawing;

/// <summary>A recipe painted into pixels.</summary>
public sealed record BakedSprite(SpriteRecipe Recipe, PixelImage Image);
