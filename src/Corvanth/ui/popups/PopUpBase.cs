using Corvanth.Engine;
using Corvanth.Run;

namespace Corvanth.UI;

/// <summary>
/// The base of every pop-up. At most one pop-up lives at a time: one created while another is
/// alive removes itself at once. The opener hands data in through <see cref="stringData"/> or
/// <see cref="intData"/> in the frame it opens the pop-up; the pop-up reads it when it starts.
/// </summary>
public class PopUpBase : Behaviour, IOpenPopUp
{
    /// <summary>The live pop-up; compares as null once that pop-up is gone.</summary>
    // The designed singleton: the one pop-up on screen; kept by the running world.
    public static PopUpBase? Instance => World.Current?.Services.Get<PopUpBase>();

    public string[] stringData = [];
    public int[] intData = [];

    public void UpdateUI(string[] texts) => stringData = texts ?? [];

    public void UpdateUI(int[] numbers) => intData = numbers ?? [];

    /// <summary>Destroys the given object (normally the pop-up's own).</summary>
    public virtual void ClosePopup(GameObject obj)
    {
        if (obj == null)
        {
            return;
        }

        Destroy(obj);
    }

    protected override void Awake()
    {
        var current = World.Services.Get<PopUpBase>();
        if (current != null && !ReferenceEquals(current, this))
        {
            World.DestroyImmediate(GameObject);
            return;
        }

        World.Services.Register(this);
        World.Services.Register<IOpenPopUp>(this);
    }

    /// <summary>The entry of <see cref="intData"/> at an index, 0 when the opener gave fewer.</summary>
    protected int IntAt(int index) => intData is not null && (uint)index < (uint)intData.Length ? intData[index] : 0;

    /// <summary>The entry of <see cref="stringData"/> at an index, empty when the opener gave fewer.</summary>
    protected string TextAt(int index) =>
        stringData is not null && (uint)index < (uint)stringData.Length ? stringData[index] ?? string.Empty : string.Empty;
}
