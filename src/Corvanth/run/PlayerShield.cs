using System.Collections;
using Corvanth.Engine;

namespace Corvanth.Run;

/// <summary>
/// The ship's two protections on screen and the short invulnerability after the ship appears,
/// after every counted hit and after every special bomb. Each call times its own 3 seconds and
/// none is cancelled, so a later call never lengthens a running invulnerability.
/// </summary>
public sealed class PlayerShield : Behaviour
{
    public const float InvulnerableSeconds = 3f;

    public bool IsShield;

    /// <summary>The visual of the invulnerability.</summary>
    public GameObject? Shield;

    /// <summary>The visual of the shield power-up.</summary>
    public GameObject? Barrier;

    public VyrManager? _Manager;

    /// <summary>Starts a 3-second invulnerability.</summary>
    public void GetShield()
    {
        IsShield = true;
        if (Shield != null)
        {
            Shield.SetActive(true);
        }

        StartRoutine(EndShield());
    }

    /// <summary>Shows the barrier exactly while the run's shield power-up is on.</summary>
    public void GetBarrier()
    {
        if (_Manager == null)
        {
            _Manager = World.FindObjectOfType<VyrManager>();
        }

        if (Barrier != null)
        {
            Barrier.SetActive(_Manager != null && _Manager.IsShield);
        }
    }

    protected override void Start()
    {
        _Manager = World.FindObjectOfType<VyrManager>();
        GetShield();
    }

    private IEnumerator EndShield()
    {
        yield return new WaitForSeconds(InvulnerableSeconds);
        IsShield = false;
        if (Shield != null)
        {
            Shield.SetActive(false);
        }
    }
}
