/*
 * Names the kinds of object a RoofDetail can put on a roof.
 */
namespace Game.World;

public enum RoofDetailKind
{
    AirConditioner,
    WaterTank,
    Antenna,
    Helipad,
    StairHouse,
    Skylight,
    Vent,
}
