/*
 * Checks what is heard, felt and seen when a ship explodes, and how the effects end. Build fills a
 * world with what an explosion acts on (sound player, settings, shaking camera, counting vibration
 * service) and returns the pieces the tests read as a Rig. The explosion tests name an object,
 * give it a VyrSpaceship, call Explosion and read the results at once, with no frame run in
 * between. The later tests do without the rig and step the world, because shaking, despawning and
 * start-up take frames.
 */
using System.Numerics;
using Corvanth.Content.Patterns;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Platform;
using Corvanth.State;

namespace Corvanth.Tests.Patterns;

// A game-state object loads its fields from the profile store when it starts.
[Collection(TestGroups.Profile)]
public class ExplosionTests
{
    private sealed class CountingVibration : IVibration
    {
        public int Count { get; private set; }

        public void Vibrate() => Count++;
    }

    private sealed record Rig(PatternWorld P, cameraShake Shake, CountingVibration Vibration, Template Boom);

    /// <summary>
    /// The settings flags work in reverse: Shake or Vibrate set to true turns that effect off,
    /// which is why the parameters are called shakeOff and vibrationOff.
    /// </summary>
    private static Rig Build(PatternWorld p, bool shakeOff = false, bool vibrationOff = false)
    {
        SoundRig.Create(p.World);
        var data = p.World.CreateObject("Data").AddComponent(new GameData { Shake = shakeOff, Vibrate = vibrationOff });
        // The ship is never handed the settings, so the object just added must be the one
        // GameData.ins returns, or the flags set here would not count.
        Assert.Same(data, GameData.ins);
        // The object's name matters: the ship looks its camera up as "Main Camera", and renaming
        // it is enough to leave _cameraShake unset.
        var shake = p.World.CreateObject("Main Camera").AddComponent(new cameraShake());
        var vibration = new CountingVibration();
        p.World.Services.Register<IVibration>(vibration);
        return new Rig(p, shake, vibration, new Template("Boom", _ => { }));
    }

    /// <summary>
    /// A word may stand anywhere in the name, so a (Clone) suffix does no harm. MiniPirate_Player
    /// holds two known words and takes the MiniPirate row, with shake 0.5 rather than the 0.2 of
    /// Player. Rock matches nothing.
    /// </summary>
    [Theory]
    [InlineData("PirateKing", "SFXDiePlay6", 1f, true)]
    [InlineData("MiniPirate_Player", "SFXDiePlay5", 0.5f, true)]
    [InlineData("Player", "SFXDiePlay7", 0.2f, true)]
    [InlineData("PirateOutpost(Clone)", "SFXDiePlay4", 0.2f, true)]
    [InlineData("SmallPirate(Clone)", "SFXDiePlay3", 0.2f, true)]
    [InlineData("DolphineBomber", "SFXDiePlay2", 0.1f, false)]
    [InlineData("Enemy_Crab", "SFXDiePlay", 0.05f, false)]
    [InlineData("Rock", null, 0f, false)]
    public void Ships_explode_with_the_sound_shake_and_vibration_of_the_first_word_in_their_name(string name, string? sound, float shake, bool vibrates)
    {
        using var p = new PatternWorld();
        var rig = Build(p);
        var ship = p.World.CreateObject(name);
        ship.Transform.Position = new Vector3(2f, 3f, 0f);
        var spaceship = ship.AddComponent(new VyrSpaceship { _ExplosionTemplate = rig.Boom, _ExplosionKinds = ShipExplosions.Table });

        spaceship.Explosion();

        Assert.Equal(sound is null ? [] : [sound], SoundRig.Played(p.World));
        Assert.Equal(shake, rig.Shake.shakeDuration);
        // One number serves as both duration and amount. When no word matches, shakeAmount keeps
        // the 0.7 a new cameraShake starts with, since Build sets no amount.
        Assert.Equal(sound is null ? 0.7f : shake, rig.Shake.shakeAmount);
        Assert.Equal(vibrates ? 1 : 0, rig.Vibration.Count);
        Assert.Same(rig.Shake, spaceship._cameraShake);
        // The effect appears at the ship's position for the Rock row too: the template is used
        // whether or not a word matched.
        Assert.Equal(new Vector3(2f, 3f, 0f), p.World.Find("Boom(Clone)")!.Transform.Position);
    }

    [Fact]
    public void With_shake_switched_off_the_sound_and_vibration_remain_and_vibration_can_be_switched_off_too()
    {
        using var p = new PatternWorld();
        var rig = Build(p, shakeOff: true);
        p.World.CreateObject("PirateKing").AddComponent(new VyrSpaceship { _ExplosionTemplate = rig.Boom, _ExplosionKinds = ShipExplosions.Table }).Explosion();
        Assert.Equal(["SFXDiePlay6"], SoundRig.Played(p.World));
        Assert.Equal(0f, rig.Shake.shakeDuration);
        Assert.Equal(1, rig.Vibration.Count);

        // A second world starts with its own counters and list of sounds, so the results of the
        // first explosion cannot mix with these.
        using var q = new PatternWorld();
        var quiet = Build(q, vibrationOff: true);
        q.World.CreateObject("PirateKing").AddComponent(new VyrSpaceship { _ExplosionTemplate = quiet.Boom, _ExplosionKinds = ShipExplosions.Table }).Explosion();
        Assert.Equal(0, quiet.Vibration.Count);
        Assert.Equal(1f, quiet.Shake.shakeDuration);
    }

    [Fact]
    public void A_ship_without_an_explosion_template_explodes_silently_and_one_without_camera_still_explodes()
    {
        using var p = new PatternWorld();
        var rig = Build(p);
        p.World.CreateObject("PirateKing").AddComponent(new VyrSpaceship { _ExplosionKinds = ShipExplosions.Table }).Explosion();
        // A missing template stops the whole explosion, even though the table has a row for
        // PirateKing.
        Assert.Empty(SoundRig.Played(p.World));
        Assert.Equal(0, rig.Vibration.Count);

        rig.Shake.GameObject.Name = "Other Camera";
        var ship = p.World.CreateObject("Enemy").AddComponent(new VyrSpaceship { _ExplosionTemplate = rig.Boom, _ExplosionKinds = ShipExplosions.Table });
        ship.Explosion();
        Assert.Equal(["SFXDiePlay"], SoundRig.Played(p.World));
        Assert.True(ship._cameraShake == null);

        // Without a table the effect still appears, but nothing is heard or felt.
        p.World.CreateObject("PirateKing").AddComponent(new VyrSpaceship { _ExplosionTemplate = new Template("QuietBoom", _ => { }) }).Explosion();
        // Played keeps everything since the world began, so the single entry is still the one from
        // the Enemy ship above.
        Assert.Equal(["SFXDiePlay"], SoundRig.Played(p.World));
        Assert.Equal(0, rig.Vibration.Count);
        Assert.NotNull(p.World.Find("QuietBoom(Clone)"));
    }

    [Fact]
    public void The_camera_shakes_about_its_resting_place_and_settles_back()
    {
        using var p = new PatternWorld();
        var camera = p.World.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 1f, -10f);
        var shake = camera.AddComponent(new cameraShake { decreaseFactor = 1f });

        shake.Shake(0.5f, 0.3f);
        var moved = false;
        for (var i = 0; i < 20; i++)
        {
            p.Step();
            var offset = camera.Transform.LocalPosition - shake.originalPos;
            // The second argument of Shake bounds the distance from the resting place; the small
            // extra allows for float rounding.
            Assert.True(offset.Length() <= 0.3f + 1e-4f);
            moved |= offset != Vector3.Zero;
        }

        // With decreaseFactor 1 the shake loses one second per second, so this half second alone
        // outlasts the 0.5 asked for, whatever the 20 frames used up.
        p.StepSeconds(0.5f);
        Assert.True(moved);
        Assert.Equal(0f, shake.shakeDuration);
        Assert.Equal(new Vector3(0f, 1f, -10f), camera.Transform.LocalPosition);
        Assert.Same(camera.Transform, shake.camTransform);
    }

    [Fact]
    public void Explosions_go_when_their_animation_ends_and_particle_effects_once_their_particles_are_gone()
    {
        using var p = new PatternWorld();
        var explosion = p.World.CreateObject("Explosion");
        explosion.AddComponent(new VyrExplosion());
        explosion.SendMessage("OnAnimationFinish");
        p.Step();
        // The variable still holds its reference, so this relies on the engine's == treating a
        // destroyed object as null; Assert.Null would look at the bare reference.
        Assert.True(explosion == null);

        var effect = p.World.CreateObject("Sparks");
        // Equal minimum and maximum lifetimes take chance out of the timing: the particles live
        // 1.5 s, so the effect must still exist at 1.1 s and be gone by 2.1 s.
        var particles = effect.AddComponent(new ParticleSystem { BurstCount = 5, MinLifetime = 1.5f, MaxLifetime = 1.5f });
        effect.AddComponent(new VyrAutoDespawnParticle());
        Assert.True(particles.IsAlive());
        p.StepSeconds(1.1f);
        Assert.True(effect != null);
        p.StepSeconds(1f);
        Assert.True(effect == null);
    }

    [Fact]
    public void The_ship_finds_its_own_animator_when_it_starts()
    {
        using var p = new PatternWorld();
        var ship = p.World.CreateObject("Ship");
        var animator = ship.AddComponent(new Animator());
        var spaceship = ship.AddComponent(new VyrSpaceship());
        // The animator is looked up at start, which needs a frame to run first.
        p.Step();

        Assert.Same(animator, spaceship.GetAnimator());
        Assert.Equal(10f, spaceship._Speed);
    }
}
