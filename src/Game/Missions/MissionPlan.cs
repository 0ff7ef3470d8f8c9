using System.Numerics;

namespace Game.Missions;

/// <summary>
/// What one mission of the campaign puts into the city: the hero's start, the spawners (entries of "Spawners"),
/// the computer-driven units and the parked traffic (keys of "Vehicles"), the loose props under "Misc" (red barrels
/// that count as "RedBarrel"), the hidden package, and for a boss mission where its arena lies.
/// </summary>
public sealed class MissionPlan
{
    public int Number { get; init; }
    public Vector3 Start { get; init; }
    public float StartYaw { get; init; }
    public Placement[] Spawners { get; init; } = System.Array.Empty<Placement>();
    public Placement[] Units { get; init; } = System.Array.Empty<Placement>();
    public Placement[] Traffic { get; init; } = System.Array.Empty<Placement>();
    public Placement[] Props { get; init; } = System.Array.Empty<Placement>();
    public Vector3 Package { get; init; }

    /// <summary>The boss's spawner entry ("Katie", "Juggernaut", "BigBoss"), or none.</summary>
    public string? Boss { get; init; }

    /// <summary>The middle of the boss's arena: the boss stands there and comes alive when the hero comes near.</summary>
    public Vector3 BossTrigger { get; init; }
}
