using Pelorin.Game;

namespace Castaway.Scenes.Prototype;

/// <summary>What the prototype scene wires up of a player it built: the controller and the weapons the number keys select, in the table's order.</summary>
public sealed record PrototypePlayerParts(Pelorin.Game.PlayerController Controller, Weapon[] Weapons);
