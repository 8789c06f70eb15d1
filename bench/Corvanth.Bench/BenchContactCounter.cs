using Corvanth.Engine;

namespace Corvanth.Bench;

/// <summary>Counts the trigger callbacks of every object that carries it.</summary>
internal sealed class BenchContactCounter : Behaviour
{
    public static long Enters;
    public static long Exits;

    protected internal override void OnTriggerEnter(Collider other) => Enters++;

    protected internal override void OnTriggerExit(Collider other) => Exits++;
}
