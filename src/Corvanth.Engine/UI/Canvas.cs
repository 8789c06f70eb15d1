namespace Corvanth.Engine;

/// <summary>
/// The root of a screen-space UI laid out on the 1080 × 1920 reference screen. Canvases draw
/// over the world in sorting order; within one, children draw after (over) their parents and
/// later siblings over earlier ones.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int SortingOrder { get; set; }

    protected internal override void OnEnable() => World.UI.AddCanvas(this);

    protected internal override void OnDisable() => World.UI.RemoveCanvas(this);
}
