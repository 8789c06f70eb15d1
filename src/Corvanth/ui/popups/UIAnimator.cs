using Corvanth.Engine;

namespace Corvanth.UI;

/// <summary>Marks a pop-up that plays a closing animation before it goes; names that state.</summary>
public sealed class UIAnimator : Behaviour
{
    public string ANIM_NAME = "";

#pragma warning disable IDE1006 // the marker's animator is reached as UIAnimator.animator
    /// <summary>The animator on the same object.</summary>
    public Animator? animator => GetComponent<Animator>();
#pragma warning restore IDE1006
}
