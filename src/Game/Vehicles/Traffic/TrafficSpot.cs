using System.Numerics;

namespace Game.Vehicles.Traffic;

/// <summary>Where one traffic car goes: its "Vehicles" key, its place on a lane, the lane's heading and its paint.</summary>
public readonly record struct TrafficSpot(string Kind, Vector3 Position, Quaternion Rotation, int Paint);
