using Corvanth.Engine;

namespace Corvanth.State;

/// <summary>The shop's catalogue, kept next to the game state (filled from scene data).</summary>
public sealed class DataShop : Behaviour
{
}
