using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>
/// Passes the contacts of a destroy-area box that sits on a child object (the side boxes stand
/// turned) to the area on a parent.
/// </summary>
public sealed class VyrDestroyAreaRelay : Behaviour
{
    private VyrDestroyArea? _area;

    protected override void OnTriggerEnter(Collider other)
    {
        var area = Area();
        if (area != null)
        {
            area.RelayEnter(other);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var area = Area();
        if (area != null)
        {
            area.RelayExit(other);
        }
    }

    private VyrDestroyArea? Area()
    {
        if (_area == null)
        {
            var parent = Transform.Parent;
            _area = parent != null ? parent.GameObject.GetComponentInParent<VyrDestroyArea>() : null;
        }

        return _area;
    }
}
