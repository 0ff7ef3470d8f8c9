using System.Numerics;

namespace Game.World;

/// <summary>Something standing on a flat roof; <see cref="Center"/> is on the roof deck, relative to the footprint centre.</summary>
public readonly record struct RoofDetail(RoofDetailKind Kind, Vector3 Center, Vector3 Size);
