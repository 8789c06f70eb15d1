using System.Globalization;

namespace Corvanth.Desktop.Platform;

/// <summary>
/// What the sandbox store sells and for how much, as a phone store's console would hold it. Its
/// price texts follow the player's own number format, as a store's localized prices do.
/// </summary>
internal static class SandboxPrices
{
    private static readonly Dictionary<string, decimal> Usd = new(StringComparer.Ordinal)
    {
        ["Small Pack Coin"] = 0.99m,
        ["Medium Pack Coin"] = 1.99m,
        ["Mega Pack Coin"] = 3.99m,
        ["Piece of Gem"] = 0.99m,
        ["Sack of Gem"] = 1.99m,
        ["Gem Treasure"] = 3.99m,
    };

    public static bool Sells(string? product) => product is not null && Usd.ContainsKey(product);

    /// <summary>"US$0.99" (or "US$0,99" where a comma is the decimal mark); null for a product not sold.</summary>
    public static string? Text(string? product, CultureInfo? culture = null) =>
        product is not null && Usd.TryGetValue(product, out var price) ? "US$" + price.ToString("0.00", culture ?? CultureInfo.CurrentCulture) : null;
}
