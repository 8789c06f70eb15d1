using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Content.UI;

/// <summary>
/// Every value of the hangar: the price rules, the row cards, where the shared widgets sit while
/// the hangar is open, and the firing preview. Canvas positions are reference pixels inside the
/// safe area; preview positions are world units in the hangar camera's view.
/// </summary>
public static class HangarTuning
{
    /// <summary>The top level of each kind, the same for every ship; a row has one bar per level step.</summary>
    public static readonly IReadOnlyList<int> MaxLevels = [3, 3, 3, 3];

    /// <summary>Price of the next level of kind k (hull, primary, secondary, special): base + step × level coins.</summary>
    public static readonly IReadOnlyList<int> PriceBase = [500, 100, 150, 500];
    public static readonly IReadOnlyList<int> PriceStep = [500, 100, 150, 500];

    // Row cards, stacked below the ship banner from the top of the safe area.
    public static readonly Vector2 RowSize = new(1000f, 176f);
    public const float FirstRowTop = -575f;
    public const float RowGap = 14f;
    public const float CardAlpha = 0.86f;
    public const float LockedRowsAlpha = 0.62f;
    public static readonly Vector2 BarSize = new(100f, 30f);
    public const float BarGap = 10f;
    public static readonly Vector2 PriceTagSize = new(270f, 120f);
    public static readonly Color BarReached = MenuPalette.Kelp;
    public static readonly Color BarOpen = new(0.32f, 0.4f, 0.5f, 0.9f);
    public static readonly Color PriceAffordable = MenuPalette.Foam;
    public static readonly Color PriceShort = Color.FromHex("#FFD9D2FF");
    public static readonly Color TagShort = new(0.42f, 0.44f, 0.5f, 1f);

    // The banner and the ship arrows while the hangar is open (from the top of the safe area).
    public static readonly Vector2 BannerPlace = new(0f, -300f);

    // The panel's title above the banner.
    public const float TitleY = -188f;
    public const float ArrowX = 440f;
    public static readonly Vector2 ArrowSize = new(110f, 130f);

    // The lock badge and the price tags of a locked ship, next to the preview (from the bottom).
    public static readonly Vector2 LockPlace = new(-330f, 275f);
    public static readonly Vector2 GoldTagPlace = new(200f, 330f);
    public static readonly Vector2 GemTagPlace = new(200f, 220f);

    // The preview: the ship low in the view, firing up behind the rows.
    public static readonly Vector3 PreviewShipPlace = new(0f, -7.3f, 0f);
    public const float PreviewShipScale = 1.3f;
    public const float TimerSpecial = 6f;
    public static readonly Vector2 BlastX = new(-4.4f, 4.4f);
    public static readonly Vector2 BlastY = new(-9.6f, -4.4f);
}
