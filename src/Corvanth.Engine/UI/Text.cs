namespace Corvanth.Engine;

/// <summary>A text label on a canvas; the host measures and draws it with the game's font.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    public string Content { get; set; } = string.Empty;

    /// <summary>Height of a line in reference-screen pixels.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Wrap lines at the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Draw a line too wide for the rectangle in smaller type so it never spills (unwrapped text only).</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>A dark rim that keeps text readable over busy backgrounds (alpha 0 = none).</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0f);

    public float OutlineWidth { get; set; } = 3f;

    /// <summary>Extra space between letters, in pixels.</summary>
    public float Spacing { get; set; }
}
