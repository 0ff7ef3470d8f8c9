namespace Game.Vehicles.Tanks;

/// <summary>
/// A tank's hover tuning from its "CarSettings" entry: the car's fields without angular drag and drift grip.
/// Every force is scaled by <see cref="mass"/>, which set-up takes from the tank's body (its "Vehicles" row), so
/// an entry without a mass still drives.
/// </summary>
public class TankCarData
{
    public float maxSpeed;

    /// <summary>Top reverse speed, negative: -0.5 × maxSpeed.</summary>
    public float maxSpeedInverse;

    public float accelerationGain;
    public float decelerationGain;
    public float turnGain;
    public float drag;
    public float grip;
    public float strength = 80f;
    public float damping;
    public float hoverOffset = 0.08f;
    public float mass;
    public float maxWheelTurn = 45f;
    public float currentSpeed;
    public float currentSpeedPerc;
    public string soundSet = "None";

    /// <summary>The fastest the tank slews round, radians per second: its tracks cannot turn it quicker, whether it
    /// turns on the spot or on the move.</summary>
    public float maxTurnRate = 0.8f;

    public HoverTuning Tuning => new(maxSpeed, maxSpeedInverse, accelerationGain, decelerationGain, turnGain, drag, grip, strength, damping, hoverOffset, mass);
}
