using System.Numerics;

namespace Game.Missions;

/// <summary>Something a mission puts in the city: a spawner entry, a vehicle key or a prop kind, where it stands
/// (its foot) and which way it faces (degrees about the vertical, 0 = +z).</summary>
public readonly record struct Placement(string Kind, Vector3 Position, float Yaw = 0f);
