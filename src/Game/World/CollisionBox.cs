using System.Numerics;

namespace Game.World;

/// <summary>A box collider to put on a city object, in the object's local space.</summary>
public readonly record struct CollisionBox(Vector3 Center, Vector3 Size);
