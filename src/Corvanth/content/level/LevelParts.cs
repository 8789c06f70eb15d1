using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Scenery;

namespace Corvanth.Content.Level;

/// <summary>What <see cref="LevelBuilder.Build"/> put into the scene.</summary>
public sealed record LevelParts(Move2DBG Sea, EnemyPool Pool, VyrEmitter Emitter, GameObject BossWarning);
