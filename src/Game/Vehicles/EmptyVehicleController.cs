namespace Game.Vehicles;

/// <summary>No input at all: a parked, unmanned or refused vehicle. Its fields keep the values they start with.</summary>
public sealed class EmptyVehicleController : VehicleInputController
{
    public override void Initialize() { }

    public override void Reset() { }
}
