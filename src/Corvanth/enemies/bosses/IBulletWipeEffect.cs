using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>The effect shown where a destroyed boss wipes a bullet; the run manager holds it.</summary>
public interface IBulletWipeEffect
{
    Template? BulletDestroy { get; }
}
