using Corvanth.Audio;
using Corvanth.Engine;
using Corvanth.Platform;
using Corvanth.State;

namespace Corvanth.Patterns;

/// <summary>
/// Sits on every ship and makes its explosion: an effect, a death sound and a camera shake by the
/// ship's name in its explosion table, and a device vibration for the larger ships. The ship itself is left as it is.
/// </summary>
public sealed class VyrSpaceship : VyrComponent
{
    public float _Speed = 10f;
    public Template? _ExplosionTemplate;

    /// <summary>The death sound, shake and vibration by the ship's name; none explodes silently.</summary>
    public VyrExplosionKinds? _ExplosionKinds;
    public Animator? _Animator;
    public cameraShake? _cameraShake;

    public Animator? GetAnimator() => _Animator;

    /// <summary>Explodes; a ship without an explosion template explodes silently.</summary>
    public void Explosion()
    {
        if (_ExplosionTemplate is null)
        {
            return;
        }

        var t = CachedTransform;
        World.Instantiate(_ExplosionTemplate, t.Position, t.Rotation);

        var camera = World.Find(Camera.MainCameraName);
        _cameraShake = camera != null ? camera.GetComponent<cameraShake>() : null;

        var kind = _ExplosionKinds?.ForShipName(GameObject.Name);
        if (kind is null)
        {
            return;
        }

        var sound = SoundScript.ins;
        if (sound != null)
        {
            kind.PlaySound(sound);
        }

        var data = GameData.ins;
        var shakeOff = data != null && data.Shake;
        if (!shakeOff && _cameraShake != null)
        {
            _cameraShake.Shake(kind.Shake, kind.Shake);
        }

        var vibrationOff = data != null && data.Vibrate;
        if (kind.Vibrates && !vibrationOff)
        {
            World.Services.Get<IVibration>()?.Vibrate();
        }
    }

    protected override void Start()
    {
        var animator = GetComponent<Animator>();
        if (animator != null)
        {
            _Animator = animator;
        }
    }
}
