using System.Numerics;

namespace Game.World;

/// <summary>A piece of street furniture or a prop standing at <see cref="Position"/> (its foot), turned by yaw degrees.</summary>
public readonly record struct PropPlan(PropKind Kind, Vector3 Position, float Yaw)
{
    /// <summary>Furniture is fixed to the street; the rest are loose props.</summary>
    public bool IsStreetFurniture => Kind <= PropKind.Bollard;
}
