using Corvanth.Engine;

namespace Corvanth.Platform;

/// <summary>One paid transaction: the product bought and the store's id for this very purchase.</summary>
public sealed class StorePurchase
{
    public StorePurchase(string productName, string transactionId)
    {
        ArgumentNullException.ThrowIfNull(productName);
        ArgumentException.ThrowIfNullOrWhiteSpace(transactionId);
        ProductName = productName;
        TransactionId = transactionId;
    }

    public string ProductName { get; }

    /// <summary>Unique per purchase; the same id comes back when an unconfirmed purchase is delivered again.</summary>
    public string TransactionId { get; }

    /// <summary>For log lines: both parts come from the store, so they are escaped.</summary>
    public override string ToString() => LogText.Escape(ProductName, 80) + " (" + LogText.Escape(TransactionId, 80) + ")";
}
