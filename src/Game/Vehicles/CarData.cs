namespace Game.Vehicles;

/// <summary>A car's tuning from its "CarSettings" entry; set-up then fixes the mass, the wheel ray length and the
/// reverse top speed. Speeds are in metres per second; every force is scaled by the mass.</summary>
public sealed class CarData
{
    public float maxSpeed;

    /// <summary>Top reverse speed, negative: -0.5 × maxSpeed.</summary>
    public float maxSpeedInverse;

    public float accelerationGain;
    public float decelerationGain;
    public float turnGain;

    /// <summary>Rolling drag without throttle, per second.</summary>
    public float drag;

    public float angularDrag;

    /// <summary>Side grip: the rate, per second, at which sideways sliding is taken out.</summary>
    public float grip;

    /// <summary>Side grip while the drift input is held.</summary>
    public float driftGrip;

    /// <summary>Spring stiffness of each wheel, per unit of mass.</summary>
    public float strength = 80f;

    /// <summary>Spring damping of each wheel, per unit of mass.</summary>
    public float damping;

    /// <summary>Spring rest length below the wheel centre; set-up adds the first wheel's radius, giving the wheel
    /// ray's length.</summary>
    public float hoverOffset = 0.08f;

    public float mass;

    /// <summary>Steering angle of the front wheel models at full lock, degrees.</summary>
    public float maxWheelTurn = 45f;

    public float currentSpeed;
    public float currentSpeedPerc;
    public string soundSet = "None";
    public CarSound? sound;

    /// <summary>The tuning the hover model reads.</summary>
    public HoverTuning Tuning => new(maxSpeed, maxSpeedInverse, accelerationGain, decelerationGain, turnGain, drag, grip, strength, damping, hoverOffset, mass);
}
