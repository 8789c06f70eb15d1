using Corvanth.UI;

namespace Corvanth.Content.UI;

/// <summary>
/// One ship of the hangar: its index, banner name, model sprite, ownership before the profile is
/// read, prices, the names of its four upgrade rows (hull, primary, secondary, special), a line
/// of its character and what each row's levels give.
/// </summary>
public sealed record HangarShip(int Id, string Name, string Sprite, ShipStatus Status, int Gold, int Gem, IReadOnlyList<string> Rows, string Character,
    IReadOnlyList<string> Effects);
