using Corvanth.Engine;

namespace Corvanth.Enemies;

#pragma warning disable IDE1006 // the boss's animation data knows the component by this name
/// <summary>Starts the megalodon's first-phase movement: a sweep that opens to the right or to the left.</summary>
public sealed class MegalodonMove_Phrase1 : Behaviour
#pragma warning restore IDE1006
{
    public const string RightStart = "MoveRightStart";
    public const string LeftStart = "MoveLeftStart";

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
