using System.Numerics;

namespace Corvanth.Engine;

/// <summary>Draws a sprite at its object's world placement; lower sorting orders are drawn first.</summary>
public sealed class SpriteRenderer : Behaviour, IAlphaTarget
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public int SortingOrder { get; set; }

    public Material? Material { get; set; }

    public BlendMode Blend { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>World size for sliced and tiled drawing.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>A glow halo drawn around the sprite when the render preset allows glow (0 = none).</summary>
    public float Glow { get; set; }

    internal int RenderSlot { get; set; } = -1;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    protected internal override void OnEnable() => World.Graphics.AddRenderer(this);

    protected internal override void OnDisable() => World.Graphics.RemoveRenderer(this);
}
