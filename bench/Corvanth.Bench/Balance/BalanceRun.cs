using System.Diagnostics;
using System.Globalization;

namespace Corvanth.Bench.Balance;

/// <summary>One run of the balance grid: the ship, its levels, the seed, the pilot and the wave it starts at.</summary>
internal sealed record BalanceRun(string Group, int Ship, int[] Levels, int Seed, BalancePilot Pilot, int StartWave = 1, float Minutes = 60f, bool StopAtBoss = false)
{
    public string LevelsText => string.Join(',', Levels);
}

internal enum BalancePilot
{
    /// <summary>Nobody steers: the ship sits where it starts.</summary>
    Idle,
    Auto,
    Novice,
}

/// <summary>One boss fight seen in a run's log.</summary>
internal sealed record BossFight(int Wave, string Outcome, float Seconds);

/// <summary>What a run came to: the wave of its last life (null when it lived to the end), its pay and its boss fights.</summary>
internal sealed record RunOutcome(BalanceRun Run, int? DeathWave, int LastWave, int Coins, int Gems, float Seconds, IReadOnlyList<BossFight> Bosses);

/// <summary>
/// Plays one run in a child process of the headless host and reads its log: the digest lines
/// give the wave, lives, coins and deaths; the bosses' lines say how each fight ended. The child
/// is stopped as soon as the run is decided, so a quick death costs little.
/// </summary>
internal static class BalanceRunner
{
    private const int DigestEvery = 30;
    private const float FrameSeconds = 1f / 60f;
    private const int BossEvery = 50;

    public static RunOutcome Play(string host, BalanceRun run)
    {
        var data = Directory.CreateTempSubdirectory("corvanth-balance-");
        try
        {
            return Play(host, run, data.FullName);
        }
        finally
        {
            try
            {
                data.Delete(recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static RunOutcome Play(string host, BalanceRun run, string dataDir)
    {
        var frames = (int)(run.Minutes * 60f * 60f);
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string[] args =
        [
            "--data-dir", dataDir, "--headless", "--scene", "Gameplay", "--no-ads", "--offline",
            "--seed", run.Seed.ToString(CultureInfo.InvariantCulture),
            "--ship", run.Ship.ToString(CultureInfo.InvariantCulture),
            "--levels", run.LevelsText,
            "--start-wave", run.StartWave.ToString(CultureInfo.InvariantCulture),
            "--digest-every", DigestEvery.ToString(CultureInfo.InvariantCulture),
            "--frames", frames.ToString(CultureInfo.InvariantCulture),
        ];
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        if (run.Pilot != BalancePilot.Idle)
        {
            info.ArgumentList.Add("--autoplay");
        }

        if (run.Pilot == BalancePilot.Novice)
        {
            info.ArgumentList.Add("--novice");
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {host}");
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        var reader = new RunLogReader(run.StartWave);
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
        {
            reader.Read(line);
            if (reader.DeathWave is not null || (run.StopAtBoss && reader.BossDone))
            {
                process.Kill(entireProcessTree: true);
                break;
            }
        }

        process.WaitForExit();
        return new RunOutcome(run, reader.DeathWave, reader.LastWave, reader.Coins, reader.Gems, reader.Frame * FrameSeconds, reader.Bosses);
    }

    /// <summary>Reads a run's log line by line.</summary>
    internal sealed class RunLogReader(int startWave)
    {
        private readonly List<BossFight> _bosses = [];
        private int _bossWave;
        private int _bossStartFrame;
        private string? _bossOutcome;
        private int _rawWave;
        private int _laps;

        public int? DeathWave { get; private set; }
        public int LastWave { get; private set; } = startWave;
        public int Coins { get; private set; }
        public int Gems { get; private set; }
        public int Frame { get; private set; }
        public bool BossDone { get; private set; }
        public IReadOnlyList<BossFight> Bosses => _bosses;

        public void Read(string line)
        {
            if (line.StartsWith("digest ", StringComparison.Ordinal))
            {
                ReadDigest(line);
            }
            else if (line.StartsWith("The boss '", StringComparison.Ordinal) && _bossWave > 0 && _bossOutcome is null)
            {
                _bossOutcome = line.EndsWith("is beaten.", StringComparison.Ordinal) ? "beaten" : "escaped";
            }
        }

        private void ReadDigest(string line)
        {
            // digest frame F wave W lives L coins C gems G bombs B deaths D ...
            var parts = line.Split(' ');
            Frame = Int(parts, "frame");
            var raw = Int(parts, "wave") + 1;

            // The wave table starts again after its last wave; count on across the turn.
            if (raw < _rawWave - (BossEvery / 2))
            {
                _laps += _rawWave - raw + 1;
            }

            _rawWave = raw;
            var wave = raw + _laps;
            Coins = Int(parts, "coins");
            Gems = Int(parts, "gems");
            var deaths = Int(parts, "deaths");
            if (wave > 0)
            {
                LastWave = wave;
            }

            if (wave % BossEvery == 0 && _bossWave != wave)
            {
                _bossWave = wave;
                _bossStartFrame = Frame;
                _bossOutcome = null;
            }
            else if (_bossWave > 0 && wave != _bossWave && deaths == 0)
            {
                EndBoss(_bossOutcome ?? "escaped");
            }

            if (deaths > 0 && DeathWave is null)
            {
                DeathWave = LastWave;
                if (_bossWave > 0)
                {
                    EndBoss(_bossOutcome ?? "died");
                }
            }
        }

        private void EndBoss(string outcome)
        {
            _bosses.Add(new BossFight(_bossWave, outcome, (Frame - _bossStartFrame) * FrameSeconds));
            _bossWave = 0;
            BossDone = true;
        }

        private static int Int(string[] parts, string key)
        {
            for (var i = 0; i + 1 < parts.Length; i++)
            {
                if (parts[i] == key)
                {
                    return int.Parse(parts[i + 1], CultureInfo.InvariantCulture);
                }
            }

            return 0;
        }
    }
}
