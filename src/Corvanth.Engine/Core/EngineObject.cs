namespace Corvanth.Engine;

/// <summary>
/// Base of everything that lives in a <see cref="World"/>: objects and components.
/// A destroyed engine object compares equal to null and converts to false, so the usual
/// "if it still exists" checks work after destruction. Use <c>== null</c>, <c>!= null</c> or
/// <c>if (obj)</c>; the <c>is null</c> pattern and <c>?.</c> see only the raw reference.
/// </summary>
public abstract class EngineObject
{
    private static int _nextInstanceId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref _nextInstanceId);
    }

    /// <summary>Process-unique identity of this object.</summary>
    public int InstanceId { get; }

    /// <summary>True once the object has been destroyed; it then compares as missing.</summary>
    public bool IsDestroyed { get; internal set; }

    public abstract string Name { get; set; }

    public static bool Exists(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static implicit operator bool(EngineObject? obj) => Exists(obj);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aLive = Exists(a);
        var bLive = Exists(b);
        if (!aLive || !bLive)
        {
            return aLive == bLive;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => InstanceId;

    public override string ToString() => Name;
}
