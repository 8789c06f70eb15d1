using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>
/// Surrounds the play field and recycles or removes what flies out of it: one box over the
/// screen whose leavers are handled, or four border boxes whose entrants are. Bullets go back to
/// the pool; the player, bosses and some power-ups may pass; everything else is destroyed.
/// </summary>
public sealed class VyrDestroyArea : VyrComponent
{
    private const float Margin = 0.5f;

    private static readonly string[] PassingWords = ["Player", "Boss", "Life", "Special", "Shield", "Magnet"];

    public bool _UseCenterCollider;
    public BoxCollider? _ColCenter;
    public BoxCollider? _ColTop;
    public BoxCollider? _ColBottom;
    public BoxCollider? _ColRight;
    public BoxCollider? _ColLeft;

    /// <summary>Bullets this area has handed back to the pool.</summary>
    internal long Recycled { get; private set; }

    /// <summary>
    /// Sizes the boxes to the camera's view: the centre, top and bottom boxes to the view plus a
    /// margin; the side boxes the same turned a quarter (their objects stand turned by 90 degrees).
    /// </summary>
    public static void FitBoxes(Camera camera, BoxCollider center, BoxCollider top, BoxCollider bottom, BoxCollider right, BoxCollider left)
    {
        var p = camera.ViewportToWorldPoint(new Vector3(1f, 1f, 1f));
        var upright = new Vector3((2f * p.X) + Margin, (2f * p.Y) + Margin, 2f * p.Z);
        var sideways = new Vector3((2f * p.Y) + Margin, (2f * p.X) + Margin, 0f);
        center.Size = upright;
        top.Size = upright;
        bottom.Size = upright;
        right.Size = sideways;
        left.Size = sideways;
    }

    /// <summary>Decides what happens to the object of a collider that left the field.</summary>
    public void HitCheck(Transform? colTrans)
    {
        if (colTrans == null)
        {
            return;
        }

        var go = colTrans.GameObject;
        var name = go.Name;
        if (name.Contains("EnemyBullet", StringComparison.Ordinal) || name.Contains("PlayerBullet", StringComparison.Ordinal))
        {
            // The collider sits on a child of the bullet clone.
            var parent = colTrans.Parent;
            VyrObjectPool.InstanceIn(World).ReleasePooledObject(parent != null ? parent.GameObject : go, false);
            Recycled++;
            return;
        }

        foreach (var word in PassingWords)
        {
            if (name.Contains(word, StringComparison.Ordinal))
            {
                return;
            }
        }

        Destroy(go);
    }

    protected override void Start()
    {
        if (_ColCenter == null || _ColTop == null || _ColBottom == null || _ColRight == null || _ColLeft == null)
        {
            return;
        }

        var fit = World.FindObjectOfType<IPlayFieldFit>();
        if (fit != null && fit.ScaleToFit)
        {
            var camera = World.Graphics.MainCamera;
            if (camera != null)
            {
                FitBoxes(camera, _ColCenter, _ColTop, _ColBottom, _ColRight, _ColLeft);
            }
            else
            {
                Log.Warning("VyrDestroyArea cannot fit its boxes because there is no main camera.");
            }
        }

        _ColCenter.Enabled = _UseCenterCollider;
        _ColTop.Enabled = !_UseCenterCollider;
        _ColBottom.Enabled = !_UseCenterCollider;
        _ColRight.Enabled = !_UseCenterCollider;
        _ColLeft.Enabled = !_UseCenterCollider;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_UseCenterCollider)
        {
            HitCheck(other.Transform);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_UseCenterCollider)
        {
            HitCheck(other.Transform);
        }
    }

    internal void RelayEnter(Collider other) => OnTriggerEnter(other);

    internal void RelayExit(Collider other) => OnTriggerExit(other);
}
