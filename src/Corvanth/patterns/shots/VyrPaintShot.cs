namespace Corvanth.Patterns;

/// <summary>
/// A picture drawn in bullets: one bullet per "*" of a text picture, row by row from the last
/// row of the text, each column a step of angle further.
/// </summary>
public class VyrPaintShot : VyrBaseShot
{
    public string? _PaintDataText;
    public float _PaintCenterAngle = 180f;
    public float _BetweenAngle = 3f;
    public float _NextLineDelay = 0.1f;

    // Rows as (start, length) in the text of the firing, in firing order; reused.
    private readonly List<(int Start, int Length)> _rows = [];
    private string _text = string.Empty;
    private int _row;
    private float _startAngle;

    public override void Shot()
    {
        if (!ReadyToFire())
        {
            return;
        }

        if (_BulletSpeed <= 0f || _PaintDataText is null)
        {
            Log.Warning(VyrMessages.BulletSpeedOrPaintData);
            return;
        }

        StartTimedFiring();
    }

    protected internal override void BeginFiring()
    {
        _row = 0;
        _text = _PaintDataText ?? string.Empty;
        ParseRows(_text, _rows);
        if (_text.Length == 0)
        {
            Log.Warning(VyrMessages.PaintDataEmpty);
        }

        // One start for the whole picture, from the width of the first row fired.
        if (_rows.Count == 0)
        {
            _startAngle = _PaintCenterAngle;
        }
        else
        {
            var w = _rows[0].Length;
            _startAngle = w % 2 != 0
                ? _PaintCenterAngle - (_BetweenAngle * (w / 2))
                : _PaintCenterAngle - (_BetweenAngle * ((w / 2) + 0.5f));
        }
    }

    protected internal override bool HasNextBullet() => _row < _rows.Count;

    protected internal override float WaitBeforeNextBullet() => _row > 0 ? _NextLineDelay : 0f;

    protected internal override bool FireNextBullet()
    {
        var (start, length) = _rows[_row];
        for (var c = 0; c < length; c++)
        {
            if (_text[start + c] != '*')
            {
                continue;
            }

            // A missing bullet ends only this row.
            if (!FireStraight(_BulletSpeed, _startAngle + (_BetweenAngle * c)))
            {
                break;
            }
        }

        _row++;
        return true;
    }

    /// <summary>Splits at line breaks, drops empty pieces and "#" comments, and orders the rows last first.</summary>
    internal static void ParseRows(string text, List<(int Start, int Length)> rows)
    {
        rows.Clear();
        var pieceStart = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n' && text[i] != '\r')
            {
                continue;
            }

            var length = i - pieceStart;
            if (length > 0 && text[pieceStart] != '#')
            {
                rows.Add((pieceStart, length));
            }

            pieceStart = i + 1;
        }

        rows.Reverse();
    }
}
