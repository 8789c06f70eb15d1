using System.Globalization;
using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>One tile of the currency shop: a pack's name, amount, icon and price, and its buy button.</summary>
public sealed class ItemShop : Behaviour
{
    public const string PricePrefix = "USD ";

    public ButtonScript? buttonScript;
    public DataItemShop? item;
    public Text? itemName;
    public Text? amount;
    public Text? price;
    public Image? icon;
    public Image? bg;
    public Sprite? bgCommon;
    public Sprite? bgMega;

    /// <summary>Shown only on the mega pack's card (its "best value" ribbon).</summary>
    public GameObject? megaBadge;

    /// <summary>Whether this tile's pack gives the most for the money in its tab (its "BEST VALUE" badge).</summary>
    public bool bestValue;

    /// <summary>The currency's small icon beside the amount.</summary>
    public Image? amountIcon;
    public Sprite? coinIcon;
    public Sprite? gemIcon;

    /// <summary>The plate under the price: the mega pack's stands out.</summary>
    public Image? pricePlate;
    public Sprite? priceCommon;
    public Sprite? priceMega;

    /// <summary>The catalogue price as a tile shows it: "USD 0.99" on every machine.</summary>
    public static string CataloguePrice(float usd) => PricePrefix + usd.ToString("0.00", CultureInfo.InvariantCulture);

    public DataItemShop? GetDataItemShop() => item;

    public void UpdateUI(DataItemShop? data, Currency currency)
    {
        if (data is null)
        {
            Log.Error($"DataItemShop: {data}");
            return;
        }

        item = data;
        Set(itemName, data.itemName);
        Set(amount, data.amount.ToString("N0", CultureInfo.InvariantCulture));
        if (icon != null)
        {
            icon.Sprite = data.icon;
        }

        buttonScript ??= GetComponent<ButtonScript>();
        if (buttonScript != null)
        {
            buttonScript.curr = currency;
        }

        if (bg != null)
        {
            bg.Sprite = data.isMegaPack ? bgMega : bgCommon;
        }

        if (megaBadge != null)
        {
            megaBadge.SetActive(bestValue);
        }

        if (amountIcon != null)
        {
            amountIcon.Sprite = currency == Currency.GEM ? gemIcon : coinIcon;
        }

        if (pricePlate != null)
        {
            pricePlate.Sprite = data.isMegaPack ? priceMega : priceCommon;
        }

        var text = CataloguePrice(data.price);
        var pack = ShopProducts.ByTileName(data.itemName);
        var shop = ShopPurchase.ins;
        if (pack is not null && shop != null && shop.PriceOf(pack.Slot) is { } localized)
        {
            text = localized;
        }

        Set(price, text);
    }

    protected override void OnEnable() => buttonScript = GetComponent<ButtonScript>();

    private static void Set(Text? label, string content)
    {
        if (label != null)
        {
            label.Content = content;
        }
    }
}
