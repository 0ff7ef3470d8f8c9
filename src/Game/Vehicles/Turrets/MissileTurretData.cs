namespace Game.Vehicles.Turrets;

/// <summary>A missile emplacement's parts and launcher: the same fields as a gun emplacement's.</summary>
public sealed class MissileTurretData : TurretData
{
}
