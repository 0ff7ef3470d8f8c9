using System.Collections.Generic;
using System.Numerics;
using Engine.Inputs;
using Engine.Mathx;
using Engine.Scenes;
using Engine.Timing;
using Game.Characters;
using Game.Vehicles;

namespace Game.Missions.Testing;

/// <summary>
/// The autopilot at the wheel. When the mission's targets are vehicles it takes a car nobody drives that stands
/// near (the one the mission leaves for the hero, or a parked one), if the nearest target is far off or can be run
/// down; inside, it steers with the controls a player uses ("Vertical" to drive and brake, the on-screen "Mouse X"
/// stick to steer), runs parked vehicles no heavier than twice its car down at speed and backs off to go again,
/// drives up to the others and gets out ("Use") to fight them on foot, and gets out of a car that is badly hurt.
/// </summary>
public sealed class AutopilotDriver
{
    /// <summary>It walks this far to a car; a target farther than <see cref="FarTarget"/> is worth driving to; it
    /// gets out <see cref="Dismount"/> metres from a target it does not ram.</summary>
    public const float RideSearch = 35f, FarTarget = 60f, Dismount = 24f;

    /// <summary>It rams what stands still (slower than this, metres a second) and weighs at most
    /// <see cref="HeavierShare"/> times its car.</summary>
    public const float StillSpeed = 2f, HeavierShare = 2f;

    /// <summary>Below this share of its health a car is left (its blast would catch the hero getting out).</summary>
    public const float HurtShare = 0.35f;

    /// <summary>Degrees off the target at which the steering is at full lock.</summary>
    private const float FullLockAngle = 20f;

    private float _reverse;
    private float _stuck;
    private float _lastTargetHealth = -1f;
    private Transform? _lastTarget;
    private float _lastSpeed;
    private float _useTimer;
    private float _bestDistance = float.MaxValue, _sinceProgress, _walkUntil;

    /// <summary>At the wheel, it gets out when it has come no <see cref="ProgressStep"/> metres nearer in
    /// <see cref="GiveUpAfter"/> seconds, and goes on foot for <see cref="WalkFor"/> seconds.</summary>
    public const float ProgressStep = 2f, GiveUpAfter = 10f, WalkFor = 20f;

    private static readonly Dictionary<string, float> FullHealth = new();

    /// <summary>Frames it spent at the wheel, and the rams that hurt a target (for tests).</summary>
    public int FramesDriven { get; private set; }
    public int Rams { get; private set; }

    /// <summary>The car to take now: the nearest one nobody drives within <see cref="RideSearch"/>, in good health,
    /// when the mission's targets are vehicles and the target held is far off or can be run down, or with none in
    /// sight when the place to look next is far off; none otherwise.</summary>
    public Car? Ride(Vector3 aFrom, string aMissionTarget, Transform? aTarget, Vector3? aNextSource)
    {
        if (!MissionTargets.IsVehicle(aMissionTarget) || Time.TimeSinceStart < _walkUntil) return null;
        Car? best = null;
        float bestSqr = RideSearch * RideSearch;
        var list = VehicleManager.vehicles;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o == null || !o.ActiveInHierarchy || o.GetComponent<Car>() is not { } car || !Free(car, aMissionTarget)) continue;
            float d = Vector3.DistanceSquared(aFrom, o.Transform.Position);
            if (d < bestSqr)
            {
                bestSqr = d;
                best = car;
            }
        }
        if (best is null) return null;
        if (aTarget is null) return aNextSource is { } source && MissionAutopilot.Flat(source - aFrom).Length() > FarTarget ? best : null;
        if (MissionAutopilot.Flat(aTarget.Position - aFrom).Length() > FarTarget) return best;
        return aTarget.SceneObject.GetComponent<Vehicle>() is { } target && Rammable(target, best) ? best : null;
    }

    /// <summary>Parked, whole, not badly hurt and not one of the mission's targets (the last one would be the car
    /// it sits in): a car the hero may take.</summary>
    public static bool Free(Car aCar, string aMissionTarget) =>
        !aCar.vehicleData.destroyed && !aCar.vehicleInUseData.inUse && aCar.controller is EmptyVehicleController
        && aCar.vehicleData.health >= HurtShare * Full(aCar) && !MissionTargets.Counts(aMissionTarget, aCar.vehicleData.prefab);

    /// <summary>A vehicle standing still and not much heavier than the car: running it down wrecks it, not the car.</summary>
    public static bool Rammable(Vehicle aTarget, Vehicle aCar)
    {
        float speed = aTarget.rigidBody is { } body && !body.IsKinematic ? body.Velocity.Length() : 0f;
        return speed < StillSpeed && aTarget.vehicleData.mass <= HeavierShare * aCar.vehicleData.mass;
    }

    /// <summary>One frame at the wheel of <paramref name="aCar"/>.</summary>
    public void Drive(Car aCar, AutopilotTargets aTargets, float aDt)
    {
        FramesDriven++;
        _useTimer -= aDt;
        var at = aCar.Transform.Position;
        float speed = aCar.carData.currentSpeed;
        var target = aTargets.NearestVehicle(at, MissionManager.missionData.target);
        var targetVehicle = target?.SceneObject.GetComponent<Vehicle>();
        bool ram = targetVehicle is not null && Rammable(targetVehicle, aCar);
        Vector3 goal = target?.Position ?? aTargets.NextSource ?? at;
        float distance = MissionAutopilot.Flat(goal - at).Length();
        CountRam(target, targetVehicle, speed);
        _lastSpeed = speed;

        // No nearer to anything it goes for in a good while (a kerb, a wall, targets that keep driving off): on
        // foot for a while.
        if (distance < _bestDistance - ProgressStep)
        {
            _bestDistance = distance;
            _sinceProgress = 0f;
        }
        else _sinceProgress += aDt;
        bool stuck = _sinceProgress > GiveUpAfter;
        if (stuck) _walkUntil = Time.TimeSinceStart + WalkFor;

        bool hurt = aCar.vehicleData.health < HurtShare * Full(aCar);
        bool arrived = target is null ? aTargets.NextSource is null || distance < Dismount : !ram && distance < Dismount;
        if (hurt || arrived || stuck)
        {
            GetOut(speed);
            return;
        }
        float angle = MissionAutopilot.SignedYaw(MissionAutopilot.Flat(aCar.Transform.Forward), MissionAutopilot.Flat(goal - at));
        float steer = System.Math.Clamp(angle / FullLockAngle, -1f, 1f);
        float drive;
        if (_reverse > 0f)
        {
            // Backing up turns the nose the other way.
            _reverse -= aDt;
            drive = -1f;
            steer = -steer;
        }
        else if (ram)
        {
            drive = System.MathF.Abs(angle) < 45f ? 1f : 0.4f;
            // Too close to turn onto it or to gather speed: back off first.
            if (distance < 9f && speed < 4f && (System.MathF.Abs(angle) > 25f || distance < 6f)) _reverse = 1.2f;
        }
        else
        {
            float wanted = System.Math.Clamp((distance - Dismount) * 0.6f, 4f, 25f);
            drive = System.Math.Clamp((wanted - speed) * 0.3f, -1f, 1f);
            if (System.MathF.Abs(angle) > 60f) drive = System.MathF.Min(drive, 0.4f);
        }
        _stuck = drive > 0.5f && System.MathF.Abs(speed) < 1f ? _stuck + aDt : 0f;
        if (_stuck > 1.5f)
        {
            _stuck = 0f;
            _reverse = 1.5f;
        }
        VirtualInput.SetAxis(MissionAutopilot.Vertical, drive);
        VirtualInput.SetAxis(MissionAutopilot.MouseX, steer);
    }

    /// <summary>A ram landed when the target lost health or the car was stopped short: back off for another run.</summary>
    private void CountRam(Transform? aTarget, Vehicle? aTargetVehicle, float aSpeed)
    {
        float health = aTargetVehicle?.vehicleData.health ?? -1f;
        bool hit = aTarget is not null && aTarget == _lastTarget && health < _lastTargetHealth;
        bool stopped = _lastSpeed > 8f && aSpeed < 3f;
        if (hit) Rams++;
        if ((hit || stopped) && _reverse <= 0f) _reverse = 1.2f;
        _lastTarget = aTarget;
        _lastTargetHealth = health;
    }

    /// <summary>Brakes to a stop, then gets out.</summary>
    private void GetOut(float aSpeed)
    {
        _bestDistance = float.MaxValue;
        _reverse = 0f;
        _stuck = 0f;
        VirtualInput.SetAxis(MissionAutopilot.MouseX, 0f);
        if (System.MathF.Abs(aSpeed) > 1.5f)
        {
            VirtualInput.SetAxis(MissionAutopilot.Vertical, aSpeed > 0f ? -1f : 1f);
            return;
        }
        VirtualInput.SetAxis(MissionAutopilot.Vertical, 0f);
        if (_useTimer > 0f) return;
        VirtualInput.Tap(MissionAutopilot.Use);
        _useTimer = 0.5f;
    }

    /// <summary>The health a car of its kind starts with (its "Vehicles" row), read once per kind.</summary>
    private static float Full(Vehicle aCar)
    {
        string kind = aCar.vehicleData.prefab;
        if (FullHealth.TryGetValue(kind, out float full)) return full;
        full = VehicleManager.ReadData(kind)?.health ?? aCar.vehicleData.health;
        FullHealth[kind] = full;
        return full;
    }
}
