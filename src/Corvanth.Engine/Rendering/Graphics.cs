/*
 * Tracks what is there to be drawn. Cameras and particle systems join from their OnEnable and
 * leave from their OnDisable. A renderer carries its own list index in RenderSlot, so it is
 * removed without a search. Removing a renderer or particle system moves the last entry into the
 * gap, so those two lists keep no stable order; cameras do keep theirs, which MainCamera relies
 * on.
 */
namespace Corvanth.Engine;

/// <summary>
/// Drawing data the host renders: the sprite catalogue, cameras, sprite renderers, particle
/// systems and the active render preset.
/// </summary>
public sealed class Graphics
{
    private readonly World _world;
    private readonly List<SpriteRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<ParticleSystem> _particles = [];
    private readonly HashSet<string> _missingReported = new(StringComparer.Ordinal);

    internal Graphics(World world)
    {
        _world = world;
    }

    internal World World => _world;

    public SpriteCatalog Sprites { get; } = new();

    public RenderPreset ActivePreset { get; set; } = RenderPreset.High;

    /// <summary>
    /// The live list, not a copy: adding or removing during a foreach over it makes the enumeration
    /// throw.
    /// </summary>
    public IReadOnlyList<SpriteRenderer> Renderers => _renderers;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;

    /// <summary>The enabled camera whose object is named "Main Camera", else the first camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            // Searched on each read, so a renamed object counts at once; among equal names the
            // earliest added wins, whatever its Depth.
            foreach (var camera in _cameras)
            {
                if (camera.GameObject.Name == Camera.MainCameraName)
                {
                    return camera;
                }
            }

            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>A sprite by name; a missing name is logged once and answers null.</summary>
    public Sprite? Sprite(string name)
    {
        var sprite = Sprites.Get(name);
        // Add answers false for a name already reported, which keeps repeated look-ups from
        // flooding the log.
        if (sprite is null && _missingReported.Add(name))
        {
            _world.Log.Warning($"Sprite '{name}' is not in the catalogue.");
        }

        return sprite;
    }

    internal void AddRenderer(SpriteRenderer renderer)
    {
        // A slot of 0 or more means already listed; a second entry would break the
        // one-slot-per-renderer rule.
        if (renderer.RenderSlot >= 0)
        {
            return;
        }

        renderer.RenderSlot = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void RemoveRenderer(SpriteRenderer renderer)
    {
        var slot = renderer.RenderSlot;
        if (slot < 0)
        {
            return;
        }

        var last = _renderers.Count - 1;
        // Removing slot 1 of 4 moves the renderer from 3 to 1 and updates its RenderSlot before
        // the list shrinks.
        if (slot != last)
        {
            _renderers[slot] = _renderers[last];
            _renderers[slot].RenderSlot = slot;
        }

        _renderers.RemoveAt(last);
        // Makes a second removal do nothing and lets the renderer be added again.
        renderer.RenderSlot = -1;
    }

    internal void AddCamera(Camera camera) => _cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    internal void AddParticles(ParticleSystem particles) => _particles.Add(particles);

    internal void RemoveParticles(ParticleSystem particles) => SwapRemove(_particles, particles);

    /// <summary>
    /// Finds the item by a linear search, as no slot is stored; an absent item is ignored.
    /// </summary>
    private static void SwapRemove<T>(List<T> list, T item) where T : class
    {
        var index = list.IndexOf(item);
        if (index < 0)
        {
            return;
        }

        list[index] = list[^1];
        list.RemoveAt(list.Count - 1);
    }
}
