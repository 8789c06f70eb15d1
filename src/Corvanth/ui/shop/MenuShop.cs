using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>The currency shop panel: the GEM and GOLD tabs and the tiles of the open tab.</summary>
public sealed class MenuShop : Behaviour
{
    public ItemShop?[] itemShop = [];
    public Sprite? leftBrownOn;
    public Sprite? rightBrownOn;
    public Sprite? leftGreyOff;
    public Sprite? rightGreyOff;
    public Image? bgButtonGold;
    public Image? bgButtonGem;

    /// <summary>The tab captions: bright on the open tab, dimmed on the other.</summary>
    public Text? captionGold;
    public Text? captionGem;
    public Color captionOn = Color.White;
    public Color captionOff = new(0.72f, 0.75f, 0.8f, 1f);

    /// <summary>Played each time the panel is shown.</summary>
    public Animator? animator;
    public string openState = "";

    /// <summary>The tab drawn last.</summary>
    public Currency Shown { get; private set; }

    public void UpdateUIItemShop(Currency currency)
    {
        var data = GameData.ins;
        var catalogue = data != null ? data.datashop : null;
        if (catalogue == null)
        {
            Log.Error($"DataShop: {catalogue}");
            return;
        }

        switch (currency)
        {
            case Currency.GEM:
                Light(bgButtonGold, rightGreyOff, captionGold, false);
                Light(bgButtonGem, leftBrownOn, captionGem, true);
                Fill(catalogue.itemGemShop, Currency.GEM);
                break;
            case Currency.GOLD:
                Light(bgButtonGold, rightBrownOn, captionGold, true);
                Light(bgButtonGem, leftGreyOff, captionGem, false);
                Fill(catalogue.itemCoinShop, Currency.GOLD);
                break;
            default:
                return;
        }

        Shown = currency;
    }

    /// <summary>Draws the open tab again (the store's prices arrived).</summary>
    public void Redraw() => UpdateUIItemShop(Shown);

    protected override void OnEnable()
    {
        if (animator != null && !string.IsNullOrEmpty(openState))
        {
            animator.Play(openState);
        }
    }

    private void Fill(List<DataItemShop>? items, Currency currency)
    {
        var best = BestValue(items, itemShop.Length);
        for (var i = 0; i < itemShop.Length; i++)
        {
            var tile = itemShop[i];
            if (tile != null)
            {
                tile.bestValue = i == best;
                tile.UpdateUI(items is not null && i < items.Count ? items[i] : null, currency);
            }
        }
    }

    /// <summary>The pack that gives the most for a dollar at its catalogue price; -1 when none has a price.</summary>
    public static int BestValue(List<DataItemShop>? items, int count)
    {
        var best = -1;
        var bestRate = 0.0;
        for (var i = 0; items is not null && i < items.Count && i < count; i++)
        {
            var item = items[i];
            if (item is null || item.price <= 0f)
            {
                continue;
            }

            var rate = item.amount / (double)item.price;
            if (rate > bestRate)
            {
                best = i;
                bestRate = rate;
            }
        }

        return best;
    }

    private void Light(Image? background, Sprite? sprite, Text? caption, bool on)
    {
        if (background != null)
        {
            background.Sprite = sprite;
        }

        if (caption != null)
        {
            caption.Color = on ? captionOn : captionOff;
        }
    }
}
