/*
 * Builds the kill mark as two child pictures, which the KillMark component on the root receives by
 * reference.
 */
using System.Numerics;
using Corvanth.Content.Patterns;
using Corvanth.Engine;
using Corvanth.Run;

namespace Corvanth.Content.Run;

/// <summary>The mark on what cost the last life: the bullet's look inside a pulsing red ring, over every bullet.</summary>
public static class KillMarkTemplate
{
    /// <summary>
    /// Must stay above the enemy bullets' order; the ring takes one more, so it covers the copied
    /// bullet.
    /// </summary>
    public const int Order = PatternTuning.EnemyBulletOrder + 5;
    public static readonly Color RingTint = Color.FromHex("#FF3B30FF");
    public const float RingScale = 1.1f;

    public static readonly Template Mark = new("KillMark", root =>
    {
        var world = root.World;
        var copy = root.AddChild("Copy");
        // No sprite is set here: the renderer starts without a picture and is handed to KillMark
        // as its Copy.
        var copyLook = copy.AddComponent(new SpriteRenderer { SortingOrder = Order });
        var ring = root.AddChild("Ring");
        ring.Transform.LocalScale = new Vector3(RingScale, RingScale, 1f);
        var ringLook = ring.AddComponent(new SpriteRenderer
        {
            Sprite = world.Graphics.Sprite("fx_kill_mark"),
            SortingOrder = Order + 1,
            Color = RingTint,
        });
        root.AddComponent(new KillMark { Copy = copyLook, Ring = ringLook });
    });
}
