using Corvanth.Engine;

namespace Corvanth.Enemies;

#pragma warning disable IDE1006 // the boss's animation data knows the component by this name
/// <summary>Starts one of the megalodon's four third-phase movements, chosen at random.</summary>
public sealed class MegalodonMove_Phrase3 : Behaviour
#pragma warning restore IDE1006
{
    public static readonly IReadOnlyList<string> StartStates = ["Lv3_Left_Start", "Lv3_Mid_Start", "Lv3_Right_Start", "Lv3_Mid_Start_2"];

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

        animator.Play(StartStates[Random.Range(0, StartStates.Count)]);
    }
}
