using Engine.Scenes;

namespace Game.Vehicles;

/// <summary>
/// The input fields every vehicle controller fills: drive and steering axes, drift, the two triggers, the get-out
/// request and climb and descend. The vehicle enables the controller only while it may take input; a disabled
/// controller keeps its last values.
/// </summary>
public class VehicleInputController : Behaviour
{
    /// <summary>The controller kind: "Empty", "User", "AI", or the name of a controller of our own ("Traffic").</summary>
    public string type = "Empty";
    public float verAxis;
    public float horAxis;
    public bool verAxisAsBool;
    public bool horAxisAsBool;
    public bool drift;
    public bool primaryFire;
    public bool secondaryFire;
    public bool use;
    public bool up;
    public bool down;

    public virtual void Initialize() { }

    public virtual void Reset() { }

    /// <summary>Removes this controller (at the end of the frame).</summary>
    public virtual void Destroy() => Destroy(this);

    /// <summary>Back to no input at all.</summary>
    public void ClearInput()
    {
        verAxis = horAxis = 0f;
        verAxisAsBool = horAxisAsBool = drift = primaryFire = secondaryFire = use = up = down = false;
    }
}
