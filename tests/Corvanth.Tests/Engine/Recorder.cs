/*
 * Appends a label and step name to Journal for each lifecycle call, so recorders given the same
 * list show their calls in one sequence.
 */
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

/// <summary>Writes each lifecycle step it receives into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    public string? SeenData { get; private set; }

    public string? Data { get; set; }

    protected internal override void Awake() => Journal.Add(Label + ".Awake");

    protected internal override void OnEnable() => Journal.Add(Label + ".OnEnable");

    protected internal override void Start()
    {
        // Copies Data at this moment, so SeenData shows what had been set before Start ran and
        // ignores later changes.
        SeenData = Data;
        Journal.Add(Label + ".Start");
    }

    protected internal override void Update() => Journal.Add(Label + ".Update");

    protected internal override void OnDisable() => Journal.Add(Label + ".OnDisable");

    protected internal override void OnDestroy() => Journal.Add(Label + ".OnDestroy");
}
