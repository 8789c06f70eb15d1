namespace Corvanth.Desktop.Rendering;

/// <summary>Sorting order first, then creation order, so equal orders draw the same way every frame.</summary>
internal readonly struct DrawItemOrder : IComparer<DrawItem>
{
    public int Compare(DrawItem x, DrawItem y)
    {
        var order = x.Order.CompareTo(y.Order);
        return order != 0 ? order : x.Id.CompareTo(y.Id);
    }
}
