using System.Numerics;

namespace Game.World;

/// <summary>A piece of street furniture or a prop standing at <see cref="Position"/> (its foot), turned by yaw
/// degrees; <see cref="Variant"/> picks a paint where a kind has several (containers).</summary>
public readonly record struct PropPlan(PropKind Kind, Vector3 Position, float Yaw, int Variant = 0)
{
    /// <summary>Furniture is fixed to the street; the rest are loose props.</summary>
    public bool IsStreetFurniture => Kind is PropKind.Lamp or PropKind.Tree or PropKind.Bench or PropKind.Hydrant or PropKind.Bin
        or PropKind.Bollard or PropKind.TrafficLight or PropKind.Fountain or PropKind.Monument;
}
