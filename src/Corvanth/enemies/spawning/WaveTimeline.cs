using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>
/// Brings in the later groups of a hand-made wave: each group waits inactive under the wave
/// (so the wave still counts it) and is switched on when its time comes.
/// </summary>
public sealed class WaveTimeline : Behaviour
{
    /// <summary>Seconds after the wave appears, one per group, in any order.</summary>
    public float[] Times = [];

    public GameObject?[] Groups = [];

    private float _elapsed;
    private int _left = -1;

    protected override void Update()
    {
        if (_left == 0)
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        var left = 0;
        var n = Math.Min(Times.Length, Groups.Length);
        for (var i = 0; i < n; i++)
        {
            var group = Groups[i];
            if (group == null || group.ActiveSelf)
            {
                continue;
            }

            if (_elapsed >= Times[i])
            {
                group.SetActive(true);
            }
            else
            {
                left++;
            }
        }

        _left = left;
    }
}
