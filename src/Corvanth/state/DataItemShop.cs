using Corvanth.Engine;

namespace Corvanth.State;

/// <summary>
/// What one shop tile shows. The amount and price are display only: what a purchase credits is
/// fixed by the product behind the tile's name.
/// </summary>
public sealed class DataItemShop
{
    /// <summary>One of the six tile names ("MINI PACK COIN" …).</summary>
    public string itemName = "";

    public int amount;

    /// <summary>The catalogue price in US dollars, shown until the store has its own price text.</summary>
    public float price;

    public Sprite? icon;

    /// <summary>The biggest pack of its tab, drawn on the highlighted card.</summary>
    public bool isMegaPack;

    public override string ToString() => itemName;
}
