using Corvanth.Run;

namespace Corvanth.Replay;

/// <summary>What the host knows of a launch that a replay's start must keep.</summary>
/// <param name="AdReadyIn">Seconds of real time until a rewarded ad is ready, asked when a run starts.</param>
public sealed record ReplayContext(string GameVersion, int Seed, int StartWave, RunDevOptions? Dev, bool AdsDisabled, Func<float>? AdReadyIn = null);
