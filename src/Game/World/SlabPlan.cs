using System.Numerics;

namespace Game.World;

/// <summary>
/// A solid box of the level that is neither building nor block: bridge deck, elevated road, pillars, quay
/// walls. Drawn and collided as one box, turned by <see cref="Yaw"/> degrees about y.
/// </summary>
public readonly record struct SlabPlan(string Name, Vector3 Center, Vector3 Size, float Yaw, SlabLook Look);
