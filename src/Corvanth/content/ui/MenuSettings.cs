using Corvanth.Engine;

namespace Corvanth.Content.UI;

/// <summary>Settings of the front end that are not code: defaults here, overridable in the settings store.</summary>
public static class MenuSettings
{
    /// <summary>The settings-store key of the marketplace collection page (an http or https address).</summary>
    public const string MarketplaceLinkKey = "MarketplaceLink";

    /// <summary>The marketplace address in the settings, trimmed; empty when none is configured.</summary>
    public static string MarketplaceLink(ISettingsStore? store) =>
        store is null || !store.HasKey(MarketplaceLinkKey) ? string.Empty : store.GetString(MarketplaceLinkKey, string.Empty).Trim();
}
