namespace Corvanth.Engine;

/// <summary>Receives the live graphics of a canvas in drawing order (a struct, so walking allocates nothing).</summary>
public interface IUiVisitor
{
    void Visit(Graphic graphic, in UiNodeState state);
}
