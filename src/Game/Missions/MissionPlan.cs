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

    /// <summary>How many cars of the city's traffic drive the lanes round the start (none within 30 m of it).</summary>
    public int DrivingTraffic { get; init; }

    /// <summary>The round the units that drive keep to, waypoint by waypoint from the first; none to follow the lanes
    /// at random.</summary>
    public Vector3[] Route { get; init; } = System.Array.Empty<Vector3>();
    public Vector3 Package { get; init; }

    /// <summary>The boss's spawner entry ("Katie", "Juggernaut", "BigBoss"), or none.</summary>
    public string? Boss { get; init; }

    /// <summary>The middle of the boss's arena: the boss stands there and comes alive when the hero comes near.</summary>
    public Vector3 BossTrigger { get; init; }
}
