namespace Corvanth.State;

/// <summary>
/// Colour as the profile stores it (r|g|b|a). Stands in until the engine has a colour type;
/// swap it for that type then.
/// </summary>
public readonly record struct ProfileColor(float R, float G, float B, float A)
{
    public static ProfileColor White => new(1f, 1f, 1f, 1f);
}
