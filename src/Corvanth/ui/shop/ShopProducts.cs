namespace Corvanth.UI;

/// <summary>The six packs of the currency shop, in price-slot order. Their credits are the store contract, not scene data.</summary>
public static class ShopProducts
{
    public static readonly ShopProduct CoinA = new(0, Currency.GOLD, "MINI PACK COIN", "Small Pack Coin", 1000, "1000 coins purchased");
    public static readonly ShopProduct CoinB = new(1, Currency.GOLD, "MEDIUM PACK COIN", "Medium Pack Coin", 2500, "2500 coins purchased");
    public static readonly ShopProduct CoinC = new(2, Currency.GOLD, "MEGA PACK COIN", "Mega Pack Coin", 6000, "6000 coins purchased");
    public static readonly ShopProduct GemA = new(3, Currency.GEM, "PIECE OF GEM", "Piece of Gem", 25, "25 gems purchased");
    public static readonly ShopProduct GemB = new(4, Currency.GEM, "SACK OF GEM", "Sack of Gem", 60, "60 gems purchased");
    public static readonly ShopProduct GemC = new(5, Currency.GEM, "GEM TREASURE", "Gem Treasure", 120, "120 gems purchased");

    public static readonly IReadOnlyList<ShopProduct> All = [CoinA, CoinB, CoinC, GemA, GemB, GemC];

    /// <summary>The product names, in slot order, as the store is initialised with them.</summary>
    public static readonly IReadOnlyList<string> ProductNames = [.. All.Select(p => p.ProductName)];

    /// <summary>The pack sold under this product name; null for any other name.</summary>
    public static ShopProduct? ByProductName(string? name)
    {
        foreach (var product in All)
        {
            if (string.Equals(product.ProductName, name, StringComparison.Ordinal))
            {
                return product;
            }
        }

        return null;
    }

    /// <summary>The pack behind this tile name; null for any other name.</summary>
    public static ShopProduct? ByTileName(string? name)
    {
        foreach (var product in All)
        {
            if (string.Equals(product.TileName, name, StringComparison.Ordinal))
            {
                return product;
            }
        }

        return null;
    }
}
