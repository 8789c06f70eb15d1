using Corvanth.UI;

namespace Corvanth.Content.UI;

/// <summary>One ship of the hangar: its index, banner name, model sprite, ownership before the profile is read, and prices.</summary>
public sealed record HangarShip(int Id, string Name, string Sprite, ShipStatus Status, int Gold, int Gem);
