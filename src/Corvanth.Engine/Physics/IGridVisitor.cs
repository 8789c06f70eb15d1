namespace Corvanth.Engine;

/// <summary>Receives the colliders a grid query finds (a struct, so the loop stays inlined).</summary>
internal interface IGridVisitor
{
    void Visit(int index);
}
