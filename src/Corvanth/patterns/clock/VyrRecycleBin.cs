using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>
/// A world's free list of one kind of pooled routine. Per world, so worlds stepped on different
/// threads never hand each other a routine that is still running.
/// </summary>
internal sealed class VyrRecycleBin<T> where T : class, new()
{
    private readonly Stack<T> _free = new();

    public static VyrRecycleBin<T> In(World world) => world.Services.GetOrCreate<VyrRecycleBin<T>>();

    public T Take() => _free.Count > 0 ? _free.Pop() : new T();

    public void Put(T item) => _free.Push(item);
}
