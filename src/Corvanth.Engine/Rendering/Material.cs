namespace Corvanth.Engine;

/// <summary>Shared surface settings of renderers: a main tint and an emission (glow) colour.</summary>
public sealed class Material
{
    public Material(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public Color MainColor { get; set; } = Color.White;

    /// <summary>Added light; black means none. Named colour properties such as "_EmissionColor" map here.</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Sets a colour property by name ("_Color" is the main colour, "_EmissionColor" the emission).</summary>
    public void SetColor(string property, Color value)
    {
        if (property == "_EmissionColor")
        {
            EmissionColor = value;
        }
        else
        {
            MainColor = value;
        }
    }
}
