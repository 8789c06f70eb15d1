/*
 * Writes the life count as text on each UpdateUI call, while Start alone switches the children of
 * parentBar on or off from the count held at that moment. The count must therefore arrive before
 * Start runs for the icons to match it; later calls change only the number.
 */
using System.Globalization;
using Corvanth.Engine;

namespace Corvanth.UI;

/// <summary>The life counter: a number, and life icons set once from the lives at start.</summary>
public sealed class WidgetHealthBar : Behaviour
{
    public Text? textHealth;
    public GameObject? parentBar;
    public List<Image> icons = [];
    public Color green = new(0.35f, 0.9f, 0.45f, 1f);
    public Color black = new(0.1f, 0.1f, 0.12f, 1f);

    private int HP;

    /// <summary>The last number shown.</summary>
    public int Shown => HP;

    public void UpdateUI(int hp)
    {
        HP = hp;
        if (textHealth != null)
        {
            textHealth.Content = hp.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Start()
    {
        icons = [];
        if (parentBar == null)
        {
            return;
        }

        var t = parentBar.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            // With HP 2 and five children, indexes 0 and 1 are shown and 2 to 4 hidden.
            if (i < HP)
            {
                child.SetActive(true);
                var image = child.GetComponent<Image>();
                if (image != null)
                {
                    icons.Add(image);
                }
            }
            else
            {
                child.SetActive(false);
            }
        }
    }
}
