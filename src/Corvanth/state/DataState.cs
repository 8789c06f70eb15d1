namespace Corvanth.State;

/// <summary>The root object of the profile: its records in the order their keys were first set.</summary>
[Serializable]
public sealed class DataState
{
    // A plain field holding a real list: the profile file names the member "items" and
    // stores the list's whole backing array, capacity included.
    public List<SaveData> items = new();

    public void AddItem(SaveData item) => items.Add(item);
}
