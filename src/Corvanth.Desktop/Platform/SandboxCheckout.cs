using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Desktop.Platform;

/// <summary>
/// The sandbox store's checkout sheet on screen: it rises over the game with the product and its
/// price, holds the back key while open (Escape cancels, as the phone's sheet does) and hands
/// Buy or Cancel to the store. It also ticks the store each frame.
/// </summary>
internal sealed class SandboxCheckout : Behaviour
{
    private const float RiseSeconds = 0.22f;

    private DesktopStore? _store;
    private string _product = "";
    private float _rise;
    private Vector2 _home;

    public GameObject? Overlay { get; set; }

    public RectTransform? Sheet { get; set; }

    public Text? Product { get; set; }

    public Text? Price { get; set; }

    /// <summary>The pack's picture on the sheet's app icon.</summary>
    public Image? Art { get; set; }

    public bool IsOpen => Overlay != null && Overlay.ActiveSelf;

    /// <summary>The product on the sheet while it is open.</summary>
    public string ProductName => _product;

    public void Bind(DesktopStore store)
    {
        _store = store;
        if (Sheet != null)
        {
            _home = Sheet.AnchoredPosition;
        }
    }

    public void Open(string product, string price)
    {
        _product = product;
        if (Product != null)
        {
            Product.Content = product;
        }

        if (Price != null)
        {
            Price.Content = price;
        }

        if (Art != null)
        {
            var icon = SandboxPrices.Icon(product);
            Art.Sprite = icon is null ? null : World.Graphics.Sprites.Get(icon);
            Art.Enabled = Art.Sprite is not null;
        }

        _rise = 0f;
        Place();
        if (Overlay != null)
        {
            Overlay.SetActive(true);
        }

        World.Input.BackOwner = this;
    }

    /// <summary>Bound to the Buy button.</summary>
    public void Buy()
    {
        if (!IsOpen)
        {
            return;
        }

        var product = _product;
        Close();
        _store?.Bought(product);
    }

    /// <summary>Bound to the Cancel button and to Escape.</summary>
    public void Cancel()
    {
        if (!IsOpen)
        {
            return;
        }

        var product = _product;
        Close();
        _store?.Cancelled(product);
    }

    protected override void Update()
    {
        _store?.Tick();
        if (!IsOpen)
        {
            return;
        }

        if (World.Input.TakeBack(this))
        {
            Cancel();
            return;
        }

        if (_rise < 1f)
        {
            _rise = MathF.Min(1f, _rise + (Time.UnscaledDeltaTime / RiseSeconds));
            Place();
        }
    }

    protected override void OnDestroy() => ReleaseBack();

    private void Close()
    {
        if (Overlay != null)
        {
            Overlay.SetActive(false);
        }

        ReleaseBack();
    }

    private void ReleaseBack()
    {
        if (ReferenceEquals(World.Input.BackOwner, this))
        {
            World.Input.BackOwner = null;
        }
    }

    // The sheet rises from below the screen, easing out.
    private void Place()
    {
        if (Sheet == null)
        {
            return;
        }

        var t = 1f - _rise;
        var drop = Sheet.SizeDelta.Y * t * t * t;
        Sheet.AnchoredPosition = _home - new Vector2(0f, drop);
    }
}
