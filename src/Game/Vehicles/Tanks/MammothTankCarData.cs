namespace Game.Vehicles.Tanks;

/// <summary>The mammoth tank's hover tuning: the same fields as a tank's.</summary>
public sealed class MammothTankCarData : TankCarData
{
}
