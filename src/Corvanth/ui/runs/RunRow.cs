using Corvanth.Engine;

namespace Corvanth.UI;

/// <summary>One row of the Runs screen: a button with two lines and a mark for the selected run.</summary>
public sealed class RunRow
{
    public Button? button;
    public Text? heading;
    public Text? detail;
    public GameObject? selected;
}
