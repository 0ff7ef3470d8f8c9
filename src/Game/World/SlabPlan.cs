using System.Numerics;

namespace Game.World;

/// <summary>
/// A solid box of the level that is neither building nor block: bridge deck, elevated road, pillars, quay
/// walls, bridge arches. Drawn and collided as one box, turned by <see cref="Yaw"/> degrees about y and tilted
/// by <see cref="Pitch"/> degrees (positive tips its +z end down).
/// </summary>
public readonly record struct SlabPlan(string Name, Vector3 Center, Vector3 Size, float Yaw, SlabLook Look, float Pitch = 0f);
