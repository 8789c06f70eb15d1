using Corvanth.Engine;
using Corvanth.Enemies;
using Corvanth.Patterns;

namespace Corvanth.UI;

/// <summary>
/// The boss's health bar during a boss fight: the share of the boss's own hit points left, with
/// a mark where each later phase begins and the boss's title. It finds the boss in the wave it
/// is given and hides once the boss is gone or its death has begun.
/// </summary>
public sealed class WidgetBossBar : Behaviour, IWaveListener
{
    public Image? fill;
    public Text? title;

    /// <summary>Phase marks laid along the bar, used in order; those not needed stay hidden.</summary>
    public RectTransform?[] marks = [];

    /// <summary>The bar's inner width in reference pixels, along which marks are placed.</summary>
    public float width = 600f;

    private GameObject? _wave;
    private BossPhases? _boss;

    /// <summary>The boss shown, once found.</summary>
    public BossPhases? Boss => _boss;

    public void WaveStarted(int number, bool isBoss, GameObject? wave)
    {
        if (isBoss)
        {
            Track(wave);
        }
    }

    /// <summary>Watches <paramref name="wave"/> for its boss; the bar shows once the boss is there.</summary>
    public void Track(GameObject? wave)
    {
        _wave = wave;
        _boss = null;
        GameObject.SetActive(wave != null);
        SetShown(false);
    }

    protected override void Update()
    {
        if (_boss == null)
        {
            if (_wave == null)
            {
                GameObject.SetActive(false);
                return;
            }

            _boss = _wave.GetComponentInChildren<BossPhases>();
            if (_boss == null)
            {
                return;
            }

            Lay(_boss);
        }

        var enemy = _boss.Enemy;
        if (_boss.IsDead || enemy == null || enemy._Hp <= 0)
        {
            _wave = null;
            _boss = null;
            GameObject.SetActive(false);
            return;
        }

        if (fill != null)
        {
            fill.FillAmount = _boss.StartHp > 0 ? Math.Clamp(enemy._Hp / (float)_boss.StartHp, 0f, 1f) : 0f;
        }
    }

    private void Lay(BossPhases boss)
    {
        SetShown(true);
        if (title != null)
        {
            title.Content = boss.Title;
        }

        for (var i = 0; i < marks.Length; i++)
        {
            var mark = marks[i];
            if (mark == null)
            {
                continue;
            }

            var used = i < boss.Thresholds.Length && boss.StartHp > 0;
            mark.GameObject.SetActive(used);
            if (used)
            {
                var share = Math.Clamp(boss.Thresholds[i] / (float)boss.StartHp, 0f, 1f);
                mark.AnchoredPosition = mark.AnchoredPosition with { X = share * width };
            }
        }
    }

    private void SetShown(bool shown)
    {
        for (var i = 0; i < GameObject.Transform.ChildCount; i++)
        {
            GameObject.Transform.GetChild(i).GameObject.SetActive(shown);
        }
    }
}
