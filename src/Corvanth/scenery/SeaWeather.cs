using Corvanth.Engine;

namespace Corvanth.Scenery;

/// <summary>
/// Fades a group of sea overlays with the sea's look: the sea's place in its look cycle tells
/// which of the three looks is under the view, and each look has its own visibility.
/// </summary>
public sealed class SeaWeather : Behaviour
{
    public Move2DBG? sea;

    /// <summary>Visibility in the first, second and third look.</summary>
    public float[] byLook = [1f, 1f, 1f];

    /// <summary>Full alpha of the overlays.</summary>
    public float alpha = 1f;

    /// <summary>Alpha change per second towards the look's visibility.</summary>
    public float fade = 0.5f;

    public List<SpriteRenderer> renderers = [];

    /// <summary>The current visibility, 0..1.</summary>
    public float level;

    /// <summary>Which look (0 first, 1 second, 2 third) the base tiles show in a state of the cycle.</summary>
    public static int LookOf(int bgState) => bgState switch
    {
        2 or 3 or 6 or 7 => 1,
        4 or 5 => 2,
        _ => 0,
    };

    protected override void Start()
    {
        level = Wanted();
        Apply();
    }

    protected override void Update()
    {
        level = Mathx.MoveTowards(level, Wanted(), fade * Time.DeltaTime);
        Apply();
    }

    private float Wanted()
    {
        if (sea == null || byLook.Length == 0)
        {
            return byLook.Length > 0 ? byLook[0] : 1f;
        }

        return byLook[Math.Min(LookOf(sea.bgState), byLook.Length - 1)];
    }

    private void Apply()
    {
        var a = level * alpha;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r != null)
            {
                r.Alpha = a;
            }
        }
    }
}
