using System.Numerics;

namespace Game.World;

/// <summary>A named point with a heading: spawn points and parking stands.</summary>
public readonly record struct MarkerPlan(Vector3 Position, float Yaw);
