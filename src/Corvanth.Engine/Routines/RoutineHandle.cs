namespace Corvanth.Engine;

/// <summary>
/// Refers to a running timed routine. It stays safe to hold after the routine ends: it then
/// reports <see cref="IsRunning"/> false and stopping it does nothing. Yield a handle to wait
/// until that routine ends.
/// </summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    internal RoutineHandle(Routines.RoutineEntry entry, int generation)
    {
        Entry = entry;
        Generation = generation;
    }

    internal Routines.RoutineEntry? Entry { get; }

    internal int Generation { get; }

    public static RoutineHandle None => default;

    public bool IsRunning => Entry is not null && Entry.Generation == Generation && Entry.Alive;

    public bool Equals(RoutineHandle other) => ReferenceEquals(Entry, other.Entry) && Generation == other.Generation;

    public override bool Equals(object? obj) => obj is RoutineHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Entry, Generation);

    public static bool operator ==(RoutineHandle left, RoutineHandle right) => left.Equals(right);

    public static bool operator !=(RoutineHandle left, RoutineHandle right) => !left.Equals(right);
}
