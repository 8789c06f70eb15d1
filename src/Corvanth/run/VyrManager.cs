using Corvanth.Engine;

namespace Corvanth.Run;

/// <summary>The run manager of the gameplay scene: lives, bombs, run currency, power-up timers.</summary>
public sealed class VyrManager : Behaviour
{
    public bool _ScaleToFit = true;
    public bool IsShield;
    public bool IsMagnet;
    public Template?[] _PlayerTemplate = new Template?[3];
    public GameObject? _GoTitle;
    public int HP;
    public int Bomb;
    public int Coin;
    public int Gem;
    public int IDShip;
    public int Death;
    public float ShieldTimer;
    public float MagnetTimer;
    public Sprite? iconMagnet;
    public Sprite? iconShield;
    public Template? BulletDestroy;
    public GameObject? objectCoin;
    public GameObject? objectGem;
    public Text? textCoin;
    public Text? textGem;
    public Animator? anim;

    /// <summary>False while the title overlay exists and is shown; true otherwise.</summary>
    public bool IsPlaying() => _GoTitle == null || !_GoTitle.ActiveInHierarchy;

    public void GameStart()
    {
    }

    public void GameOver()
    {
    }

    public void Respawn(int cost)
    {
        _ = cost;
    }

    public void RespawnAd()
    {
    }

    public void CreatePlayer()
    {
    }

    public void GetMagnet()
    {
    }

    public void GetShield()
    {
    }

    public void RemoveShield()
    {
    }
}
