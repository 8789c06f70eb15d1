using Corvanth.Engine;

namespace Corvanth.Content.UI;

/// <summary>Settings of the front end that are not code: defaults here, overridable in the settings store.</summary>
public static class MenuSettings
{
    /// <summary>The settings-store key of the marketplace collection page.</summary>
    public const string MarketplaceLinkKey = "MarketplaceLink";

    public const string DefaultMarketplaceLink = "https://corvanth.example/marketplace";

    /// <summary>The marketplace address: the stored override when there is one, else the default.</summary>
    public static string MarketplaceLink(ISettingsStore? store)
    {
        if (store is null || !store.HasKey(MarketplaceLinkKey))
        {
            return DefaultMarketplaceLink;
        }

        var stored = store.GetString(MarketplaceLinkKey, DefaultMarketplaceLink).Trim();
        return stored.Length == 0 ? DefaultMarketplaceLink : stored;
    }
}
