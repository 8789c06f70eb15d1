using Corvanth.Engine;

namespace Corvanth.Enemies;

#pragma warning disable IDE1006 // named like the megalodon's other phase starters
/// <summary>Starts the megalodon's second-phase movement: a low circling run, opening to the left or to the right.</summary>
public sealed class MegalodonMove_Phrase2 : Behaviour
#pragma warning restore IDE1006
{
    public const string LeftStart = "Lv2_Circle_Left";
    public const string RightStart = "Lv2_Circle_Right";

    /// <summary>The object whose animator plays the boss's movement.</summary>
    public GameObject? Interact;

    protected override void Start()
    {
        var animator = Interact != null ? Interact.GetComponent<Animator>() : null;
        if (animator == null)
        {
            Log.Warning($"'{GameObject.Name}' has no animator to move the megalodon with.");
            return;
        }

        animator.Play(Random.Range(0, 2) == 1 ? RightStart : LeftStart);
    }
}
