using Corvanth.Engine;

namespace Corvanth.Desktop.Rendering;

/// <summary>Hands each live graphic of a canvas, in drawing order, to the canvas renderer.</summary>
internal struct UiDrawVisitor : IUiVisitor
{
    public CanvasRenderer Renderer;

    public readonly void Visit(Graphic graphic, in UiNodeState state) => Renderer.DrawGraphic(graphic, state);
}
