/*
 * Edits a short name in a fixed buffer, of which only the first _length characters count. Open
 * fills the buffer and takes the callback, the button methods change the buffer or the cursor and
 * redraw through Show, and Save or Cancel ends the edit through Finish. The callback gets the
 * trimmed name after a save and null after a cancel, so an empty name is still an answer.
 */
using Corvanth.Engine;

namespace Corvanth.UI;

/// <summary>
/// Names a run with buttons alone, so keys, a pad and the mouse all can: the letter under the
/// cursor is turned up or down through <see cref="Letters"/>, the cursor moved left or right.
/// </summary>
public sealed class RenameSheet : Behaviour
{
    public const string Letters = " ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789-!?.";
    public const int MaxLength = 16;

    public Text? shown;

    private readonly char[] _name = new char[MaxLength];
    private int _length;
    private int _cursor;
    private Action<string?>? _done;

    /// <summary>The name as it stands, without trailing blanks.</summary>
    public string Typed => new string(_name, 0, _length).TrimEnd();

    public int Cursor => _cursor;

    public void Open(string current, Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(current);
        _done = done;
        _length = 0;
        foreach (var c in current.ToUpperInvariant())
        {
            if (_length < MaxLength)
            {
                // A character outside Letters becomes a blank and keeps its place, so "Ann_2"
                // opens as "ANN 2"; anything past the sixteenth is dropped.
                _name[_length++] = Letters.Contains(c, StringComparison.Ordinal) ? c : ' ';
            }
        }

        if (_length == 0)
        {
            _name[_length++] = 'A';
        }

        _cursor = Math.Min(_length, MaxLength) - 1;
        GameObject.SetActive(true);
        Show();
    }

    public void Close()
    {
        _done = null;
        GameObject.SetActive(false);
    }

    public void Up() => Turn(1);

    public void Down() => Turn(-1);

    public void Left()
    {
        _cursor = Math.Max(0, _cursor - 1);
        Show();
    }

    public void Right()
    {
        if (_cursor + 1 >= MaxLength)
        {
            return;
        }

        _cursor++;
        if (_cursor >= _length)
        {
            _name[_length++] = 'A';
        }

        Show();
    }

    /// <summary>Removes the letter under the cursor.</summary>
    public void Erase()
    {
        if (_length == 0)
        {
            return;
        }

        // Closes the gap: "ABC" with the cursor on B becomes "AC" and the cursor, not moved, is on
        // C. Erasing the last letter moves it back one.
        Array.Copy(_name, _cursor + 1, _name, _cursor, _length - _cursor - 1);
        _length--;
        _cursor = Math.Clamp(_cursor, 0, Math.Max(0, _length - 1));
        Show();
    }

    public void Save() => Finish(Typed);

    public void Cancel() => Finish(null);

    private void Finish(string? name)
    {
        MenuSounds.Button();
        // Close clears _done, so it is copied first; the callback then runs with the sheet already
        // hidden.
        var done = _done;
        Close();
        done?.Invoke(name);
    }

    private void Turn(int by)
    {
        if (_length == 0)
        {
            _name[_length++] = ' ';
            _cursor = 0;
        }

        var at = Math.Max(0, Letters.IndexOf(_name[_cursor], StringComparison.Ordinal));
        // Adding the length keeps the index from going negative: with 41 letters, down from the
        // blank gives (0 - 1 + 41) % 41 = 40, the full stop, and up from there wraps to the blank.
        _name[_cursor] = Letters[(at + by + Letters.Length) % Letters.Length];
        Show();
    }

    private void Show()
    {
        if (shown == null)
        {
            return;
        }

        // The letter under the cursor stands in brackets.
        var b = new System.Text.StringBuilder(MaxLength + 2);
        for (var i = 0; i < _length; i++)
        {
            if (i == _cursor)
            {
                b.Append('[').Append(_name[i] == ' ' ? '_' : _name[i]).Append(']');
            }
            else
            {
                b.Append(_name[i]);
            }
        }

        shown.Content = b.ToString();
    }
}
