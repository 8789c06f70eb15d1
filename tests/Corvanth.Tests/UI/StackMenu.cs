using Corvanth.Engine;
using Corvanth.UI;

namespace Corvanth.Tests.UI;

/// <summary>A bare menu controller: both stacks created when it starts, as the real controllers do.</summary>
internal sealed class StackMenu : BaseMenu
{
    public bool CreateStacks { get; set; } = true;

    protected internal override void Start()
    {
        if (CreateStacks)
        {
            orderMenu = new Stack<GameObject>();
            orderPopup = new Stack<GameObject>();
        }
    }
}
