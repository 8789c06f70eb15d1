namespace Corvanth.Engine;

/// <summary>
/// The root of a screen-space UI laid out on the 1080 × 1920 reference screen. Canvases draw
/// over the world in sorting order; within one, children draw after (over) their parents and
/// later siblings over earlier ones.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int SortingOrder { get; set; }

    /// <summary>
    /// Whether keyboard and gamepad focus may move over its controls. Off for a heads-up display
    /// whose buttons the keys reach directly, so play never shows a focus.
    /// </summary>
    public bool Navigable { get; set; } = true;

    protected internal override void OnEnable() => World.UI.AddCanvas(this);

    protected internal override void OnDisable() => World.UI.RemoveCanvas(this);
}
