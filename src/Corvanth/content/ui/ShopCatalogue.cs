/*
 * Fills DataShop's coin and gem lists with three packs each, built by Item, which turns an icon
 * name into a sprite through the world's graphics. Each call replaces both arrays.
 */
using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.Content.UI;

/// <summary>The shop's tiles: what each card shows (its amount and price are display only).</summary>
public static class ShopCatalogue
{
    public static void Fill(World world, DataShop shop)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(shop);
        shop.itemCoinShop =
        [
            Item(world, "MINI PACK COIN", 1000, 0.99f, "icon_pack_coin_1", mega: false),
            Item(world, "MEDIUM PACK COIN", 2500, 1.99f, "icon_pack_coin_2", mega: false),
            Item(world, "MEGA PACK COIN", 6000, 3.99f, "icon_pack_coin_3", mega: true),
        ];
        // Three entries to match the three cards ShopLayout builds, smallest first, as the card
        // icons also grow with the index; the last is the mega pack.
        shop.itemGemShop =
        [
            Item(world, "PIECE OF GEM", 25, 0.99f, "icon_pack_gem_1", mega: false),
            Item(world, "SACK OF GEM", 60, 1.99f, "icon_pack_gem_2", mega: false),
            Item(world, "GEM TREASURE", 120, 3.99f, "icon_pack_gem_3", mega: true),
        ];
    }

    private static DataItemShop Item(World world, string name, int amount, float price, string icon, bool mega) => new()
    {
        itemName = name,
        amount = amount,
        price = price,
        icon = world.Graphics.Sprite(icon),
        isMegaPack = mega,
    };
}
