namespace Corvanth.Engine;

/// <summary>Something drawn on a canvas with a colour; it can catch pointer presses.</summary>
public abstract class Graphic : Behaviour, IAlphaTarget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether presses over it are caught (and stop at it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>The tint a button or slider lays over the colour (white = none).</summary>
    public Color StateTint { get; set; } = Color.White;

    public RectTransform? Rect => GameObject.GetComponent<RectTransform>();
}
