/*
 * Plays the store's side of a purchase without any real billing. Calls from the game are stored in
 * lists for the test to inspect, and nothing is answered by itself: the test raises start-up
 * results with BecomeReady or FailToStart, and purchase results with Complete or Fail.
 */
using Corvanth.Platform;

namespace Corvanth.Tests.UI;

/// <summary>A store the test drives: it records what the game asks and raises the outcomes the test chooses.</summary>
internal sealed class FakeStore : IStore
{
    private int _next;

    public event Action? Initialized;

    public event Action<string>? InitializationFailed;

    public event Action<StorePurchase>? PurchaseCompleted;

    public event Action<string, string>? PurchaseFailed;

    public bool IsReady { get; private set; }

    public IReadOnlyList<string>? ProductNames { get; private set; }

    public List<string> Purchases { get; } = [];

    public List<StorePurchase> Confirmed { get; } = [];

    public Dictionary<string, string> Prices { get; } = [];

    public StoreReceipt? ReceiptToGive { get; set; }

    public void Initialize(IReadOnlyList<string> productNames) => ProductNames = productNames;

    public void Purchase(string productName) => Purchases.Add(productName);

    /// <summary>
    /// Gives null until BecomeReady has run, even if the price is already in the dictionary.
    /// </summary>
    public string? LocalizedPrice(string productName) => IsReady && Prices.TryGetValue(productName, out var price) ? price : null;

    public StoreReceipt? Receipt(string productName) => ReceiptToGive;

    public void Confirm(StorePurchase purchase) => Confirmed.Add(purchase);

    public void BecomeReady()
    {
        IsReady = true;
        Initialized?.Invoke();
    }

    public void FailToStart(string reason) => InitializationFailed?.Invoke(reason);

    /// <summary>Raises a completed purchase (a fresh transaction unless an id is given) and returns it.</summary>
    public StorePurchase Complete(string productName, string? transactionId = null)
    {
        // The counter moves only when no id is given, so generated ids run T1, T2 and so on.
        // Passing an id used before imitates the same transaction arriving twice.
        var purchase = new StorePurchase(productName, transactionId ?? "T" + ++_next);
        PurchaseCompleted?.Invoke(purchase);
        return purchase;
    }

    public void Fail(string productName, string error) => PurchaseFailed?.Invoke(productName, error);
}
