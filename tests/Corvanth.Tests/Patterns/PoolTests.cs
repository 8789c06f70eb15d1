/*
 * Pins down how the bullet pool chooses between reusing a clone and making one. A clone is idle
 * when its own active flag is off, however that came about, and among idle clones of a template
 * the one created last is handed out first. Tests take clones with GetPooledObject, give them back
 * with ReleasePooledObject or switch them off directly, and then see which object the next request
 * returns. Clones live as children of the pool object and are also listed by template id, so child
 * counts and lists are checked too.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Tests.Patterns;

public class PoolTests
{
    /// <summary>
    /// Newest means created last, not released last: a is released after c, yet c comes back first.
    /// Then a follows, and since b is still in use the next request has to make a new clone.
    /// </summary>
    [Fact]
    public void The_newest_idle_clone_is_reused_first_at_the_new_placement()
    {
        using var p = new PatternWorld();
        var a = p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity)!;
        var b = p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity)!;
        var c = p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity)!;
        p.Pool.ReleasePooledObject(c);
        p.Pool.ReleasePooledObject(a);

        var again = p.Pool.GetPooledObject(p.Bullet, new Vector3(1f, 2f, 0f), EulerAngles.FromZ(90f))!;

        Assert.Same(c, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 0f), again.Transform.Position);
        // A reused clone takes the rotation of the new request as well as its position, so nothing
        // of its earlier flight remains in its placement.
        Assert.Equal(90f, again.Transform.EulerAngles.Z, 3);
        Assert.Same(a, p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity));
        Assert.NotSame(b, p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity));
        Assert.Equal("EnemyBulletTest(Clone)", a.Name);
        Assert.Same(p.Pool.Transform, a.Transform.Parent);
    }

    /// <summary>
    /// Repeats the newest-first rule at a size where releases and requests mix, so whatever the
    /// pool uses to track idle clones must stay ordered by creation and not by release.
    /// </summary>
    [Fact]
    public void Many_clones_released_in_any_order_come_back_newest_first()
    {
        using var p = new PatternWorld();
        var clones = new List<GameObject>();
        for (var i = 0; i < 300; i++)
        {
            clones.Add(p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity)!);
        }

        // Released in a scrambled order, some taken again in between.
        var order = Enumerable.Range(0, clones.Count).Select(i => (i * 113) % clones.Count).ToList();
        foreach (var i in order.Take(150))
        {
            p.Pool.ReleasePooledObject(clones[i]);
        }

        // Index 299 turns up at position 223, in the second half, so the highest index released so
        // far is 298, from position 146. That clone is taken again and stays in use, which is why
        // the expected list below leaves it out.
        var newest = order.Take(150).Max();
        Assert.Same(clones[newest], p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity));
        foreach (var i in order.Skip(150))
        {
            p.Pool.ReleasePooledObject(clones[i]);
        }

        var expected = Enumerable.Range(0, clones.Count).Where(i => i != newest).Reverse();
        foreach (var i in expected)
        {
            Assert.Same(clones[i], p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity));
        }

        // Every idle clone is taken: the next one is made.
        var made = p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity)!;
        Assert.DoesNotContain(made, clones);
        Assert.Equal(301, p.Pool.GetChildCount());
    }

    /// <summary>
    /// Forcing bypasses the idle clone without using it up: the pool then holds two children, and
    /// the next ordinary request still returns the idle one.
    /// </summary>
    [Fact]
    public void Forced_creation_makes_a_new_clone_even_with_idle_ones()
    {
        using var p = new PatternWorld();
        var idle = p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity)!;
        p.Pool.ReleasePooledObject(idle);

        var forced = p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity, forceInstantiate: true);

        Assert.NotSame(idle, forced);
        Assert.Equal(2, p.Pool.GetChildCount());
        Assert.Same(idle, p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity));
    }

    /// <summary>
    /// The idle bullet is not offered for the coin, since clones are looked up by template id. The
    /// key list keeps the order in which templates were first requested, and a null template yields
    /// null.
    /// </summary>
    [Fact]
    public void Templates_never_share_clones_and_keys_follow_first_use()
    {
        using var p = new PatternWorld();
        var other = new Template("Coin", _ => { });
        var bullet = p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity)!;
        p.Pool.ReleasePooledObject(bullet);

        var coin = p.Pool.GetPooledObject(other, Vector3.Zero, Quaternion.Identity)!;

        Assert.NotSame(bullet, coin);
        Assert.Equal("Coin(Clone)", coin.Name);
        Assert.Equal([p.Bullet.Id, other.Id], p.Pool._PooledKeyList);
        Assert.Single(p.Pool._PooledGoDic[other.Id]);
        Assert.Null(p.Pool.GetPooledObject(null, Vector3.Zero, Quaternion.Identity));
    }

    /// <summary>
    /// The stranger is a child of the pool but not a pooled clone: the active count leaves it out,
    /// giving 5, while the child count includes it, giving 6. Releasing all works on children and
    /// so switches it off too.
    /// </summary>
    [Fact]
    public void Releasing_all_switches_off_every_child_but_keeps_the_clones()
    {
        using var p = new PatternWorld();
        for (var i = 0; i < 5; i++)
        {
            p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity);
        }

        var stranger = p.World.CreateObject("Stranger", p.Pool.Transform);
        Assert.Equal(5, p.Pool.GetActivePooledObjectCount());

        p.Pool.ReleaseAllPooledObjects();

        Assert.Equal(0, p.Pool.GetActivePooledObjectCount());
        Assert.Equal(6, p.Pool.GetChildCount());
        Assert.False(stranger.ActiveSelf);
    }

    /// <summary>
    /// Covers both ways a clone can die: b through the pool's own release, a directly through the
    /// world. A step follows each so that the destruction is carried out. The list ends with the
    /// fresh clone alone.
    /// </summary>
    [Fact]
    public void Destroyed_clones_are_never_handed_out_and_drop_out_of_their_list()
    {
        using var p = new PatternWorld();
        var a = p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity)!;
        var b = p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity)!;
        p.Pool.ReleasePooledObject(a);
        p.Pool.ReleasePooledObject(b, destroy: true);
        p.Step();
        a.SetActive(true);
        p.World.Destroy(a);
        p.Step();

        var fresh = p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity)!;

        Assert.True(fresh != a && fresh != b);
        Assert.Single(p.Pool._PooledGoDic[p.Bullet.Id]);
    }

    /// <summary>
    /// Making a clone leaves it as its template built it, so the sleeper is first handed out
    /// inactive. It therefore counts as idle, and the second request reuses it and switches it on.
    /// </summary>
    [Fact]
    public void Clones_switched_off_by_other_code_or_built_inactive_are_idle_too()
    {
        using var p = new PatternWorld();
        var asleep = new Template("Sleeper", _ => { }, active: false);
        var sleeper = p.Pool.GetPooledObject(asleep, Vector3.Zero, Quaternion.Identity)!;
        Assert.False(sleeper.ActiveSelf);

        var a = p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity)!;
        a.SetActive(false);

        Assert.Same(a, p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity));
        Assert.Same(sleeper, p.Pool.GetPooledObject(asleep, Vector3.Zero, Quaternion.Identity));
        Assert.True(sleeper.ActiveSelf);
    }

    /// <summary>
    /// While the pool object is off its children are inactive in the hierarchy, though their own
    /// flags still differ. Idle must follow a clone's own flag: a was switched off and is reused, b
    /// was not and must be left alone.
    /// </summary>
    [Fact]
    public void Children_switched_while_the_pool_is_off_are_found_after_it_is_back()
    {
        using var p = new PatternWorld();
        var a = p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity)!;
        var b = p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity)!;
        p.Pool.GameObject.SetActive(false);
        a.SetActive(false);
        p.Pool.GameObject.SetActive(true);

        Assert.True(b.ActiveInHierarchy);
        Assert.Same(a, p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity));
        Assert.NotSame(b, p.Pool.GetPooledObject(p.Bullet, Vector3.Zero, Quaternion.Identity));
    }
}
