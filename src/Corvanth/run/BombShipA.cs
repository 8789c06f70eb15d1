using System.Collections;
using System.Numerics;
using Corvanth.Audio;
using Corvanth.Engine;

namespace Corvanth.Run;

/// <summary>
/// Ship A's special bomb: the same button, invulnerability and bullet wipe, then a chain of
/// explosions dropped at random places over the play area, one every 0.2 s, gone 2.5 s after the last.
/// </summary>
public sealed class BombShipA : SpecialBomb
{
    public const float ExplosionInterval = 0.2f;
    public const float TailSeconds = 2.5f;
    public const float MinX = -6f;
    public const float MaxX = 7f;
    public const float MinY = -12f;
    public const float MaxY = 13f;

    public GameObject?[] Bombs = [];

    /// <summary>The special button's click handler.</summary>
    public void CallParticle()
    {
        if (!TrySpend())
        {
            return;
        }

        SetButton(false);
        Protect();
        WipeEnemyBullets();
        StartRoutine(Explode());
    }

    protected override void PrepareBomb() => HideBombs();

    /// <summary>The explosions stand apart from the ship (they must not follow it), so they leave with it.</summary>
    protected override void OnDestroy()
    {
        if (Bombs is null)
        {
            return;
        }

        foreach (var bomb in Bombs)
        {
            if (bomb != null && !bomb.Transform.IsChildOf(Transform.Root))
            {
                Destroy(bomb);
            }
        }
    }

    private IEnumerator Explode()
    {
        var interval = new WaitForSeconds(ExplosionInterval);
        var bombs = Bombs ?? [];
        for (var i = 0; i < bombs.Length; i++)
        {
            yield return interval;
            var sound = SoundScript.ins;
            if (sound != null)
            {
                sound.SFXDiePlay2();
            }

            var bomb = bombs[i];
            if (bomb == null)
            {
                continue;
            }

            bomb.Transform.Position = new Vector3(Random.Range(MinX, MaxX), Random.Range(MinY, MaxY), 0f);
            bomb.SetActive(true);
        }

        yield return new WaitForSeconds(TailSeconds);
        HideBombs();
        SetButton(true);
    }

    private void HideBombs()
    {
        if (Bombs is null)
        {
            return;
        }

        foreach (var bomb in Bombs)
        {
            if (bomb != null)
            {
                bomb.SetActive(false);
            }
        }
    }
}
