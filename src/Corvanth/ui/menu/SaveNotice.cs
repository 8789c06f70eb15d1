using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// The strip that tells the player plainly when progress is not being saved: the data folder is
/// read-only, or the last save could not be written (a full disk). It shows and hides itself as
/// saves fail and succeed.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public GameObject? strip;
    public Text? label;
    public string readOnlyText = "";
    public string failedText = "";

    private int _shown = -1;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        // 0 nothing to say, 1 read-only, 2 the last save failed.
        var state = !World.App.CanWrite ? 1 : SaveSystem.LastSaveSucceeded ? 0 : 2;
        if (state == _shown)
        {
            return;
        }

        _shown = state;
        if (label != null)
        {
            label.Content = state == 1 ? readOnlyText : failedText;
        }

        if (strip != null)
        {
            strip.SetActive(state != 0);
        }
    }
}
