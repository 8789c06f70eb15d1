/*
 * Defines the six drops as templates built from two recipes, Falling and Wandering. Both start
 * with Body for layer, picture and trigger, then call Effect for the glowing ring, and finally add
 * the components that move the pickup. The ring has to exist before RotateObject is made, because
 * that component holds a reference to it. Only the coin adds an animation on top of its recipe.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Pickups;
using Corvanth.Scenery;

namespace Corvanth.Content.Run;

/// <summary>
/// What enemies drop, named by kind ("Coin", "Gem", "Life", "Magnet", "Shield", "Special") on the
/// pickup layer: coins and gems fall, power-ups wander between the screen's edges after a wander
/// target of their own. Each has its own picture and a glowing ring child, the "Effect".
/// </summary>
public static class PickupTemplates
{
    /// <summary>
    /// Every wandering pickup's target has this same name, so a search by name can't tell them
    /// apart; the link that counts is the reference held by MovePowerUp.
    /// </summary>
    public const string TargetName = "PowerUpWanderTarget";

    public static readonly Template Coin = new("Coin", root =>
    {
        Falling(root, "pickup_coin", 1f);
        // Holds pickup_coin_0 to pickup_coin_3. The array's length also sets the end value of the
        // spin track, so the two stay in step when frames are added.
        var frames = new Sprite?[4];
        for (var i = 0; i < frames.Length; i++)
        {
            frames[i] = root.World.Graphics.Sprite("pickup_coin_" + i);
        }

        var seconds = RunTuning.CoinSpinSeconds;
        // The track runs from 0 to the frame count, 4, and not to the last index, 3. Read as whole
        // numbers, each picture then has a quarter of the loop, and 4 is met only at the very end.
        var spin = new AnimationTrack("", AnimatedProperty.SpriteFrame, new Keyframe(0f, 0f), new Keyframe(seconds, frames.Length)) { Sprites = frames };
        root.AddComponent(new Animator { Controller = new AnimatorController("CoinSpin", "Spin", new AnimatorState("Spin", new AnimationClip("Spin", seconds, loop: true, [spin]))) });
    });

    public static readonly Template Gem = new("Gem", root => Falling(root, "pickup_gem", 1f));

    public static readonly Template Life = new("Life", root => Wandering(root, "pickup_life", new Color(0.45f, 1f, 0.6f, 1f)));

    public static readonly Template Magnet = new("Magnet", root => Wandering(root, "pickup_magnet", new Color(0.4f, 0.9f, 1f, 1f)));

    public static readonly Template Shield = new("Shield", root => Wandering(root, "pickup_shield", new Color(0.45f, 0.85f, 1f, 1f)));

    public static readonly Template Special = new("Special", root => Wandering(root, "pickup_special", new Color(1f, 0.9f, 0.4f, 1f)));

    /// <summary>In the order <see cref="SpawnCoin.Coin"/> takes them: coin, gem, life, magnet, shield, special.</summary>
    public static Template?[] Drops() => [Coin, Gem, Life, Magnet, Shield, Special];

    /// <summary>
    /// The ring's opacity is 0.55 times effectAlpha, so the 1 passed for coins and gems gives 0.55.
    /// </summary>
    private static void Falling(GameObject root, string sprite, float effectAlpha)
    {
        Body(root, sprite, RunTuning.PickupHitRadius);
        var effect = Effect(root, new Color(1f, 0.95f, 0.6f, 0.55f * effectAlpha), 0.8f);
        root.AddComponent(new RotateObject { turnSpeed = RunTuning.CoinTurnSpeed, speed = RunTuning.CoinDriftSpeed, Effect = effect });
        root.AddComponent(new MoveCoin());
    }

    private static void Wandering(GameObject root, string sprite, Color glow)
    {
        // Scaling the root scales its children too, so the ring's final size is PowerUpScale times
        // PickupEffectScale.
        root.Transform.LocalScale = new Vector3(RunTuning.PowerUpScale, RunTuning.PowerUpScale, 1f);
        Body(root, sprite, RunTuning.PowerUpHitRadius);
        var effect = Effect(root, glow, RunTuning.PickupEffectScale);

        // The pickup's own drift would fight the wander, so power-ups only wander.
        root.AddComponent(new RotateObject { turnSpeed = 0f, speed = 0f, Effect = effect });
        // Created in the world and not as a child: a child would move along with the pickup, which
        // could then never reach it. Each build of the template makes a target of its own.
        var target = root.World.CreateObject(TargetName);
        root.AddComponent(new MovePowerUp { target = target.Transform, GOtarget = target, speed = RunTuning.PowerUpWanderSpeed });
    }

    private static void Body(GameObject root, string sprite, float radius)
    {
        root.Layer = GameLayers.Pickup;
        root.AddComponent(new SpriteRenderer { Sprite = root.World.Graphics.Sprite(sprite), SortingOrder = RunTuning.PickupOrder });
        root.AddComponent(new CircleCollider { Radius = radius });
    }

    /// <summary>
    /// The ring is a separate child so that its scale and spin leave the pickup's own picture and
    /// trigger alone.
    /// </summary>
    private static GameObject Effect(GameObject root, Color tint, float scale)
    {
        var effect = root.AddChild("Effect");
        effect.Transform.LocalScale = new Vector3(scale, scale, 1f);
        effect.AddComponent(new SpriteRenderer
        {
            Sprite = root.World.Graphics.Sprite("pickup_effect_ring"),
            SortingOrder = RunTuning.PickupEffectOrder,
            Blend = BlendMode.Additive,
            Color = tint,
        });
        effect.AddComponent(new RotasiObject { speedRotation = RunTuning.PickupEffectSpin, Z = true });
        return effect;
    }
}
