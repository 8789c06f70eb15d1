using Corvanth.Enemies;
using Corvanth.Engine;

namespace Corvanth.Content.Level;

/// <summary>The pieces of an enemy under construction that movements and weapons attach to.</summary>
internal sealed record EnemyParts(GameObject Root, VyrEnemy Enemy, SpriteRenderer Renderer, Collider Trigger, EnemyEntryGuard Guard);
