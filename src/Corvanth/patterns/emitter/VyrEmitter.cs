using System.Collections;
using Corvanth.Audio;
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>
/// Plays the level's waves one after another: places a wave, waits until everything in it is
/// gone, then places the next, from the first again after the last. Every fiftieth wave brings
/// the boss music and the boss warning; the normal music comes back three waves later.
/// </summary>
public sealed class VyrEmitter : VyrComponent
{
    private const int BossEvery = 50;
    private const int MusicBackAfterBoss = 3;

    // The warning's lifetime is engine game time, not the pattern clock.
    private readonly WaitForSeconds _warningTime = new(4f);

    public Template?[] _Waves = [];
    public GameObject? BossWarning;

    /// <summary>Told of each wave as it is placed (the wave caption, the boss's health bar).</summary>
    public IWaveListener?[] Listeners = [];
    public int _CurrentWave;
    public IWaveGate? _Manager;

    /// <summary>Waves in a voyage; 0 for a level without voyages.</summary>
    public int VoyageLength;

    /// <summary>Coins paid for finishing a voyage.</summary>
    public int VoyageBonus;

    /// <summary>Seconds of calm between a finished voyage and the next.</summary>
    public float VoyagePauseSeconds = 4f;

    /// <summary>Where play goes on after the last wave.</summary>
    public int _LoopFrom;

    private bool _started;

    protected override void Start()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        StartRoutine(WaveLoop());
    }

    private IEnumerator WaveLoop()
    {
        if (_Waves is null || _Waves.Length == 0)
        {
            yield break;
        }

        _Manager = World.FindObjectOfType<IWaveGate>();
        if (!LiveServices.IsAlive(_Manager))
        {
            // Without a run manager (test and gallery scenes) the waves play at once.
            Log.Warning("VyrEmitter found no VyrManager; waves play without waiting for the game.");
        }

        // A run started further on plays the track of the wave it starts at.
        var first = true;
        while (true)
        {
            while (LiveServices.IsAlive(_Manager) && !_Manager.IsPlaying())
            {
                yield return null;
            }

            _CurrentWave = Wrap(_CurrentWave, _Waves.Length);
            var index = _CurrentWave;
            var template = _Waves[index];
            GameObject? wave = null;
            if (template is null)
            {
                Log.Warning("wave " + index + " has no template.");
            }
            else
            {
                wave = World.Instantiate(template, CachedTransform.Position, System.Numerics.Quaternion.Identity);
                Log.Info("wave " + index);
                wave.Transform.SetParent(CachedTransform);
            }

            PlayMusic(index, first);
            first = false;
            ShowWave(index, wave);

            // An empty wave still takes a frame, so a list of empty waves cannot hang the game.
            var waited = false;
            while (wave != null && wave.Transform.ChildCount > 0)
            {
                waited = true;
                yield return null;
            }

            if (!waited)
            {
                yield return null;
            }

            Destroy(wave);
            Log.Info("b " + index);
            var next = _CurrentWave + 1;
            _CurrentWave = next >= _Waves.Length ? Wrap(_LoopFrom, _Waves.Length) : next;
            if (VoyageLength > 0 && next % VoyageLength == 0)
            {
                var voyage = next / VoyageLength;
                Log.Info("Voyage " + voyage + " complete.");
                TellVoyageCompleted(voyage);
                yield return new WaitForSeconds(VoyagePauseSeconds);
            }
        }
    }

    private void PlayMusic(int index, bool first)
    {
        var n = index + 1;
        var sound = SoundScript.ins;
        if (n % BossEvery == 0)
        {
            if (sound != null)
            {
                sound.MusicBoss();
                sound.SFXWarningBossPlay();
            }

            if (BossWarning != null)
            {
                BossWarning.SetActive(true);
                StartRoutine(HideWarning());
            }
        }
        else if (index == 0 || first || (n > BossEvery && n % BossEvery == MusicBackAfterBoss))
        {
            if (sound != null)
            {
                sound.MusicGame();
            }

            if (BossWarning != null)
            {
                BossWarning.SetActive(false);
            }
        }
    }

    private void ShowWave(int index, GameObject? wave)
    {
        var boss = (index + 1) % BossEvery == 0;
        for (var i = 0; i < Listeners.Length; i++)
        {
            if (LiveServices.IsAlive(Listeners[i]))
            {
                Listeners[i]!.WaveStarted(index + 1, boss, wave);
            }
        }
    }

    private void TellVoyageCompleted(int voyage)
    {
        for (var i = 0; i < Listeners.Length; i++)
        {
            if (LiveServices.IsAlive(Listeners[i]))
            {
                Listeners[i]!.VoyageCompleted(voyage, VoyageBonus);
            }
        }
    }

    private IEnumerator HideWarning()
    {
        yield return _warningTime;
        if (BossWarning != null)
        {
            BossWarning.SetActive(false);
        }
    }

    private static int Wrap(int index, int count) => ((index % count) + count) % count;
}
