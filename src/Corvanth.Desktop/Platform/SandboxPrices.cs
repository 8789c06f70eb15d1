using System.Globalization;

namespace Corvanth.Desktop.Platform;

/// <summary>
/// What the sandbox store sells, for how much and with which picture, as a phone store's console would hold it. Its
/// price texts follow the player's own number format, as a store's localized prices do.
/// </summary>
internal static class SandboxPrices
{
    private static readonly Dictionary<string, (decimal Usd, string Icon)> Products = new(StringComparer.Ordinal)
    {
        ["Small Pack Coin"] = (0.99m, "icon_pack_coin_1"),
        ["Medium Pack Coin"] = (1.99m, "icon_pack_coin_2"),
        ["Mega Pack Coin"] = (3.99m, "icon_pack_coin_3"),
        ["Piece of Gem"] = (0.99m, "icon_pack_gem_1"),
        ["Sack of Gem"] = (1.99m, "icon_pack_gem_2"),
        ["Gem Treasure"] = (3.99m, "icon_pack_gem_3"),
    };

    public static bool Sells(string? product) => product is not null && Products.ContainsKey(product);

    /// <summary>"US$0.99" (or "US$0,99" where a comma is the decimal mark); null for a product not sold.</summary>
    public static string? Text(string? product, CultureInfo? culture = null) =>
        product is not null && Products.TryGetValue(product, out var entry) ? "US$" + entry.Usd.ToString("0.00", culture ?? CultureInfo.CurrentCulture) : null;

    /// <summary>The sprite of the product's pack, shown on the checkout sheet; null for a product not sold.</summary>
    public static string? Icon(string? product) => product is not null && Products.TryGetValue(product, out var entry) ? entry.Icon : null;
}
