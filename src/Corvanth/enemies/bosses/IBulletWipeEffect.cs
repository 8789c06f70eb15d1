using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>What a destroyed boss asks of the run manager: the effect shown where it wipes a bullet, and its reward.</summary>
public interface IBulletWipeEffect
{
    Template? BulletDestroy { get; }

    /// <summary>A boss was beaten (not escaped): its drop is on its way.</summary>
    void BossBeaten()
    {
    }
}
