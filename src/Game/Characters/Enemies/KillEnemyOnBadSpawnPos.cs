using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Characters.Enemies;

/// <summary>Removes an enemy that appeared inside a building: one overlap test of its standing capsule against the
/// "Buildings" layer on its first frame (a moving capsule gets no collision reports to rely on). The enemy leaves
/// every list as it goes.</summary>
public sealed class KillEnemyOnBadSpawnPos : Behaviour
{
    public const int BadLayers = 1 << Layers.Buildings;

    /// <summary>Whether a figure standing at <paramref name="feet"/> would be inside a building.</summary>
    public static bool Inside(Vector3 feet) => FigureSpace.Blocked(feet, EnemyCharacter.EnemyCapsuleRadius - 0.05f, BadLayers);
}
