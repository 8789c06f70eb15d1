namespace Corvanth.UI;

/// <summary>One pack the shop sells: its tile, its store product and what a purchase credits.</summary>
public sealed class ShopProduct
{
    public ShopProduct(int slot, Currency currency, string tileName, string productName, int credit, string title)
    {
        Slot = slot;
        Currency = currency;
        TileName = tileName;
        ProductName = productName;
        Credit = credit;
        Title = title;
    }

    /// <summary>Its slot in <see cref="ShopPurchase.LocalizePrice"/>.</summary>
    public int Slot { get; }

    public Currency Currency { get; }

    /// <summary>The tile's catalogue name ("MINI PACK COIN").</summary>
    public string TileName { get; }

    /// <summary>The name the store sells it under ("Small Pack Coin").</summary>
    public string ProductName { get; }

    /// <summary>Coins or gems a completed purchase adds, whatever a tile shows.</summary>
    public int Credit { get; }

    /// <summary>The completion notice ("1000 coins purchased").</summary>
    public string Title { get; }
}
