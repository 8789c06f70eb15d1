using System.Collections;
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// A preview ship of the hangar: shows its primary and secondary weapon objects at the given
/// levels and plays its special, either a chain of explosions at random places (ship 0) or a
/// weapon object of its own. The special repeats every <see cref="timerSpecial"/> seconds.
/// </summary>
public sealed class ShowcaseShip : Behaviour
{
    public const float OpeningDelay = 1f;
    public const float ExplosionInterval = 0.2f;
    public const float ExplosionTail = 2.5f;

    public float timerSpecial;
    public GameObject?[] primary = [];
    public GameObject?[] secondary = [];
    public GameObject?[] specials = [];

    /// <summary>Ranges of the explosions' x (first to second value) and y positions in the play plane.</summary>
    public Vector2 min;
    public Vector2 max;

    public RoutineHandle specialRoutine;
    public float timer;

    /// <summary>The hull picture, which takes the hangar model's material (and so its locked tint).</summary>
    public SpriteRenderer? hull;

    private readonly WaitForSeconds _openingWait = new(OpeningDelay);
    private readonly WaitForSeconds _explosionWait = new(ExplosionInterval);
    private readonly WaitForSeconds _tailWait = new(ExplosionTail);

    public void ShootPrimary(int amount) => ShowLevel(primary, amount);

    public void ShootSecondary(int amount) => ShowLevel(secondary, amount);

    public void ShootSpecial()
    {
        Log.Info("Special");
        var preview = LoadMenuUpgrade.Instance;
        if (preview != null && preview.idShip == 0)
        {
            // A chain still running is cut short, so the effects are never placed twice at once.
            HideParticle();
            specialRoutine = StartRoutine(Meledak());
            return;
        }

        ShowLevel(specials, 0);
    }

    public void HideParticle()
    {
        HideEffects();
        if (specialRoutine.IsRunning)
        {
            StopRoutine(specialRoutine);
        }

        specialRoutine = RoutineHandle.None;
    }

    /// <summary>Every time the ship is shown (it starts shown, or the hangar switches to it).</summary>
    protected override void OnEnable()
    {
        timer = 0f;
        if (LoadMenuUpgrade.Instance != null)
        {
            StartRoutine(Opening());
        }
    }

    /// <summary>Effects that stand apart from the ship go with it.</summary>
    protected override void OnDisable()
    {
        specialRoutine = RoutineHandle.None;
        HideEffects();
    }

    protected override void Update()
    {
        if (LoadMenuUpgrade.Instance == null || timerSpecial <= 0f)
        {
            return;
        }

        timer += Time.DeltaTime;
        if (timer >= timerSpecial)
        {
            ShootSpecial();
            timer = 0f;
        }
    }

    private IEnumerator Opening()
    {
        yield return _openingWait;
        var preview = LoadMenuUpgrade.Instance;
        var data = GameData.ins;
        var levels = preview != null && data != null ? data.LevelsOf(preview.idShip) : null;
        if (levels is not null)
        {
            ShootPrimary(levels[PlayerUpgrade.PrimaryKind]);
            ShootSecondary(levels[PlayerUpgrade.SecondaryKind]);
        }

        ShootSpecial();
        var pool = preview != null ? preview.pool : null;
        Log.Info($"1. bullet count: {(pool != null ? pool.GetChildCount() : 0)}");
    }

    private IEnumerator Meledak()
    {
        for (var i = 0; i < specials.Length; i++)
        {
            yield return _explosionWait;
            var effect = specials[i];
            if (effect == null)
            {
                continue;
            }

            effect.Transform.Position = new Vector3(Random.Range(min.X, min.Y), Random.Range(max.X, max.Y), 0f);
            effect.SetActive(true);
        }

        yield return _tailWait;
        HideEffects();
        specialRoutine = RoutineHandle.None;
    }

    private void HideEffects()
    {
        foreach (var effect in specials)
        {
            if (effect != null)
            {
                effect.SetActive(false);
            }
        }
    }

    private static void ShowLevel(GameObject?[] weapons, int amount)
    {
        foreach (var weapon in weapons)
        {
            if (weapon != null)
            {
                weapon.SetActive(false);
            }
        }

        if ((uint)amount >= (uint)weapons.Length || weapons[amount] == null)
        {
            return;
        }

        var shown = weapons[amount]!;
        shown.SetActive(true);
        var helper = shown.GetComponent<HelperShowcaseShoot>();
        if (helper != null)
        {
            helper.ShotControl();
        }
    }
}
