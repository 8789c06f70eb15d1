namespace Corvanth.Engine;

/// <summary>Every sprite the game can show, by name.</summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public int Count => _sprites.Count;

    public IEnumerable<Sprite> All => _sprites.Values;

    public void Add(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        _sprites[sprite.Name] = sprite;
    }

    public bool TryGet(string name, out Sprite sprite) => _sprites.TryGetValue(name, out sprite!);

    /// <summary>The named sprite, or null when the catalogue has none of that name.</summary>
    public Sprite? Get(string name) => _sprites.GetValueOrDefault(name);
}
