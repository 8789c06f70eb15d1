using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>
/// Shows the pattern types one after another from the centre of the field: each station's
/// controller plays for a while, then the next takes over; the caption names the type shown.
/// </summary>
public sealed class PatternGalleryDirector : Behaviour
{
    public float SecondsPerStation = 4f;
    public Text? Caption;
    public List<VyrShotCtrl> Stations = [];
    public List<string> Captions = [];

    private int _current = -1;
    private float _left;

    /// <summary>Index of the station being shown.</summary>
    public int Current => _current;

    /// <summary>Moves on to the next station at once.</summary>
    public void Next()
    {
        if (Stations.Count == 0)
        {
            return;
        }

        if (_current >= 0 && Stations[_current] != null)
        {
            // Switching the emitter off stops its firing; bullets already out fly on.
            Stations[_current].GameObject.SetActive(false);
        }

        _current = (_current + 1) % Stations.Count;
        _left = SecondsPerStation;
        var station = Stations[_current];
        if (station == null)
        {
            return;
        }

        station.GameObject.SetActive(true);
        station.StartShotRoutine();
        if (Caption != null && _current < Captions.Count)
        {
            Caption.Content = Captions[_current];
        }
    }

    protected override void Start() => Next();

    protected override void Update()
    {
        _left -= Time.DeltaTime;
        if (_left <= 0f)
        {
            Next();
        }
    }
}
