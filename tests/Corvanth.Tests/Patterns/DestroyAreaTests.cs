/*
 * Checks how a VyrDestroyArea treats objects that leave or enter the playfield, and how it sizes
 * and switches its five boxes. Each test makes its own PatternWorld and builds the area through
 * the Area helper. The contact tests then call HitCheck or the relay's trigger callbacks directly,
 * so no physics contact has to be staged. The sizing tests step the world instead and read the
 * boxes afterwards.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Run;

namespace Corvanth.Tests.Patterns;

public class DestroyAreaTests
{
    /// <summary>
    /// The initializer runs before AddComponent, so the child boxes already exist when the area
    /// joins its object. It also fixes the child order: Center is made first and is therefore child
    /// 0, which the relay test relies on. Passing false for withColliders leaves out the left box
    /// only.
    /// </summary>
    private static VyrDestroyArea Area(PatternWorld p, bool center, bool withColliders = true)
    {
        var go = p.World.CreateObject("DestroyArea");
        BoxCollider Box(string name)
        {
            var child = go.AddChild(name);
            child.AddComponent(new VyrDestroyAreaRelay());
            return child.AddComponent(new BoxCollider { Size = new Vector3(3f, 3f, 3f) });
        }

        return go.AddComponent(new VyrDestroyArea
        {
            _UseCenterCollider = center,
            _ColCenter = Box("Center"),
            _ColTop = Box("Top"),
            _ColBottom = Box("Bottom"),
            _ColRight = Box("Right"),
            _ColLeft = withColliders ? Box("Left") : null,
        });
    }

    private static GameObject Bullet(PatternWorld p) => p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity)!;

    /// <summary>
    /// The first two names also contain Enemy or Player, yet they must be recycled, so the bullet
    /// hit boxes have to be told apart from the ships they belong to.
    /// </summary>
    [Theory]
    [InlineData("EnemyBulletHitbox", true, false)]
    [InlineData("PlayerBulletHitbox", true, false)]
    [InlineData("Enemy_Crab", false, true)]
    [InlineData("Coin(Clone)", false, true)]
    [InlineData("BossKraken", false, false)]
    [InlineData("Life(Clone)", false, false)]
    [InlineData("Player", false, false)]
    [InlineData("SpecialPickup", false, false)]
    [InlineData("Shield(Clone)", false, false)]
    [InlineData("Magnet(Clone)", false, false)]
    public void What_leaves_the_field_is_recycled_destroyed_or_let_pass_by_its_name(string name, bool recycled, bool destroyed)
    {
        using var p = new PatternWorld();
        var area = Area(p, center: true);
        // The holder is pooled and the leaver is its child, which keeps the two outcomes apart:
        // recycling switches the holder off, while destruction makes the leaver compare equal to
        // null.
        var holder = p.Pool.GetPooledObject(new Template("Holder", _ => { }), Vector3.Zero, Quaternion.Identity)!;
        var leaving = p.World.CreateObject(name, holder.Transform);

        area.HitCheck(leaving.Transform);
        p.Step();

        Assert.Equal(recycled, !holder.ActiveSelf);
        Assert.Equal(destroyed, leaving == null);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void The_centre_box_handles_leavers_and_the_border_boxes_handle_entrants(bool center, bool releasedOnEnter, bool releasedOnExit)
    {
        using var p = new PatternWorld();
        var area = Area(p, center);
        // The engine's contact callbacks, as the physics step raises them on the box's object.
        Behaviour relay = area.Transform.GetChild(0).GameObject.GetComponent<VyrDestroyAreaRelay>()!;
        var entering = Bullet(p);
        var leaving = Bullet(p);

        // Both callbacks go through the Center box's relay in either mode, so the outcome depends
        // on _UseCenterCollider and not on which box was touched.
        relay.OnTriggerEnter(entering.GetComponentInChildren<CircleCollider>()!);
        relay.OnTriggerExit(leaving.GetComponentInChildren<CircleCollider>()!);

        Assert.Equal(releasedOnEnter, !entering.ActiveSelf);
        Assert.Equal(releasedOnExit, !leaving.ActiveSelf);
    }

    [Fact]
    public void With_a_manager_that_scales_to_fit_the_boxes_take_the_cameras_view()
    {
        using var p = new PatternWorld();
        p.World.CreateObject("Manager").AddComponent(new VyrManager { _ScaleToFit = true });
        var cam = p.World.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        cam.AddComponent(new Camera { Orthographic = true, OrthographicSize = 12f });
        var area = Area(p, center: false);
        p.Step();

        // An orthographic size of 12 gives a view 24 high, and the expected half width is 6.75.
        // With 0.5 added to each, the upright boxes measure 14 by 24.5 and the side boxes have
        // those two swapped.
        var upright = new Vector3((2f * 6.75f) + 0.5f, 24.5f, -18f);
        var sideways = new Vector3(24.5f, (2f * 6.75f) + 0.5f, 0f);
        Assert.Equal(upright, area._ColCenter!.Size);
        Assert.Equal(upright, area._ColTop!.Size);
        Assert.Equal(upright, area._ColBottom!.Size);
        Assert.Equal(sideways, area._ColRight!.Size);
        Assert.Equal(sideways, area._ColLeft!.Size);
        Assert.False(area._ColCenter.Enabled);
        Assert.True(area._ColTop.Enabled && area._ColBottom.Enabled && area._ColRight.Enabled && area._ColLeft.Enabled);
    }

    [Fact]
    public void Without_a_fitting_manager_or_with_a_box_missing_the_scene_sizes_stay()
    {
        using var p = new PatternWorld();
        var cam = p.World.CreateObject("Main Camera");
        cam.AddComponent(new Camera { OrthographicSize = 12f });
        var unfitted = Area(p, center: true);
        var incomplete = Area(p, center: true, withColliders: false);
        p.Step();

        Assert.Equal(new Vector3(3f, 3f, 3f), unfitted._ColCenter!.Size);
        Assert.True(unfitted._ColCenter.Enabled);
        Assert.False(unfitted._ColTop!.Enabled);
        // With the left box missing, the top box stays enabled even though the centre mode was
        // asked for; in the complete area above, the same mode switches it off.
        Assert.True(incomplete._ColTop!.Enabled);
    }
}
