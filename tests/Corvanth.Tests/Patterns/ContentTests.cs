/*
 * Checks the finished pattern content rather than the flight code: bullet templates, short
 * effects, the gallery scene, sprite names and the walls around the view. Templates are spawned
 * through the pool or instantiated in a fresh PatternWorld, and the tests read the tags, layers,
 * names and drawing order of the result. The gallery test plays the scene station by station, and
 * missing art is detected through the log. A template added to one of the All lists is picked up
 * by the matching theory without changes here.
 */
using System.Numerics;
using Corvanth.Content.Patterns;
using Corvanth.Content.Sprites;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Tests.Patterns;

public class ContentTests
{
    public static TheoryData<Template> EnemyBullets => [.. EnemyBulletTemplates.All];

    public static TheoryData<Template> PlayerBullets => [.. PlayerBulletTemplates.All];

    [Theory]
    [MemberData(nameof(EnemyBullets))]
    public void Enemy_bullets_are_tagged_roots_with_an_EnemyBullet_trigger_child_drawn_above_the_rest(Template template)
    {
        using var p = new PatternWorld();
        var go = p.Pool.GetPooledObject(template, Vector3.Zero, Quaternion.Identity)!;
        // The collider lives on a child with its own name and layer, so both the root and the
        // child are checked; a layer set on the root alone would fail.
        var collider = go.GetComponentInChildren<CircleCollider>()!;

        Assert.Equal("EnemyBullet", go.Tag);
        Assert.Equal(GameLayers.EnemyBullet, go.Layer);
        Assert.NotNull(go.GetComponent<VyrBullet>());
        Assert.Contains("EnemyBullet", collider.GameObject.Name, StringComparison.Ordinal);
        Assert.Same(go.Transform, collider.Transform.Parent);
        Assert.Equal(GameLayers.EnemyBullet, collider.Layer);
        // Enemy bullets draw above player bullets and effects, so that neither can cover them.
        Assert.True(go.GetComponent<SpriteRenderer>()!.SortingOrder > PatternTuning.PlayerBulletOrder);
        Assert.True(PatternTuning.EnemyBulletOrder > PatternTuning.EffectOrder);
    }

    [Theory]
    [MemberData(nameof(PlayerBullets))]
    public void Player_bullets_carry_their_power_and_hit_effect_with_a_named_trigger_child(Template template)
    {
        using var p = new PatternWorld();
        var go = p.Pool.GetPooledObject(template, Vector3.Zero, Quaternion.Identity)!;
        var damage = go.GetComponent<VyrSimpleBullet>()!;
        var collider = go.GetComponentInChildren<CircleCollider>()!;
        // The bomb orb shares this theory but is expected to have its own name and layer, so the
        // one flag selects both.
        var bomb = template == PlayerBulletTemplates.BombOrb;

        Assert.True(damage._Power >= 1);
        Assert.Same(PatternEffectTemplates.HitSpark, damage.Hit);
        Assert.Contains(bomb ? "PlayerBomb" : "PlayerBullet", collider.GameObject.Name, StringComparison.Ordinal);
        Assert.Contains(bomb ? "PlayerBomb" : "PlayerBullet", go.Name, StringComparison.Ordinal);
        Assert.Equal(bomb ? GameLayers.PlayerBomb : GameLayers.PlayerBullet, collider.Layer);
        Assert.Equal(PatternTuning.PlayerBulletOrder, go.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    [Fact]
    public void Short_effects_go_back_to_the_pool_by_themselves_and_the_explosion_removes_itself()
    {
        using var p = new PatternWorld();
        var cancel = p.Pool.GetPooledObject(PatternEffectTemplates.BulletCancel, Vector3.Zero, Quaternion.Identity)!;
        p.Step(5);
        Assert.True(cancel.ActiveSelf);
        Assert.True(cancel.GetComponent<SpriteRenderer>()!.Alpha < 1f);
        // The five frames already run plus the full duration carry the effect past its end.
        p.StepSeconds(PatternTuning.BulletCancelSeconds);
        Assert.False(cancel.ActiveSelf);
        var again = p.Pool.GetPooledObject(PatternEffectTemplates.BulletCancel, Vector3.One, Quaternion.Identity)!;
        Assert.Same(cancel, again);
        // The same instance returns from the pool after fading out, so its alpha must be put back
        // to 1 or it would reappear faint.
        Assert.Equal(1f, again.GetComponent<SpriteRenderer>()!.Alpha, 3);

        var boom = p.World.Instantiate(PatternEffectTemplates.ShipExplosion);
        p.StepSeconds(PatternTuning.ExplosionSeconds * 0.5f);
        Assert.True(boom != null);
        p.StepSeconds(PatternTuning.ExplosionSeconds);
        // The local still holds the object; comparing it with null tells whether the world has
        // destroyed it. This effect is instantiated, not pooled, so it must be destroyed and not
        // merely switched off.
        Assert.True(boom == null);

        var burst = p.World.Instantiate(PatternEffectTemplates.Particle);
        p.StepSeconds(PatternTuning.ParticleMaxLifetime + 1.1f);
        Assert.True(burst == null);
    }

    [Fact]
    public void The_gallery_shows_every_type_in_turn_with_its_name_and_fires_each_without_complaint()
    {
        using var p = new PatternWorld();
        PatternGalleryScene.Register(p.World);
        p.World.Scenes.LoadNow(PatternGalleryScene.Name);
        var director = p.World.FindObjectOfType<PatternGalleryDirector>()!;
        var caption = p.World.Find("TypeLabel")!.GetComponent<Text>()!;
        var flights = VyrBulletFlights.For(p.World);
        Assert.Equal(28, director.Stations.Count);
        Assert.Equal(PatternTuning.CameraSize, p.World.Graphics.MainCamera!.OrthographicSize);

        var shown = new List<string>();
        for (var i = 0; i < 28; i++)
        {
            // Read before moving on, so shots fired during the switch itself count for the new
            // station.
            var before = flights.Launched;
            // Loading the scene already shows the first station, so Next is called only 27 times
            // for 28 stations.
            if (i > 0)
            {
                director.Next();
            }

            p.StepSeconds(0.5f);
            shown.Add(caption.Content);
            Assert.True(flights.Launched > before, caption.Content);
        }

        Assert.Equal(PatternGalleryStations.All.Select(s => s.Caption), shown);
        Assert.Equal(28, shown.Distinct().Count());
        // Messages about sprites are let through because this test does not register the catalogue
        // itself; the next test covers the art.
        Assert.Empty(p.Log.Lines.Where(l => l.Level != LogLevel.Info && !l.Message.StartsWith("Sprite '", StringComparison.Ordinal)).Select(l => l.Message));
        Assert.Same(p.World.FindWithTag("Player")!.Transform, ((VyrNwayLockOnShot)director.Stations[8].GetComponent<VyrBaseShot>()!)._TargetTransform);
    }

    [Fact]
    public void Every_sprite_the_pattern_content_names_is_in_the_art_library()
    {
        using var p = new PatternWorld();
        // Has to come before anything is instantiated, or the templates would look up their
        // sprites in an unfilled library.
        SpriteCatalogue.Register(p.World.Graphics.Sprites);
        Template[] effects = [PatternEffectTemplates.BulletCancel, PatternEffectTemplates.HitSpark, PatternEffectTemplates.ShipExplosion];
        foreach (var template in EnemyBulletTemplates.All.Concat(PlayerBulletTemplates.All).Concat(effects))
        {
            var go = p.World.Instantiate(template);
            Assert.NotNull(go.GetComponent<SpriteRenderer>()!.Sprite);
        }

        // The particle template stays out of the loop and its renderer check; for it, only the log
        // assertion at the end applies.
        p.World.Instantiate(PatternEffectTemplates.Particle);
        PatternGalleryScene.Register(p.World);
        p.World.Scenes.LoadNow(PatternGalleryScene.Name);
        // Running past the explosion's length gives sprites that are first asked for during play a
        // chance to be logged too.
        p.StepSeconds(PatternTuning.ExplosionSeconds + 0.1f);

        Assert.False(p.Log.ContainsPart("is not in the catalogue"));
    }

    [Fact]
    public void The_border_boxes_close_the_view_on_every_side()
    {
        using var p = new PatternWorld();
        var camera = PatternField.BuildCamera(p.World);
        var area = PatternField.BuildDestroyArea(p.World, camera, useCenter: false);

        var top = area._ColTop!;
        var right = area._ColRight!;
        // A wall's inner face is its centre less half its thickness, and it must meet the view's
        // edge: 12 up and 6.75 across.
        Assert.Equal(12f, top.Transform.Position.Y - (top.Size.Y / 2f), 3);
        // Thickness is Size.Y for the side wall as well, and Size.X is its length, which must
        // reach beyond the view's half-height of 12 to close the corners.
        Assert.Equal(6.75f, right.Transform.Position.X - (right.Size.Y / 2f), 3);
        Assert.True(right.Size.X / 2f > 12f);
        Assert.True(top.Size.X / 2f > 6.75f);
        Assert.False(area._ColCenter!.Enabled);
    }
}
