using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.Mathx;
using Engine.Timing;
using Game.Characters;
using Game.Tables;

namespace Game.Vehicles.Gunnery;

/// <summary>
/// The base of the tanks' and turrets' AI: a state machine stepped on its own <see cref="ThinkClock"/>, each step
/// with the time since the one before, and only while the controller runs (the vehicle enables it while it is active
/// and the game is not paused), so an emplacement that waits for its mission does not aim, and a long frame does not
/// make a timer run slow. Each step first asks for the target; without one the kind decides what to do
/// (<see cref="NoTarget"/>), so the machine never stands frozen mid-aim.
/// </summary>
public abstract class GunnerAIController : VehicleInputController
{
    public TargetData targetData = new();

    /// <summary>Seconds since the last state update: what every timer and turn of this update counts.</summary>
    public float deltaTime;

    public ThinkClock clock = new(0f);

    /// <summary>State updates run so far.</summary>
    public int updates;

    private bool pToldLost;

    /// <summary>The state the machine is in, by name (for logs and tests; it makes a string).</summary>
    public abstract string StateName { get; }

    /// <summary>The vehicle this controller drives.</summary>
    protected abstract Vehicle? Owner { get; }

    public override void Initialize()
    {
        clock = new ThinkClock(Rand.Value);
        InitializeGunner();
    }

    /// <summary>The kind's own set-up: finding its vehicle and data.</summary>
    protected abstract void InitializeGunner();

    protected override void Update()
    {
        if (Data.pause) return;
        var owner = Owner;
        if (owner is null || owner.vehicleData.destroyed) return;
        int due = clock.Advance(Time.DeltaTime);
        for (int i = 0; i < due; i++)
        {
            deltaTime = clock.interval;
            updates++;
            CountDown(deltaTime);
            TargetManager.GetTargetData(SceneObject, targetData);
            if (targetData.target && targetData.sceneObject != null)
            {
                pToldLost = false;
                UpdateState();
            }
            else
            {
                if (!pToldLost) Log.Info("[" + GetType().Name + "] " + SceneObject.Name + " has no target; it stands by.");
                pToldLost = true;
                NoTarget();
            }
        }
    }

    /// <summary>The rates of fire count down by the time of one update.</summary>
    protected abstract void CountDown(float aSeconds);

    /// <summary>One step of the state machine, with a target in <see cref="targetData"/>.</summary>
    protected abstract void UpdateState();

    /// <summary>A step without a target: aiming and firing give up; a cool-down runs on.</summary>
    private void NoTarget()
    {
        if (CoolingDown)
        {
            CoolDown();
            return;
        }
        MotorSound?.Set(false);
        StandDown();
    }

    /// <summary>Turns the head towards <paramref name="aHeadPoint"/> and tilts the gun towards <paramref name="aGunPoint"/>
    /// at <paramref name="aRate"/>; true once the head is within <paramref name="aFireAngle"/> degrees. The motor
    /// sounds while the head is still turning.</summary>
    protected bool Lay(SceneObject aHead, SceneObject aGun, Vector3 aHeadPoint, Vector3 aGunPoint, float aRate, float aFireAngle)
    {
        float left = GunLayer.TurnHead(aHead.Transform, aHeadPoint, aRate, deltaTime);
        GunLayer.TiltGun(aGun.Transform, aGunPoint, aRate, deltaTime);
        bool onTarget = left < aFireAngle;
        MotorSound?.Set(!onTarget);
        return onTarget;
    }

    /// <summary>The machine is in its cool-down (which needs no target).</summary>
    protected abstract bool CoolingDown { get; }

    /// <summary>One step of the cool-down.</summary>
    protected abstract void CoolDown();

    /// <summary>Back to waiting for a target.</summary>
    protected abstract void StandDown();

    /// <summary>The turret-motor loop, silenced when the gunner stands down or goes.</summary>
    protected abstract LoopSound? MotorSound { get; }

    public override void Reset() { }

    public override void Destroy()
    {
        MotorSound?.Set(false);
        base.Destroy();
    }
}
