using Corvanth.Content.Patterns;
using Corvanth.Content.Run;
using Corvanth.Content.Sprites;
using Corvanth.Engine;
using Corvanth.Engine.Drawing;

namespace Corvanth.Tests.Drawing;

/// <summary>
/// Enemy bullets must never be mistaken for something to catch: the colour families of every enemy
/// bullet template's picture (and tint) and of every pickup's are kept apart, read from the painted pixels.
/// </summary>
public class BulletColourTests(SpriteLibraryFixture lib) : IClassFixture<SpriteLibraryFixture>
{
    // Hue ranges in degrees, [from, to); red wraps round.
    private static readonly (string Family, float From, float To)[] Families =
    [
        ("red", 345f, 15f), ("orange", 15f, 38f), ("gold", 38f, 70f), ("green", 70f, 170f),
        ("blue", 170f, 250f), ("violet", 250f, 290f), ("pink", 290f, 345f),
    ];

    /// <summary>A family counts for a picture when it holds at least this share of its coloured pixels.</summary>
    private const float FamilyShare = 0.2f;

    public static TheoryData<string> Pickups => new() { "Coin", "Gem", "Life", "Magnet", "Shield", "Special" };

    [Theory]
    [MemberData(nameof(Pickups))]
    public void No_enemy_bullet_shares_a_colour_family_with_the_pickup(string pickup)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        SpriteCatalogue.Register(world.Graphics.Sprites);
        var pickupFamilies = FamiliesOf(world, PickupOf(pickup));
        Assert.NotEmpty(pickupFamilies);

        foreach (var bullet in EnemyBulletTemplates.All)
        {
            var bulletFamilies = FamiliesOf(world, bullet);
            Assert.NotEmpty(bulletFamilies);
            var shared = bulletFamilies.Intersect(pickupFamilies).ToList();
            Assert.True(shared.Count == 0,
                $"{bullet.Name} ({string.Join(", ", bulletFamilies)}) and {pickup} ({string.Join(", ", pickupFamilies)}) share {string.Join(", ", shared)}");
        }
    }

    private static Template PickupOf(string name) => name switch
    {
        "Coin" => PickupTemplates.Coin,
        "Gem" => PickupTemplates.Gem,
        "Life" => PickupTemplates.Life,
        "Magnet" => PickupTemplates.Magnet,
        "Shield" => PickupTemplates.Shield,
        _ => PickupTemplates.Special,
    };

    /// <summary>The families of the pictures a template shows, each pixel tinted as its renderer draws it.</summary>
    private HashSet<string> FamiliesOf(World world, Template template)
    {
        var go = world.Instantiate(template);
        var renderers = new List<SpriteRenderer>();
        go.GetComponentsInChildren(renderers, includeInactive: true);
        var weights = new Dictionary<string, float>();
        var total = 0f;
        foreach (var r in renderers)
        {
            // Halos and rings of light around a pickup are its glow, not its colour.
            if (r.Sprite is null || r.Blend == Corvanth.Engine.BlendMode.Additive)
            {
                continue;
            }

            var image = lib.Image(r.Sprite.Name);
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = image.GetColor(x, y);
                    var (hue, saturation, value) = Hsv(c.R * r.Color.R, c.G * r.Color.G, c.B * r.Color.B);
                    if (c.A < 0.5f || saturation < 0.45f || value < 0.35f)
                    {
                        continue;
                    }

                    var family = Family(hue);
                    weights[family] = weights.GetValueOrDefault(family) + c.A;
                    total += c.A;
                }
            }
        }

        world.DestroyImmediate(go);
        return weights.Where(w => w.Value >= FamilyShare * total).Select(w => w.Key).ToHashSet();
    }

    private static string Family(float hue)
    {
        foreach (var (family, from, to) in Families)
        {
            if (from < to ? hue >= from && hue < to : hue >= from || hue < to)
            {
                return family;
            }
        }

        return "red";
    }

    private static (float Hue, float Saturation, float Value) Hsv(float r, float g, float b)
    {
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var delta = max - min;
        if (max <= 0f || delta <= 0f)
        {
            return (0f, 0f, max);
        }

        var hue = max == r ? (g - b) / delta : max == g ? 2f + ((b - r) / delta) : 4f + ((r - g) / delta);
        hue *= 60f;
        return (hue < 0f ? hue + 360f : hue, delta / max, max);
    }
}
