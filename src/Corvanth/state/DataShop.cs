using Corvanth.Engine;

namespace Corvanth.State;

/// <summary>The shop's catalogue, kept next to the game state: the coin and gem tiles in tile order (scene data).</summary>
public sealed class DataShop : Behaviour
{
    public List<DataItemShop> itemCoinShop = [];
    public List<DataItemShop> itemGemShop = [];
}
