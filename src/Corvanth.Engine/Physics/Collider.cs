namespace Corvanth.Engine;

/// <summary>A trigger volume in the play plane. Contacts are reported to the behaviours of its object.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>Only triggers are simulated; the flag is kept for scene data that sets it.</summary>
    public bool IsTrigger { get; set; } = true;
}
