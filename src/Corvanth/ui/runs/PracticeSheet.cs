/*
 * Holds the choices for a practice flight and turns them into a PracticeSetup. Open must run
 * first: it gathers the reachable starts and the ship's levels, then shows the sheet. Each button
 * handler changes one choice and calls Show, which rewrites the labels from the fields. The sheet
 * ends either through Cancel, which calls back the opener, or through StartPractice, which hands
 * over the setup and loads the gameplay scene. Summary stands apart and words the result of a
 * finished practice.
 */
using System.Globalization;
using System.Text;
using Corvanth.Engine;
using Corvanth.Run;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// Sets up a practice: a start at every tenth wave already reached (the boss waves named), the
/// selected ship's own levels or lower ones, and the trainer; Start flies it.
/// </summary>
public sealed class PracticeSheet : Behaviour
{
    public const int Every = 10;
    public const int BossEvery = 50;

    public Text? startText;
    public Text? shipText;
    public Text?[] levelTexts = new Text?[4];
    public Text? trainerText;
    public string[] levelNames = ["Hull", "Primary", "Secondary", "Special"];

    /// <summary>Names of the bosses by wave (50, 100, …), from the level's data.</summary>
    public Dictionary<int, string> bossNames = [];

    public string[] shipNames = [];

    private readonly int[] _levels = new int[4];
    /// <summary>
    /// The ship's levels as read by Open; they are the ceiling for _levels, which holds the
    /// player's choice.
    /// </summary>
    private int[] _own = new int[4];
    private IReadOnlyList<int> _starts = [];
    /// <summary>
    /// An index into _starts, not a wave number: with starts 10, 20, 30, index 2 means wave 30.
    /// </summary>
    private int _start;
    /// <summary>
    /// Open leaves this alone, so the trainer choice survives closing and reopening the sheet.
    /// </summary>
    private bool _trainer;
    private Action? _closed;

    /// <summary>
    /// Zero means that no start has been reached; Show and StartPractice both depend on the list
    /// being empty in that case.
    /// </summary>
    public int StartWave => _starts.Count > 0 ? _starts[_start] : 0;

    public IReadOnlyList<int> Levels => _levels;

    public bool Trainer => _trainer;

    /// <summary>The waves a practice may start at: every tenth up to the furthest reached.</summary>
    public static IReadOnlyList<int> Starts(RunRecords? records)
    {
        var furthest = records?.FurthestWave ?? 0;
        var starts = new List<int>();
        // A furthest wave of 37 gives 10, 20 and 30; below 10, or without records, the list stays
        // empty.
        for (var wave = Every; wave <= furthest; wave += Every)
        {
            starts.Add(wave);
        }

        return starts;
    }

    /// <summary>What the screen after a practice says about it.</summary>
    public static string Summary(PracticeRun practice)
    {
        ArgumentNullException.ThrowIfNull(practice);
        var hits = practice.LastHits;
        if (hits.Count == 0)
        {
            return "Practice over: no trainer hits.";
        }

        var b = new StringBuilder();
        b.Append(string.Create(CultureInfo.InvariantCulture, $"Practice over: {hits.Count} trainer hit{(hits.Count == 1 ? "" : "s")}"));
        var wave = -1;
        var shown = Math.Min(hits.Count, 8);
        for (var i = 0; i < shown; i++)
        {
            // Neighbouring hits in the same wave share one heading. Two hits in wave 50 and one in
            // wave 60 read "wave 50 at …, …; wave 60 at …".
            if (hits[i].Wave != wave)
            {
                wave = hits[i].Wave;
                b.Append(i == 0 ? "\n" : "; ").Append(string.Create(CultureInfo.InvariantCulture, $"wave {wave} at "));
            }
            else
            {
                b.Append(", ");
            }

            b.Append(RunText.Length(hits[i].Seconds));
        }

        // Only the first eight hits are written out, so eleven hits end with " and 3 more".
        if (hits.Count > shown)
        {
            b.Append(string.Create(CultureInfo.InvariantCulture, $" and {hits.Count - shown} more"));
        }

        return b.ToString();
    }

    public void Open(Action closed)
    {
        _closed = closed;
        _starts = Starts(RunRecords.Of(World));
        var data = GameData.ins;
        // ToArray takes a copy, and without game data four zeros stand in, which keeps every level
        // at 0.
        _own = data?.LevelsOf(data.PlayerShip)?.ToArray() ?? new int[4];
        Array.Copy(_own, _levels, Math.Min(_own.Length, _levels.Length));
        // The furthest start first: the boss a player just reached is the one to practise.
        _start = Math.Max(0, _starts.Count - 1);
        GameObject.SetActive(true);
        Show();
    }

    public void Close()
    {
        _closed = null;
        GameObject.SetActive(false);
    }

    public void Cancel()
    {
        MenuSounds.Button();
        // Close clears _closed, so the callback is taken out beforehand and runs once the sheet is
        // hidden.
        var closed = _closed;
        Close();
        closed?.Invoke();
    }

    public void EarlierStart() => MoveStart(-1);

    public void LaterStart() => MoveStart(1);

    public void LevelDown(int row) => SetLevel(row, -1);

    public void LevelUp(int row) => SetLevel(row, 1);

    public void ToggleTrainer()
    {
        MenuSounds.Button();
        _trainer = !_trainer;
        Show();
    }

    /// <summary>Flies the practice with the selected ship, if it is owned and a start is reached.</summary>
    public void StartPractice()
    {
        var data = GameData.ins;
        // The unsigned comparison also rejects a negative ship index, before it is used to read
        // Ship_Own.
        if (_starts.Count == 0 || data == null || (uint)data.PlayerShip >= (uint)data.Ship_Own.Length || !data.Ship_Own[data.PlayerShip])
        {
            return;
        }

        MenuSounds.Button();
        MenuSounds.Button2();
        // The request is placed before the scene loads, and it gets its own copy of the levels, so
        // later changes on the sheet can't reach it.
        PracticeRun.Of(World).Ask(new PracticeSetup(StartWave, _levels.ToArray(), _trainer));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Practice from wave {StartWave} with levels {string.Join(",", _levels)}{(_trainer ? ", trainer on" : "")}."));
        World.Scenes.LoadScene(MainMenu.GameplaySceneName);
    }

    private void MoveStart(int by)
    {
        MenuSounds.Button();
        if (_starts.Count > 0)
        {
            // Stops at either end of the list instead of wrapping round.
            _start = Math.Clamp(_start + by, 0, _starts.Count - 1);
        }

        Show();
    }

    private void SetLevel(int row, int by)
    {
        MenuSounds.Button();
        if ((uint)row < (uint)_levels.Length)
        {
            // With an own level of 3, the choice stays within 0 to 3; a row the ship has no level
            // for stays at 0.
            _levels[row] = Math.Clamp(_levels[row] + by, 0, row < _own.Length ? _own[row] : 0);
        }

        Show();
    }

    private void Show()
    {
        var wave = StartWave;
        if (startText != null)
        {
            startText.Content = wave == 0 ? "Reach wave 10 to practise"
                : bossNames.TryGetValue(wave, out var boss) ? string.Create(CultureInfo.InvariantCulture, $"Wave {wave}: {boss}")
                : string.Create(CultureInfo.InvariantCulture, $"Wave {wave}");
        }

        var data = GameData.ins;
        if (shipText != null && data != null)
        {
            shipText.Content = RunText.Ship(shipNames, data.PlayerShip);
        }

        for (var i = 0; i < levelTexts.Length && i < _levels.Length; i++)
        {
            if (levelTexts[i] is { } text)
            {
                text.Content = string.Create(CultureInfo.InvariantCulture,
                    $"{(i < levelNames.Length ? levelNames[i] : "")}  {_levels[i]} / {(i < _own.Length ? _own[i] : 0)}");
            }
        }

        if (trainerText != null)
        {
            trainerText.Content = _trainer ? "Trainer: ON (hits are counted, no lives lost)" : "Trainer: off";
        }
    }
}
