using Corvanth.Engine;
using Corvanth.Platform;

namespace Corvanth.Desktop.Platform;

/// <summary>
/// The desktop's store: a sandbox checkout like the phone stores' test mode, drawn by the game
/// over everything, that never charges. It is ready a moment after it starts. Buy writes the
/// transaction to the <see cref="StoreLedger"/> before the game hears of it; the game's
/// <see cref="Confirm"/> marks it done. A transaction still paid at start (the game stopped
/// between payment and saving the credit) is delivered again, once per launch. With
/// <c>unavailable</c> the store fails to start and every purchase fails at once.
/// </summary>
internal sealed class DesktopStore : IStore
{
    public const float DefaultReadyDelay = 1f;

    /// <summary>Unconfirmed transactions delivered again per frame once the store is ready.</summary>
    public const int RedeliveriesPerFrame = 2;

    private readonly List<LedgerEntry> _redeliver = [];

    private readonly World _world;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly StoreLedger _ledger;
    private readonly Func<string> _newId;
    private readonly HashSet<string> _products = new(StringComparer.Ordinal);
    private SandboxCheckout? _checkout;
    private bool _started;
    private float _readyAt;

    public DesktopStore(World world, MainThreadDispatcher dispatcher, string ledgerPath, bool unavailable = false,
        float readyDelay = DefaultReadyDelay, Func<string>? newId = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(dispatcher);
        _world = world;
        _dispatcher = dispatcher;
        _ledger = new StoreLedger(ledgerPath, world.Log);
        Unavailable = unavailable;
        ReadyDelay = MathF.Max(0f, readyDelay);
        _newId = newId ?? NewTransactionId;
    }

    public event Action? Initialized;

    public event Action<string>? InitializationFailed;

    public event Action<StorePurchase>? PurchaseCompleted;

    public event Action<string, string>? PurchaseFailed;

    public bool Unavailable { get; }

    /// <summary>Real seconds from <see cref="Initialize"/> until the store is ready.</summary>
    public float ReadyDelay { get; }

    public bool IsReady { get; private set; }

    public StoreLedger Ledger => _ledger;

    /// <summary>Whether the checkout is on screen.</summary>
    public bool IsCheckoutOpen => _checkout != null && _checkout.IsOpen;

    internal SandboxCheckout? Checkout => _checkout;

    public void Initialize(IReadOnlyList<string> productNames)
    {
        ArgumentNullException.ThrowIfNull(productNames);
        if (_started)
        {
            return;
        }

        _started = true;
        if (Unavailable)
        {
            _dispatcher.Post(() => InitializationFailed?.Invoke("the store is switched off for this launch"));
            return;
        }

        foreach (var name in productNames)
        {
            if (SandboxPrices.Sells(name))
            {
                _products.Add(name);
            }
            else
            {
                _world.Log.Warning("Store: the sandbox does not sell '" + LogText.Escape(name, 80) + "'.");
            }
        }

        _ledger.Load();
        _readyAt = _world.Time.UnscaledTime + ReadyDelay;
        _checkout = SandboxCheckoutViews.Build(_world, this);
    }

    public void Purchase(string productName)
    {
        var refusal = !_started || Unavailable ? "The store is not available."
            : !IsReady ? "The store is not ready yet."
            : !_products.Contains(productName ?? "") ? "The store does not sell this product."
            : IsCheckoutOpen ? "Another purchase is in progress."
            : "";
        if (refusal.Length > 0)
        {
            Fail(productName ?? "", refusal);
            return;
        }

        _checkout!.Open(productName!, SandboxPrices.Text(productName) ?? "");
    }

    public string? LocalizedPrice(string productName) => IsReady && _products.Contains(productName ?? "") ? SandboxPrices.Text(productName) : null;

    /// <summary>The sandbox issues no receipts.</summary>
    public StoreReceipt? Receipt(string productName) => null;

    public void Confirm(StorePurchase purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        if (_ledger.MarkDone(purchase.TransactionId))
        {
            _world.Log.Info("Store: transaction " + LogText.Escape(purchase.TransactionId, 80) + " is done.");
        }
    }

    /// <summary>Once per frame from the checkout: becomes ready when its time has come.</summary>
    internal void Tick()
    {
        if ((IsReady && _redeliver.Count == 0) || !_started || Unavailable || _world.Time.UnscaledTime < _readyAt)
        {
            return;
        }

        if (!IsReady)
        {
            IsReady = true;
            _world.Log.Info("Store: the sandbox store is ready (" + _products.Count + " products; no money is ever charged).");
            _redeliver.AddRange(_ledger.Unconfirmed());
            Initialized?.Invoke();
        }

        // A few a frame: each delivery costs the game a profile save, a cloud push and a ledger write.
        for (var i = 0; i < RedeliveriesPerFrame && _redeliver.Count > 0; i++)
        {
            var entry = _redeliver[0];
            _redeliver.RemoveAt(0);
            _world.Log.Info("Store: transaction " + LogText.Escape(entry.Id, 80) + " was paid but never confirmed; delivering it again.");
            PurchaseCompleted?.Invoke(new StorePurchase(entry.Product, entry.Id));
        }
    }

    /// <summary>The player pressed Buy: the transaction is written down before the game is told.</summary>
    internal void Bought(string productName)
    {
        var entry = new LedgerEntry { Id = _newId(), Product = productName, State = LedgerEntry.Paid, PaidAt = _world.App.Clock.Now.ToUniversalTime() };
        if (!_ledger.TryRecord(entry, out var error))
        {
            _world.Log.Warning("Store: the purchase could not be recorded (" + error + "); nothing was bought.");
            Fail(productName, "The purchase could not be recorded.");
            return;
        }

        _world.Log.Info("Store: transaction " + entry.Id + " paid for '" + LogText.Escape(productName, 80) + "'.");
        var purchase = new StorePurchase(productName, entry.Id);
        _dispatcher.Post(() => PurchaseCompleted?.Invoke(purchase));
    }

    /// <summary>The player pressed Cancel or Escape.</summary>
    internal void Cancelled(string productName) => Fail(productName, "The player cancelled the purchase.");

    private static string NewTransactionId() => "SANDBOX." + Guid.NewGuid().ToString("N")[..20].ToUpperInvariant();

    private void Fail(string productName, string reason) => _dispatcher.Post(() => PurchaseFailed?.Invoke(productName, reason));
}
