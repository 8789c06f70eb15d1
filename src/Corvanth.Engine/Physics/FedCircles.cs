namespace Corvanth.Engine;

/// <summary>
/// The entries of a <see cref="CircleFeed"/> as parallel arrays, so the step can scan them with
/// vector instructions in the owner's own order: the placed centre, the bound radius, whether it is
/// placed, the physics slot of the bound collider while it is in the world, and the layer the step
/// takes the entry on (-1 while the collider is read from its transforms instead).
/// </summary>
internal sealed class FedCircles
{
    public float[] X = new float[256];
    public float[] Y = new float[256];
    public float[] Radius = new float[256];
    public bool[] Live = new bool[256];
    public int[] Slot = CreateFilled(256);
    public int[] Layer = CreateFilled(256);
    public CircleCollider?[] Owner = new CircleCollider?[256];

    /// <summary>Entries in use among the layers, for the plan of the pair search.</summary>
    public readonly int[] PerLayer = new int[LayerGroups.Layers];

    /// <summary>Entries 0 .. Span - 1 have ever been bound; the scans stop there.</summary>
    public int Span;

    /// <summary>Entries taken on any layer.</summary>
    public int InUse;

    public int Capacity => X.Length;

    public void Reserve(int count)
    {
        if (X.Length >= count)
        {
            return;
        }

        var old = X.Length;
        var size = Math.Max(count, old * 2);
        Array.Resize(ref X, size);
        Array.Resize(ref Y, size);
        Array.Resize(ref Radius, size);
        Array.Resize(ref Live, size);
        Array.Resize(ref Slot, size);
        Array.Resize(ref Layer, size);
        Array.Resize(ref Owner, size);
        Array.Fill(Slot, -1, old, size - old);
        Array.Fill(Layer, -1, old, size - old);
    }

    /// <summary>Moves the entry onto a layer (or off all of them with -1), keeping the counts.</summary>
    public void SetLayer(int entry, int layer)
    {
        var old = Layer[entry];
        if (old == layer)
        {
            return;
        }

        if (old >= 0)
        {
            PerLayer[old]--;
            InUse--;
        }

        if (layer >= 0)
        {
            PerLayer[layer]++;
            InUse++;
        }

        Layer[entry] = layer;
    }

    private static int[] CreateFilled(int size)
    {
        var a = new int[size];
        Array.Fill(a, -1);
        return a;
    }
}
