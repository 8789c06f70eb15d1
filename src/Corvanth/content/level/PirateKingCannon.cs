using Corvanth.Enemies;
using Corvanth.Engine;

namespace Corvanth.Content.Level;

/// <summary>A deck cannon of the flagship and its two ways of turning (only one is on at a time).</summary>
internal sealed record PirateKingCannon(GameObject Go, EnemyTurretRotate Aim, EnemyTurretRotate Sweep);
