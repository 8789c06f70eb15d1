using System.Globalization;
using Corvanth.Engine;
using Corvanth.Platform;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// The game's one front to the store, on the kept game-state object: it starts the store, buys
/// the six packs by product name, keeps the store's price texts and credits completed purchases
/// through <see cref="GameData"/>, also while a run is on. A purchase is confirmed to the store
/// only once its credit is in the saved profile, and a transaction already credited (the store
/// may deliver one again after a restart) is confirmed without a second credit.
/// </summary>
/// <remarks>
/// Purchases that complete while the first scene is still active are held until it is left: the
/// cloud copy pulled there replaces the wallet and would wipe a credit made before it.
/// </remarks>
public sealed class ShopPurchase : Behaviour
{
#pragma warning disable IDE1006 // the designed singleton, reached as ShopPurchase.ins everywhere
    public static ShopPurchase? ins => World.Current?.Services.Get<ShopPurchase>();
#pragma warning restore IDE1006

    /// <summary>The store's price texts in slot order; empty until the store has one.</summary>
    public string[] LocalizePrice = new string[ShopProducts.All.Count];

    /// <summary>The store receipt of the last completed purchase (none on the desktop).</summary>
    public StoreReceipt? receipt;

    /// <summary>Held purchases credited per frame once the first scene is left.</summary>
    public const int DeliveriesPerFrame = 2;

    private readonly List<StorePurchase> _held = [];
    private IStore? _store;

    /// <summary>Fills <see cref="LocalizePrice"/>; a product without a price text keeps its slot.</summary>
    public void CallShopLocalize()
    {
        if (_store is null || !_store.IsReady)
        {
            return;
        }

        KeepSlotsWhole();
        foreach (var product in ShopProducts.All)
        {
            var text = _store.LocalizedPrice(product.ProductName);
            if (!string.IsNullOrEmpty(text))
            {
                LocalizePrice[product.Slot] = text;
            }
        }
    }

    /// <summary>The store's price text of a product slot; null when there is none.</summary>
    public string? PriceOf(int slot)
    {
        var prices = LocalizePrice;
        return prices is not null && (uint)slot < (uint)prices.Length && !string.IsNullOrEmpty(prices[slot]) ? prices[slot] : null;
    }

    public void CoinA() => Buy(ShopProducts.CoinA);

    public void CoinB() => Buy(ShopProducts.CoinB);

    public void CoinC() => Buy(ShopProducts.CoinC);

    public void GemA() => Buy(ShopProducts.GemA);

    public void GemB() => Buy(ShopProducts.GemB);

    public void GemC() => Buy(ShopProducts.GemC);

    public void PurchaseCompletedHandler(StorePurchase? product)
    {
        if (product is not null && World.Scenes.ActiveSceneName == GameData.FirstSceneName)
        {
            _held.Add(product);
            return;
        }

        var pack = ShopProducts.ByProductName(product?.ProductName);
        if (product is null || pack is null)
        {
            Log.Warning("The store completed a purchase of '" + LogText.Escape(product?.ProductName, 80) + "', which the shop does not sell; nothing is credited.");
        }
        else if (ShopCredits.Contains(product.TransactionId))
        {
            Log.Info("The purchase " + product + " was credited before; it is confirmed again.");
            _store?.Confirm(product);
        }
        else
        {
            Credit(product, pack);
        }

        var menu = MainMenu.Instance;
        if (menu != null)
        {
            menu.UpdateUICurrency();
        }

        ReadGooglePlayReceipt();
    }

    public void PurchaseFailedHandler(string? product, string? errorMessage)
    {
        Log.Info("The purchase of product " + LogText.Escape(product, 80) + " has failed.");
        if (!string.IsNullOrEmpty(errorMessage))
        {
            Log.Info("Store: " + LogText.Escape(errorMessage));
        }

        var menu = MainMenu.Instance;
        if (menu != null && World.Scenes.ActiveSceneName == MainMenu.SceneName)
        {
            menu.ShowPopup(menu.purchase, ["purchase canceled", "Yes", "OK"]);
        }
    }

    /// <summary>Logs the phone store's receipt, never its purchase token; the desktop has none.</summary>
    public void ReadGooglePlayReceipt()
    {
        var r = receipt;
        if (r is null)
        {
            return;
        }

        Log.Info("Package Name: " + r.PackageName);
        Log.Info("Product ID: " + r.ProductId);
        Log.Info("Purchase Date: " + r.PurchaseDate.ToString("d", CultureInfo.InvariantCulture));
        Log.Info("Purchase State: " + r.PurchaseState);
        Log.Info("Transaction ID: " + r.TransactionId);
    }

    protected override void Awake()
    {
        var current = World.Services.Get<ShopPurchase>();
        if (current != null && !ReferenceEquals(current, this))
        {
            Log.Warning("A second shop front was created; the first one stays.");
            return;
        }

        World.Services.Register(this);
        KeepSlotsWhole();
    }

    protected override void OnEnable()
    {
        _store = World.Services.Get<IStore>();
        if (_store is null)
        {
            return;
        }

        _store.Initialized += OnStoreReady;
        _store.InitializationFailed += OnStoreFailed;
        _store.PurchaseCompleted += PurchaseCompletedHandler;
        _store.PurchaseFailed += PurchaseFailedHandler;
    }

    protected override void OnDisable()
    {
        if (_store is null)
        {
            return;
        }

        _store.Initialized -= OnStoreReady;
        _store.InitializationFailed -= OnStoreFailed;
        _store.PurchaseCompleted -= PurchaseCompletedHandler;
        _store.PurchaseFailed -= PurchaseFailedHandler;
        _store = null;
    }

    protected override void Start()
    {
        if (_store is null)
        {
            Log.Warning("No store is registered; the shop's packs cannot be bought.");
            return;
        }

        _store.Initialize(ShopProducts.ProductNames);
    }

    protected override void Update()
    {
        if (_held.Count == 0 || World.Scenes.ActiveSceneName == GameData.FirstSceneName)
        {
            return;
        }

        // A few a frame: each credit saves the profile and pushes the cloud copy.
        for (var i = 0; i < DeliveriesPerFrame && _held.Count > 0; i++)
        {
            var product = _held[0];
            _held.RemoveAt(0);
            PurchaseCompletedHandler(product);
        }
    }

    protected override void OnDestroy()
    {
        World.Services.Unregister(this);
    }

    private void Buy(ShopProduct pack)
    {
        if (_store is null)
        {
            PurchaseFailedHandler(pack.ProductName, "There is no store on this device.");
            return;
        }

        _store.Purchase(pack.ProductName);
    }

    private void Credit(StorePurchase product, ShopProduct pack)
    {
        var data = GameData.ins;
        if (data == null)
        {
            Log.Warning("The purchase " + product + " cannot be credited: there is no game state. The store keeps it for the next start.");
            return;
        }

        // The id goes into the profile in the same write as the credit.
        ShopCredits.Add(product.TransactionId);
        if (pack.Currency == Currency.GEM)
        {
            data.AddGem(pack.Credit);
        }
        else
        {
            data.AddGold(pack.Credit);
        }

        if (SaveSystem.LastSaveSucceeded)
        {
            _store?.Confirm(product);
        }
        else
        {
            Log.Warning("The credit of " + product + " could not be saved; the store delivers it again at the next start.");
        }

        Log.Info(pack.Title);
        receipt = _store?.Receipt(pack.ProductName);
        var menu = MainMenu.Instance;
        if (menu != null && World.Scenes.ActiveSceneName == MainMenu.SceneName)
        {
            menu.ShowPopup(menu.purchase, [pack.Title, "Yes", "OK"]);
        }
    }

    private void OnStoreReady()
    {
        CallShopLocalize();
        var menu = MainMenu.Instance;
        var shop = menu != null && menu.shop != null ? menu.shop.GetComponent<MenuShop>() : null;
        if (shop != null && shop.GameObject.ActiveInHierarchy)
        {
            shop.Redraw();
        }
    }

    private void OnStoreFailed(string reason) => Log.Warning("The store is not available (" + reason + "); the shop shows its catalogue prices.");

    // Scene data may hand over an array of the wrong size; every slot must exist.
    private void KeepSlotsWhole()
    {
        if (LocalizePrice is null || LocalizePrice.Length < ShopProducts.All.Count)
        {
            var whole = new string[ShopProducts.All.Count];
            LocalizePrice?.CopyTo(whole, 0);
            LocalizePrice = whole;
        }
    }
}
