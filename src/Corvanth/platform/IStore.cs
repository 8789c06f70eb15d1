namespace Corvanth.Platform;

/// <summary>
/// The phone's in-app purchase service. Every event is raised on the main thread, on a frame
/// after the call that caused it, never inside it. A completed purchase stays unconfirmed until
/// the game calls <see cref="Confirm"/> once its credit is saved; a purchase still unconfirmed
/// when the game starts again is raised through <see cref="PurchaseCompleted"/> once more.
/// </summary>
public interface IStore
{
    /// <summary>The store is ready: prices can be read and products bought.</summary>
    event Action? Initialized;

    /// <summary>The store cannot be used this session, with the reason.</summary>
    event Action<string>? InitializationFailed;

    /// <summary>A purchase was paid (or is delivered again after a restart).</summary>
    event Action<StorePurchase>? PurchaseCompleted;

    /// <summary>A purchase was cancelled or failed: the product name and why. Nothing was paid.</summary>
    event Action<string, string>? PurchaseFailed;

    /// <summary>True from <see cref="Initialized"/> on.</summary>
    bool IsReady { get; }

    /// <summary>Starts the store with the product names the game sells; calling it again does nothing.</summary>
    void Initialize(IReadOnlyList<string> productNames);

    /// <summary>Starts buying the product; one of the two purchase events reports the outcome.</summary>
    void Purchase(string productName);

    /// <summary>The store's own price text for the product; null until ready or for a product it does not sell.</summary>
    string? LocalizedPrice(string productName);

    /// <summary>The receipt of the product's last purchase; null where the store gives none (the desktop).</summary>
    StoreReceipt? Receipt(string productName);

    /// <summary>The game has saved the credit of this purchase; the store will not deliver it again.</summary>
    void Confirm(StorePurchase purchase);
}
