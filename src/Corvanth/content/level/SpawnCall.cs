using Corvanth.Enemies;

namespace Corvanth.Content.Level;

/// <summary>
/// One timed call of a pooled spawner in a wave: what it sends in and where (world x at the
/// pool's height; single and diagonal calls use the pool's own places).
/// </summary>
public sealed record SpawnCall(float At, SpawnAction Action, EnemyMovingPattern Pattern, int Count = 1, float X = 0f);
