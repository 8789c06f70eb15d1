using System.Numerics;
using Corvanth.Audio;
using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.Pickups;

/// <summary>
/// A pickup's own side: it spins, drifts a little from where it appeared, shows its effect unless
/// effects are low, and on the ship's touch plays the sound of its kind and goes away.
/// </summary>
public sealed class RotateObject : Behaviour
{
    public const float DriftRange = 2f;

    /// <summary>Spin about the own y axis, degrees per second.</summary>
    public float turnSpeed = 30f;

    /// <summary>Drift and fall speed, world units per second.</summary>
    public float speed = 5f;

    public GameObject? Effect;
    public float x;
    public float y;
    public Vector3 myPosition;

    /// <summary>Plays the pickup sound of the first kind word in the name; none when there is none.</summary>
    public static void PlaySound(string name, SoundScript? sound)
    {
        if (sound == null || name is null)
        {
            return;
        }

        if (Has(name, "Coin"))
        {
            sound.SFXCoinPlay();
        }
        else if (Has(name, "Gem"))
        {
            sound.SFXGemPlay();
        }
        else if (Has(name, "Life"))
        {
            sound.SFXGetPowerupPlay3();
        }
        else if (Has(name, "Magnet"))
        {
            sound.SFXGetPowerupPlay();
        }
        else if (Has(name, "Shield"))
        {
            sound.SFXGetPowerupPlay2();
        }
        else if (Has(name, "Special"))
        {
            sound.SFXGetPowerupPlay4();
        }
    }

    // A pooled pickup starts again every time it is taken from the pool, where it now appears.
    protected override void OnEnable()
    {
        x = Random.Range(-DriftRange, DriftRange);
        y = Random.Range(-DriftRange, DriftRange);
        myPosition = Transform.Position;
        if (Effect != null)
        {
            var data = GameData.ins;
            Effect.SetActive(data == null || !data.LoVFX);
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var t = Transform;
        if (turnSpeed != 0f)
        {
            t.Rotate(new Vector3(0f, turnSpeed * dt, 0f));
        }

        if (speed == 0f)
        {
            return;
        }

        var drift = new Vector3(myPosition.X + x, myPosition.Y + y, myPosition.Z);
        var p = Mathx.MoveTowards(t.Position, drift, speed * dt);
        t.Position = p with { Y = p.Y - (speed * dt) };
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !string.Equals(other.GameObject.Tag, GameTags.Player, StringComparison.Ordinal))
        {
            return;
        }

        PlaySound(GameObject.Name, SoundScript.ins);
        Destroy(GameObject);
    }

    private static bool Has(string name, string word) => name.Contains(word, StringComparison.Ordinal);
}
