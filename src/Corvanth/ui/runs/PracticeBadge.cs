/*
 * Keeps the practice label's text in step with the running practice, rewriting it only when the
 * trainer's hit count changes.
 */
using System.Globalization;
using Corvanth.Engine;
using Corvanth.Run;

namespace Corvanth.UI;

/// <summary>The "PRACTICE" mark over a practice run, with the trainer's count of hits.</summary>
public sealed class PracticeBadge : Behaviour
{
    public const string Caption = "PRACTICE";
    public const string TrainerFormat = "PRACTICE · TRAINER · HITS {0}";

    public Text? label;

    /// <summary>
    /// Minus one matches no hit count, so the first frame with a practice and a label writes the
    /// text even at zero hits.
    /// </summary>
    private int _shown = -1;

    protected override void Update()
    {
        var practice = PracticeRun.Active(World);
        if (label == null || practice is null)
        {
            return;
        }

        var hits = practice.Trainer ? PracticeRun.Of(World).LastHits.Count : 0;
        if (hits == _shown)
        {
            return;
        }

        _shown = hits;
        label.Content = practice.Trainer ? string.Format(CultureInfo.InvariantCulture, TrainerFormat, hits) : Caption;
    }
}
