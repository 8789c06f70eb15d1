using System.Numerics;
using Corvanth.Audio;
using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.Enemies;

/// <summary>
/// Runs a boss in phases as its hit points fall. Each phase is an object of its own (its movement
/// starter and its weapons), switched on while the boss is in that phase. Between two phases the
/// boss stops, glides back to its home point and flashes for a moment, so the change reads before
/// the new patterns start; the phase's movement then starts from home. When the boss's delayed
/// death begins, the phases and the movement stop.
/// </summary>
public sealed class BossPhases : Behaviour
{
    public VyrEnemy? Enemy;

    /// <summary>The phase objects, in order; all inactive until their phase begins.</summary>
    public GameObject?[] Phases = [];

    /// <summary>Phase i + 1 begins once the hit points are at or below entry i.</summary>
    public int[] Thresholds = [];

    /// <summary>State played on <see cref="Movement"/> when a phase begins (empty: the phase starts its own).</summary>
    public string?[] PhaseStates = [];

    /// <summary>The animator that moves the boss.</summary>
    public Animator? Movement;

    /// <summary>Seconds of the entry before the first phase.</summary>
    public float EntrySeconds = 3f;

    /// <summary>Seconds of quiet between two phases.</summary>
    public float ChangeOverSeconds = 2f;

    /// <summary>Where the boss rests between phases, in its parent's frame.</summary>
    public Vector3 Home;

    /// <summary>World units per second of the glide home.</summary>
    public float HomeSpeed = 6f;

    /// <summary>The body that flashes during a change-over, and the picture it shows meanwhile (none: unchanged).</summary>
    public SpriteRenderer? Body;

    public Sprite? ChangeOverSprite;

    public Color FlashColor = new(1f, 0.45f, 0.4f, 1f);

    /// <summary>Flashes per second during a change-over.</summary>
    public float FlashRate = 5f;

    private float _timer;
    private int _next;
    private bool _changing;
    private bool _dead;
    private Sprite? _restSprite;
    private Color _restColor = Color.White;

    /// <summary>The boss's name over its health bar.</summary>
    public string Title = "BOSS";

    /// <summary>The hit points the boss came with: the full length of its health bar.</summary>
    public int StartHp { get; private set; }

    /// <summary>True once the boss's delayed death has begun.</summary>
    public bool IsDead => _dead;

    /// <summary>The phase being played, -1 before the first.</summary>
    public int CurrentPhase { get; private set; } = -1;

    public bool IsChangingOver => _changing;

    protected override void Awake()
    {
        if (Enemy == null)
        {
            Enemy = GetComponent<VyrEnemy>();
        }

        StartHp = Enemy != null ? Enemy._Hp : 0;

        for (var i = 0; i < Phases.Length; i++)
        {
            var phase = Phases[i];
            if (phase != null && phase.ActiveSelf)
            {
                phase.SetActive(false);
            }
        }

        if (Body != null)
        {
            _restSprite = Body.Sprite;
            _restColor = Body.Color;
        }
    }

    protected override void Update()
    {
        if (_dead)
        {
            return;
        }

        if (Enemy != null && Enemy._EnemyRetreat)
        {
            Die();
            return;
        }

        var dt = Time.DeltaTime;
        if (CurrentPhase < 0 && !_changing)
        {
            _timer += dt;
            if (_timer >= EntrySeconds)
            {
                Enter(0);
            }

            return;
        }

        if (_changing)
        {
            ChangeOver(dt);
            return;
        }

        var reached = PhaseForHp();
        if (reached > CurrentPhase)
        {
            BeginChangeOver(reached);
        }
    }

    /// <summary>The furthest phase the current hit points have reached.</summary>
    private int PhaseForHp()
    {
        var hp = Enemy != null ? Enemy._Hp : int.MaxValue;
        var phase = CurrentPhase;
        for (var i = Math.Max(CurrentPhase, 0); i < Thresholds.Length && i + 1 < Phases.Length; i++)
        {
            if (hp <= Thresholds[i])
            {
                phase = i + 1;
            }
        }

        return phase;
    }

    private void BeginChangeOver(int next)
    {
        SetPhaseActive(CurrentPhase, false);
        _next = next;
        _changing = true;
        _timer = 0f;
        if (Movement != null)
        {
            Movement.Enabled = false;
        }

        if (Body != null && ChangeOverSprite != null)
        {
            Body.Sprite = ChangeOverSprite;
        }

        // The change of phase is heard as well as seen: the boss's alarm sounds again.
        var sound = SoundScript.ins;
        if (sound != null)
        {
            sound.SFXWarningBossPlay();
        }
    }

    private void ChangeOver(float dt)
    {
        _timer += dt;
        Transform.LocalPosition = Mathx.MoveTowards(Transform.LocalPosition, Home, HomeSpeed * dt);
        if (Body != null)
        {
            // With flashes reduced the tint swells and fades once instead of strobing.
            Body.Color = AccessOptions.Reduced(World)
                ? Color.Lerp(_restColor, FlashColor, MathF.Sin(MathF.PI * MathF.Min(1f, _timer / MathF.Max(0.01f, ChangeOverSeconds))))
                : MathF.Sin(_timer * FlashRate * MathF.Tau) > 0f ? FlashColor : _restColor;
        }

        if (_timer >= ChangeOverSeconds)
        {
            RestBody();
            Transform.LocalPosition = Home;
            if (Movement != null)
            {
                Movement.Enabled = true;
            }

            Enter(_next);
        }
    }

    private void Enter(int phase)
    {
        _changing = false;
        CurrentPhase = phase;
        var state = phase < PhaseStates.Length ? PhaseStates[phase] : null;
        if (Movement != null && !string.IsNullOrEmpty(state))
        {
            Movement.Play(state);
        }

        SetPhaseActive(phase, true);
    }

    private void Die()
    {
        _dead = true;
        _changing = false;
        SetPhaseActive(CurrentPhase, false);
        if (Movement != null)
        {
            Movement.Enabled = false;
        }

        RestBody();
    }

    private void RestBody()
    {
        if (Body != null)
        {
            Body.Color = _restColor;
            if (ChangeOverSprite != null)
            {
                Body.Sprite = _restSprite;
            }
        }
    }

    private void SetPhaseActive(int index, bool active)
    {
        if (index < 0 || index >= Phases.Length)
        {
            return;
        }

        var phase = Phases[index];
        if (phase != null)
        {
            phase.SetActive(active);
        }
    }
}
