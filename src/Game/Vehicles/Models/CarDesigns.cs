namespace Game.Vehicles.Models;

/// <summary>The road vehicles of the "Vehicles" table (every row of kind Car), each by its own design.</summary>
public static class CarDesigns
{
    /// <summary>How far a wheel's centre stands above its radius in the template: the spring's sag at rest.</summary>
    public const float RideGap = 0.05f;

    public static readonly string[] Keys =
    {
        "TrafficSedan", "TrafficHatchback", "TrafficSportsCar", "TrafficTaxi", "TrafficPolice", "TrafficVan",
        "TrafficDeliveryTruck", "TrafficBus", "TrafficSchoolBus", "TrafficTruck", "TrafficTruckTrailer", "TrafficTruckGasTrailer",
        "ArmyTruck", "ArmyTruckCloth", "Limousine", "SwatVan", "Van", "Hind",
    };

    /// <summary>The design of a key, or none for a key that is not a road vehicle of ours.</summary>
    public static CarBlueprint? Create(string aKey) => aKey switch
    {
        "TrafficSedan" => SaloonDesigns.Sedan(aKey),
        "TrafficHatchback" => SaloonDesigns.Hatchback(aKey),
        "TrafficSportsCar" => SaloonDesigns.SportsCar(aKey),
        "TrafficTaxi" => SaloonDesigns.Taxi(aKey),
        "TrafficPolice" => SaloonDesigns.Police(aKey),
        "Limousine" => SaloonDesigns.Limousine(aKey),
        "TrafficVan" => VanDesigns.PeopleCarrier(aKey),
        "Van" => VanDesigns.PanelVan(aKey),
        "SwatVan" => VanDesigns.SwatVan(aKey),
        "TrafficDeliveryTruck" => TruckDesigns.Delivery(aKey),
        "TrafficTruck" => TruckDesigns.Tipper(aKey),
        "TrafficTruckTrailer" => TruckDesigns.BoxSemi(aKey),
        "TrafficTruckGasTrailer" => TruckDesigns.TankSemi(aKey),
        "ArmyTruck" => TruckDesigns.Army(aKey, false),
        "ArmyTruckCloth" => TruckDesigns.Army(aKey, true),
        "TrafficBus" => BusDesigns.City(aKey),
        "TrafficSchoolBus" => BusDesigns.School(aKey),
        "Hind" => ArmouredDesigns.Carrier(aKey),
        _ => null,
    };
}
