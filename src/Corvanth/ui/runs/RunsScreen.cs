/*
 * Shows the runs held by the library in a fixed set of rows and passes button presses on to it.
 * Open has to come first, since it fetches the library; after that Update polls it and redraws
 * when its version changes. The actions change the library or the fields for page, selection, note
 * and delete confirmation, and Show then works out labels and buttons from them. The rename and
 * practice sheets hide the list while they are open and bring it back through their callbacks.
 */
using System.Globalization;
using Corvanth.Engine;
using Corvanth.Run;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// The Runs panel of the main menu: the records, the recorded runs newest first a page at a time
/// (the list comes from <see cref="IRunLibrary"/>, read in the background), and what can be done
/// with the selected run: watch, keep, rename, delete (pressed twice). Practice opens from here.
/// </summary>
public sealed class RunsScreen : Behaviour
{
    public const string DeleteCaption = "Delete";
    public const string ConfirmDeleteCaption = "Sure? Delete";
    public const string EmptyText = "No runs recorded yet: play one and it shows here.";
    public const string ReadingText = "Reading the runs…";
    public const string NoLibraryText = "Runs are not recorded here.";

    public RunRow[] rows = [];
    public Text? records;
    public Text? status;
    public Text? page;
    public Button? previous;
    public Button? next;
    public Button? watch;
    public Button? keep;
    public Text? keepCaption;
    public Button? rename;
    public Button? delete;
    public Text? deleteCaption;
    public Button? practice;
    public GameObject? list;
    public RenameSheet? renameSheet;
    public PracticeSheet? practiceSheet;
    public string[] shipNames = [];

    private IRunLibrary? _library;
    private int _seen = -1;
    private int _page;
    /// <summary>
    /// Path of the selected run, not the entry itself: an entry's properties are fixed once it is
    /// built, so newly read details arrive in another entry, which Find picks up by path.
    /// </summary>
    private string? _selected;
    private bool _confirmDelete;
    /// <summary>
    /// Open leaves the note alone; RunsOpener calls Note straight after Open, and a null there
    /// removes an old line.
    /// </summary>
    private string? _note;

    public IRunLibrary? Library => _library;

    /// <summary>The run the actions apply to.</summary>
    public RunEntry? Selected => Find(_selected);

    public int PageIndex => _page;

    /// <summary>Called when the panel opens: the list is read afresh.</summary>
    public void Open()
    {
        _library ??= World.Services.Get<IRunLibrary>();
        _library?.Refresh();
        _seen = -1;
        _page = 0;
        _confirmDelete = false;
        if (records != null)
        {
            records.Content = RunText.Records(RunRecords.Of(World), shipNames);
        }

        // Closing the rename sheet drops its callback without running it, so the list has to be
        // shown again here.
        SetShown(list, true);
        renameSheet?.Close();
        practiceSheet?.Close();
        Show();
    }

    /// <summary>The back key cancels an open rename or practice sheet before it leaves the panel; true when one was open.</summary>
    public bool CancelSheet()
    {
        if (renameSheet is { GameObject.ActiveSelf: true })
        {
            renameSheet.Cancel();
            return true;
        }

        if (practiceSheet is { GameObject.ActiveSelf: true })
        {
            practiceSheet.Cancel();
            return true;
        }

        return false;
    }

    /// <summary>A line shown over the list until the panel is opened again (a practice's hits, say).</summary>
    public void Note(string? text)
    {
        _note = text;
        Show();
    }

    public void Select(int row)
    {
        var entries = Entries();
        // The row counts within the page: with 5 rows, row 2 on page index 1 is entry 7. A row
        // with no run behind it is ignored.
        var index = (_page * rows.Length) + row;
        if ((uint)index < (uint)entries.Count)
        {
            _selected = entries[index].Path;
            _confirmDelete = false;
            MenuSounds.Button();
            Show();
        }
    }

    public void PreviousPage() => Turn(-1);

    public void NextPage() => Turn(1);

    public void Watch()
    {
        MenuSounds.Button();
        if (Selected is { } entry && _library is not null && !_library.Watch(entry))
        {
            Note(entry.Damaged is null ? "This run can't be watched here." : "A damaged run can't be watched.");
        }
    }

    public void ToggleKeep()
    {
        MenuSounds.Button();
        if (Selected is { } entry && _library is not null && _library.SetKept(entry, !entry.Kept))
        {
            // If the old path is gone from the list after the change, the run is looked for by
            // file name, so the selection can follow it to another folder.
            _selected = Find(entry.Path) is null ? KeptPath(entry) : entry.Path;
            Show();
        }
    }

    public void Rename()
    {
        MenuSounds.Button();
        if (Selected is { Damaged: null } entry && renameSheet != null)
        {
            SetShown(list, false);
            renameSheet.Open(entry.Title, title =>
            {
                SetShown(list, true);
                // Update can bring in a changed list while the sheet is open, so the run is found
                // again by path. Nothing is renamed if it is gone or the title is null after a
                // cancel; an empty title does go through.
                if (title is not null && Find(entry.Path) is { } now)
                {
                    _library?.Rename(now, title);
                }

                Show();
            });
        }
    }

    /// <summary>The first press asks, the second deletes.</summary>
    public void Delete()
    {
        MenuSounds.Button();
        if (Selected is not { } entry || _library is null)
        {
            return;
        }

        // The first press only arms the button and changes its caption; Select and Open disarm it.
        if (!_confirmDelete)
        {
            _confirmDelete = true;
            Show();
            return;
        }

        _confirmDelete = false;
        // After a deletion Show selects the first run of the page; if the library refuses, the run
        // stays selected.
        if (_library.Delete(entry))
        {
            _selected = null;
        }

        Show();
    }

    public void OpenPractice()
    {
        MenuSounds.Button();
        if (practiceSheet != null)
        {
            SetShown(list, false);
            practiceSheet.Open(() =>
            {
                SetShown(list, true);
                Show();
            });
        }
    }

    protected override void Update()
    {
        if (_library is null)
        {
            return;
        }

        // Polling comes before the version check, so a change it brings in is drawn in the same
        // update.
        _library.Poll();
        if (_library.Version != _seen)
        {
            _seen = _library.Version;
            Show();
        }
    }

    private IReadOnlyList<RunEntry> Entries() => _library?.Entries ?? [];

    private RunEntry? Find(string? path)
    {
        if (path is null)
        {
            return null;
        }

        var entries = Entries();
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Path == path)
            {
                return entries[i];
            }
        }

        return null;
    }

    private string? KeptPath(RunEntry before)
    {
        var name = System.IO.Path.GetFileName(before.Path);
        var entries = Entries();
        for (var i = 0; i < entries.Count; i++)
        {
            if (System.IO.Path.GetFileName(entries[i].Path) == name)
            {
                return entries[i].Path;
            }
        }

        return null;
    }

    private void Turn(int by)
    {
        MenuSounds.Button();
        var pages = Pages();
        // The selection does not follow the page, so the selected run can be on a page that is not
        // shown.
        _page = Math.Clamp(_page + by, 0, pages - 1);
        Show();
    }

    /// <summary>
    /// Rounds up and gives at least one page: with 5 rows, 11 runs give (11 + 4) / 5 = 3 pages and
    /// no runs give 1. The inner Max prevents a division by zero when there are no rows.
    /// </summary>
    private int Pages() => Math.Max(1, (Entries().Count + rows.Length - 1) / Math.Max(1, rows.Length));

    private void Show()
    {
        var entries = Entries();
        // The list may have shrunk, so the page is brought into range before the selection and the
        // rows are worked out from it.
        _page = Math.Clamp(_page, 0, Pages() - 1);
        if (_selected is null || Find(_selected) is null)
        {
            _selected = entries.Count > 0 ? entries[Math.Min(_page * rows.Length, entries.Count - 1)].Path : null;
        }

        for (var r = 0; r < rows.Length; r++)
        {
            var index = (_page * rows.Length) + r;
            var row = rows[r];
            var entry = index < entries.Count ? entries[index] : null;
            SetShown(row.button?.GameObject, entry is not null);
            if (entry is null)
            {
                continue;
            }

            SetText(row.heading, RunText.Heading(entry, shipNames));
            SetText(row.detail, RunText.Detail(entry));
            SetShown(row.selected, entry.Path == _selected);
        }

        var selected = Selected;
        // A missing library outranks the note, and the note outranks the reading and empty texts.
        SetText(status, _library is null ? NoLibraryText
            : _note ?? (entries.Count == 0 ? (_library.Reading ? ReadingText : EmptyText) : null) ?? "");
        SetText(page, string.Create(CultureInfo.InvariantCulture, $"{_page + 1} / {Pages()}  ·  {entries.Count} runs"));
        SetInteractable(previous, _page > 0);
        SetInteractable(next, _page < Pages() - 1);
        // Watching needs a run that has been read and is undamaged, renaming only an undamaged
        // one; keep and delete stay available for a damaged run.
        SetInteractable(watch, selected is { Damaged: null, Read: true } && Library is not null);
        SetInteractable(keep, selected is not null);
        SetText(keepCaption, selected is { Kept: true } ? "Let go" : "Keep");
        SetInteractable(rename, selected is { Damaged: null });
        SetInteractable(delete, selected is not null);
        SetText(deleteCaption, _confirmDelete ? ConfirmDeleteCaption : DeleteCaption);
        SetInteractable(practice, PracticeSheet.Starts(RunRecords.Of(World)).Count > 0);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        // Switches the object only when its state differs, so a redraw leaves one that already
        // matches untouched.
        if (go != null && go.ActiveSelf != shown)
        {
            go.SetActive(shown);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null && text.Content != value)
        {
            text.Content = value;
        }
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button != null)
        {
            button.Interactable = on;
        }
    }
}
