namespace Corvanth.Platform;

/// <summary>
/// A phone store's receipt of a purchase. The purchase token proves the purchase to the store's
/// servers: it is kept for them and never shown or logged, so it is left out of <see cref="ToString"/>.
/// </summary>
public sealed class StoreReceipt
{
    public StoreReceipt(string packageName, string productId, DateTime purchaseDate, string purchaseState, string transactionId, string purchaseToken)
    {
        PackageName = packageName ?? "";
        ProductId = productId ?? "";
        PurchaseDate = purchaseDate;
        PurchaseState = purchaseState ?? "";
        TransactionId = transactionId ?? "";
        PurchaseToken = purchaseToken ?? "";
    }

    public string PackageName { get; }

    public string ProductId { get; }

    public DateTime PurchaseDate { get; }

    public string PurchaseState { get; }

    public string TransactionId { get; }

    public string PurchaseToken { get; }

    public override string ToString() => ProductId + " (" + TransactionId + ")";
}
