using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

/// <summary>Writes "label+other" / "label-other" for each trigger enter / exit it receives.</summary>
internal sealed class PhysicsContactLog : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    /// <summary>Runs after the entry is written, inside the callback.</summary>
    public Action<Collider>? OnEnter { get; set; }

    public Collider? LastOther { get; private set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        LastOther = other;
        Journal.Add(Label + "+" + other.GameObject.Name);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Journal.Add(Label + "-" + other.GameObject.Name);
}
