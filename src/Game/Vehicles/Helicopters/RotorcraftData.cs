using Engine.Audio;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Vehicles.Helicopters;

/// <summary>
/// What both helicopter kinds read from their "HelicopterSettings" entry (by field name), and the parts and state
/// their set-up adds. Rates are per second: the rotor's turn in degrees a second, the aim's turn rate, and the
/// time between shots.
/// </summary>
public abstract class RotorcraftData
{
    /// <summary>The visible body part: it tilts with the speed and the AI turns it towards the target.</summary>
    public SceneObject? body;
    public SceneObject? mainRotor;
    public SceneObject? tailRotor;

    /// <summary>The hover height of the AI (a world height), set during lift-off.</summary>
    public float baseHeight = 25f;

    /// <summary>The rotor's turn rate in degrees a second; the AI spins it up from the data's value.</summary>
    public float rotorSpeed;

    public Rigidbody? rigidBody;
    public Collider? collider;
    public AudioSource? rotorSound;

    /// <summary>The distance at which the AI starts aiming.</summary>
    public float idleToAimRange;

    /// <summary>The turn rate of body and gun towards the target, per second.</summary>
    public float aimSpeed;

    /// <summary>The AI fires when its heading is within this many degrees of the target.</summary>
    public float aimToFireAngle;

    /// <summary>The computer's scatter: each of its shots leaves within this many degrees of where it aims.</summary>
    public float spread;

    /// <summary>Seconds between gun shots.</summary>
    public float rof;

    /// <summary>Countdown to the next gun shot.</summary>
    public float currentRof;

    /// <summary>The gun's projectile kind.</summary>
    public string projectile = "";

    /// <summary>The muzzle-flash effect at every muzzle point.</summary>
    public string muzzleFlash = "";

    /// <summary>The firing sound of the hero's gun (full sound name).</summary>
    public string sound = "";
}
