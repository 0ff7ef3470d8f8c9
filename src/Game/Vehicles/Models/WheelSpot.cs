using System.Numerics;

namespace Game.Vehicles.Models;

/// <summary>One wheel of a design: its name's ending ("WheelLF", "WheelRB2"...), centre at rest, radius, width.</summary>
public readonly record struct WheelSpot(string Suffix, Vector3 Center, float Radius, float Width, bool Dual);
