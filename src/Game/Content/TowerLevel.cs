using Gearfist.Game.Tower;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>What the tower level's builder made: the stage shown instead of the arena on the fifth level of every
/// five, the zone that decides a match on it, the switch between arena and tower, and the walls that rise at the end.</summary>
public sealed record TowerLevel(SceneObject Stage, TowerLosingZone LosingZone, TowerSwitch Switch, SceneObject Walls);
