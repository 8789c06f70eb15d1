namespace Corvanth.Content.Level;

/// <summary>One wave of the level: its number (1 = first), a caption, how hot it runs and its parts.</summary>
public sealed record WaveRow(int Number, string Caption, Heat Heat, IReadOnlyList<WavePart> Parts)
{
    public bool IsBoss
    {
        get
        {
            foreach (var part in Parts)
            {
                if (part.IsBoss)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public override string ToString() => $"wave {Number}: {Caption}";
}
