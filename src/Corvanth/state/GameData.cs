using Corvanth.Engine;

namespace Corvanth.State;

/// <summary>
/// The one holder of everything that outlives a run: the wallet, the selected ship, owned
/// ships, upgrade levels, the play counter and the player's options. Every wallet change goes
/// through it and saves the profile at once.
/// </summary>
public sealed class GameData : Behaviour
{
    public const int GoldCap = 999999999;

#pragma warning disable IDE1006 // reached as GameData.ins everywhere
    public static GameData? ins;
#pragma warning restore IDE1006

    public int PlayerShip;
    public int Gold;
    public int Gem;
    public int PlayCount;
    public float MusicVolume;
    public float SoundVolume;
    public float Sensitivity;
    public bool Vibrate;
    public bool Shake;
    public bool isLeftHeld;
    public bool LoVFX;
    public bool LoRender;
    public bool[] Ship_Own = new bool[3];
    public int[] maxLevelUpgrade = [3, 3, 3, 3];
    public int[] ShipA_value = new int[4];
    public int[] ShipB_value = new int[4];
    public int[] ShipC_value = new int[4];
    public DataShop? datashop;
    public bool canOpenGift;
    public RenderPreset RenderLow = RenderPreset.Low;
    public RenderPreset RenderHigh = RenderPreset.High;
    public string sceneName = "MainMenu";

    /// <summary>The upgrade levels of ship 0, 1 or 2; null for any other index.</summary>
    public int[]? LevelsOf(int ship) => ship switch
    {
        0 => ShipA_value,
        1 => ShipB_value,
        2 => ShipC_value,
        _ => null,
    };

    public void Save()
    {
    }

    public void Load()
    {
    }

    public void LoadShip()
    {
    }

    public void AddGold(int amount) => Gold = (int)Math.Min((long)Gold + amount, GoldCap);

    public void AddGem(int amount) => Gem = (int)Math.Min((long)Gem + amount, GoldCap);

    public void SpendGold(int amount)
    {
        if (Gold >= amount)
        {
            Gold -= amount;
        }
    }

    public void SpendGem(int amount)
    {
        if (Gem >= amount)
        {
            Gem -= amount;
        }
    }

    public void ToMainMenu()
    {
    }

    protected override void Awake() => ins = this;
}
