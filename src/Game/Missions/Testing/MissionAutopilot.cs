using System.Numerics;
using Engine.Inputs;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Game.Cameras;
using Game.Characters;
using Game.Tables;

namespace Game.Missions.Testing;

/// <summary>
/// Plays a mission as a player would, for tests and benchmarks (it is no part of the game): it reads the scene as
/// the screen shows it and moves the hero only through the virtual input layer, the same buttons and axes the
/// on-screen controls drive. It turns the view toward the nearest thing that counts (an enemy close by first), walks
/// up to it (keeping gunmen and zombies at a distance and stepping from side to side before them), fires when the
/// crosshair is on it, throws grenades at buildings and vehicles and keeps the rocket launcher for them, fetches health
/// when hurt and weapons, grenades and cash lying near, walks to the mission's spawners while nothing is in sight,
/// and steps round whatever blocks it, never off a ledge. Against armour it boards a tank or an emplacement nobody
/// drives that stands near and fights from it (<see cref="AutopilotGunner"/>); against gunships and jets it takes a
/// helicopter or an emplacement (<see cref="AutopilotAirman"/>); against other vehicles it takes a car standing near
/// when the target is far off or can be run down, and drives it (<see cref="AutopilotDriver"/>).
/// </summary>
public sealed class MissionAutopilot : Behaviour
{
    public const string Horizontal = "Horizontal", Vertical = "Vertical", MouseX = "Mouse X", MouseY = "Mouse Y";
    public const string Fire = "Fire1", Grenade = "Fire2", Use = "Use";
    public const string NextWeapon = "NextPrimaryWeapon", PreviousWeapon = "PreviousPrimaryWeapon";

    /// <summary>Degrees the view may be off the target for the trigger to be pulled.</summary>
    public const float FireCone = 3f;

    /// <summary>How close it walks to gunmen and things; zombies are kept at least <see cref="KeepAway"/> off, and
    /// what bursts or takes grenades at least <see cref="BlastDistance"/> (a blast's area damage reaches about 9 m).</summary>
    public const float ShootRange = 18f, KeepAway = 9f, BlastDistance = 12f;

    /// <summary>Gunmen are kept this far off (a shotgun at arm's length is deadly).</summary>
    public const float GunmanDistance = 14f;

    /// <summary>It stops this far from a spawner's place and waits there up to <see cref="WaitAtSourceFor"/> seconds.</summary>
    public const float WaitAtSource = 20f, WaitAtSourceFor = 8f;

    private const float TurnDegreesPerUnit = CharacterUserInput.TurnScale;
    private const float GrenadeEvery = 4f;

    /// <summary>Below this share of its health it fetches a health pick-up when one lies near.</summary>
    public const float LowHealth = 0.5f;

    private readonly AutopilotTargets _targets = new();
    private readonly AutopilotGunner _gunner = new();
    private readonly AutopilotDriver _driver = new();
    private readonly AutopilotAirman _airman = new();
    private MissionData? _run;
    private bool _firing;
    private float _grenadeTimer;
    private Vector3 _lastPosition;
    private float _stuckTimer;
    private float _detourTimer;
    private float _detourSide = 1f;
    private float _strafeTimer;
    private float _strafeSide = 1f;
    private float _switchTimer;
    private float _outOfSight;
    private float _waited;
    private Transform? _supply;
    private readonly Transform?[] _unreachable = new Transform?[4];
    private int _nextUnreachable;
    private float _supplyFor;
    private float _useWait;

    /// <summary>Seconds it goes for one pick-up before leaving it be.</summary>
    public const float GiveUpSupplyAfter = 5f;

    /// <summary>Seconds between taps of "Use" while it waits to get in.</summary>
    public const float UseEvery = 0.25f;

    /// <summary>Seconds between weapon switches (and taps to get in), so one shows before the next is judged.</summary>
    public const float SwitchEvery = 0.5f;

    /// <summary>Seconds between changes of side while it steps about under fire.</summary>
    public const float StrafeEvery = 0.9f;

    /// <summary>At the wheel (for tests that follow it).</summary>
    public AutopilotDriver Driver => _driver;

    /// <summary>Frames in which it had something in its sights (for the benchmark's report).</summary>
    public int FramesOnTarget { get; private set; }

    /// <summary>What it went for in the last frame, and how it moved (for tests that follow it).</summary>
    public Vector3 Goal { get; private set; }
    public float Walk { get; private set; }
    public bool OutOfSight { get; private set; }

    /// <summary>After every behaviour's update, so it reads the frame as it ended whenever it was made (one made
    /// before the mission's hero plays as well as one made after).</summary>
    protected override void LateUpdate()
    {
        var hero = Tovrik.Instance;
        if (!MissionManager.missionInProgress || hero is null || !hero.IsAlive || Data.pause)
        {
            LetGo();
            return;
        }
        // Each run (a retry, the next mission) starts afresh: one autopilot can play a whole campaign.
        if (!ReferenceEquals(_run, MissionManager.missionData))
        {
            _run = MissionManager.missionData;
            _targets.Begin(Campaign.Plan(_run.mission));
            _lastPosition = hero.Transform.Position;
            _waited = _outOfSight = _supplyFor = 0f;
            System.Array.Clear(_unreachable);
        }
        float dt = Time.DeltaTime;
        var camera = CameraManager.activeCamera?.Transform;
        if (camera is null || dt <= 0f) return;

        // At the wheel, the driver has the controls.
        if (GameModel.TovrikCar?.SceneObject.GetComponent<Game.Vehicles.Car>() is { } car)
        {
            _driver.Drive(car, _targets, dt);
            return;
        }
        var from = hero.Transform.Position;
        // In a tank or at an emplacement, the gunner has the controls.
        if (hero.vehicleData.isInVehicle && hero.vehicleData.vehicle?.GetComponent<Game.Vehicles.Vehicle>() is { } ride)
        {
            if (AutopilotAirman.Flies(ride)) _airman.Fight(ride, camera, _targets, dt);
            else _gunner.Fight(ride, camera, _targets, dt);
            return;
        }
        var target = ChooseGoal(hero, from, dt, out var goal);
        bool shoot = target is not null;

        // Aim at the chest of a character, the middle of a prop; the view turns, the hero turns with it.
        var toAim = goal + new Vector3(0f, _targets.TargetIsCharacter ? 1.2f : PropMiddle, 0f) - camera.Position;
        float yawError = SignedYaw(Flat(camera.Forward), Flat(toAim));
        float pitchError = Pitch(toAim) - Pitch(camera.Forward);
        VirtualInput.SetAxis(MouseX, System.Math.Clamp(yawError * 0.5f / (TurnDegreesPerUnit * GameData.mouseSensitivity), -6f, 6f));
        VirtualInput.SetAxis(MouseY, shoot ? System.Math.Clamp(pitchError * 0.4f / 2.5f, -2f, 2f) : 0f);

        // Things are measured to where the crosshair meets them: a building's centre is far behind its wall.
        float distance = Flat(goal - from).Length();
        bool onTarget = target is not null && hero.hitData.sceneObject is { } hit && hit.Transform.IsChildOf(target);
        float surface = onTarget ? hero.hitData.distance : distance;
        string kind = MissionManager.missionData.target;
        bool hard = kind == "Building" || MissionTargets.IsVehicle(kind)
            || CharacterManager.KindOf(kind) == "Boss" && AutopilotBossTactics.RocketForBoss(from, target);
        // Barrels and vehicles blow up when they go; buildings only sink, and bullets wear them down from anywhere.
        bool bursts = shoot && !_targets.TargetIsCharacter && kind != "Building";
        bool aimedAtIt = System.MathF.Abs(yawError) < FireCone * 2f && System.MathF.Abs(pitchError) < FireCone * 2f;
        bool blocked = target is not null && Blocked(hero, target, onTarget, aimedAtIt, dt);

        Move(hero, goal, shoot, blocked, bursts, distance, surface, yawError, onTarget, dt);

        bool rocketReady = ChooseWeapon(hero, hard, surface, dt);
        bool aimed = rocketReady && shoot && System.MathF.Abs(yawError) < FireCone + 20f / System.MathF.Max(distance, 1f)
            && System.MathF.Abs(pitchError) < FireCone * 2f && (!bursts || surface >= BlastDistance)
            && !AutopilotHoldFire.BurstsAtHand(hero, target);
        if (aimed) FramesOnTarget++;
        Hold(Fire, aimed, ref _firing);
        _grenadeTimer -= dt;
        // Grenades only at what stands still: a boss on the move walks into its own blast's reach.
        if (aimed && hard && !_targets.TargetIsCharacter && onTarget && surface >= BlastDistance && surface < 25f && _grenadeTimer <= 0f)
        {
            VirtualInput.Tap(Grenade);
            _grenadeTimer = GrenadeEvery;
        }
    }

    /// <summary>Where to go this frame, and what to shoot there (none). Hurt, a health pick-up close by comes first;
    /// with nothing close, a weapon or grenades lying near; then the target; with nothing in sight, the next spawner's
    /// place, where it stops short and waits a while rather than walking into the middle of what comes out.</summary>
    private Transform? ChooseGoal(Tovrik aHero, Vector3 aFrom, float aDt, out Vector3 aGoal)
    {
        _targets.Choose(aFrom, MissionManager.missionData.target, aDt);
        var target = _targets.Target;
        float threat = target is null ? float.MaxValue : Flat(target.Position - aFrom).Length();
        var supply = aHero.characterData.healthAsPercentage < LowHealth && threat > KeepAway
            ? AutopilotTargets.NearestPickUp(aFrom, 40f, "Health", aSkip: _unreachable)
            : threat > 2f * KeepAway ? AutopilotTargets.NearestPickUp(aFrom, 20f, "Weapon", "Explosive", aCash: true, _unreachable) : null;
        // One it has gone for a good while without getting it lies out of reach (on a wreck, behind a fence).
        _supplyFor = supply is not null && supply == _supply ? _supplyFor + aDt : 0f;
        _supply = supply;
        if (_supplyFor > GiveUpSupplyAfter)
        {
            _unreachable[_nextUnreachable] = supply;
            _nextUnreachable = (_nextUnreachable + 1) % _unreachable.Length;
            _supplyFor = 0f;
            supply = null;
        }
        // Armour to fight and armour to fight it with: it walks up to it and gets in.
        if (supply is null && (AutopilotAirman.Ride(aFrom, MissionManager.missionData.target)
                                ?? AutopilotGunner.Ride(aFrom, MissionManager.missionData.target)) is { } ride)
        {
            _waited = 0f;
            aGoal = ride.Transform.Position;
            // One tap, then a moment for it to be read: a tap in every frame moves the press on to the next frame
            // whenever the hero's input is read after the autopilot (as it is once he has been in a vehicle).
            _useWait -= aDt;
            if (_useWait <= 0f && aHero.vehicleData.canEnterVehicle && aHero.vehicleData.vehicle == ride.SceneObject)
            {
                VirtualInput.Tap(Use);
                _useWait = UseEvery;
            }
            return null;
        }
        // Vehicles to wreck and a car to do it with: it walks up to the car and gets in.
        if (supply is null && !_targets.TargetIsCharacter && _driver.Ride(aFrom, MissionManager.missionData.target, target, _targets.NextSource) is { } car)
        {
            _waited = 0f;
            aGoal = car.Transform.Position;
            if (aHero.vehicleData.canEnterVehicle && aHero.vehicleData.vehicle?.GetComponent<Game.Vehicles.Car>() is { } near
                && AutopilotDriver.Free(near, MissionManager.missionData.target) && _switchTimer <= 0f)
                Tap(Use);
            return null;
        }
        if (supply is not null || target is not null)
        {
            _waited = 0f;
            aGoal = supply?.Position ?? target!.Position;
            return supply is null ? target : null;
        }
        if (AutopilotBossTactics.BossToWake(MissionManager.missionData.target) is { } sleeper)
        {
            _waited = 0f;
            aGoal = sleeper;
            return null;
        }
        if (_targets.NextSource is not { } source)
        {
            aGoal = aFrom + aHero.Transform.Forward;
            return null;
        }
        aGoal = source;
        _waited = Flat(source - aFrom).Length() < WaitAtSource ? _waited + aDt : 0f;
        if (_waited > WaitAtSourceFor)
        {
            _targets.SourceVisited();
            _waited = 0f;
        }
        return null;
    }

    /// <summary>Aimed at the target but the crosshair meets something else, or a shot would not reach it (the camera
    /// sees over a low wall or a ramp the shots hit): it is behind cover, above or below, so it is
    /// walked toward, and after a while another is looked for.</summary>
    private bool Blocked(Tovrik aHero, Transform aTarget, bool anOnTarget, bool anAimedAtIt, float aDt)
    {
        bool blocked = !anOnTarget && anAimedAtIt && !AutopilotBossTactics.ManInTheWay(aHero)
            || !InSight(aHero, aTarget, _targets.TargetIsCharacter);
        _outOfSight = blocked ? _outOfSight + aDt : 0f;
        if (_outOfSight > LookElsewhereAfter)
        {
            _targets.Ignore(aTarget, LookElsewhereFor);
            _outOfSight = 0f;
        }
        return blocked;
    }

    /// <summary>Toward the goal, or away from what is too close; facing an enemy in sight, not yet on top of it, it
    /// keeps stepping from side to side as a player does, so bullets and fireballs go past.</summary>
    private void Move(Tovrik aHero, Vector3 aGoal, bool aShoot, bool aBlocked, bool aBursts, float aDistance, float aSurface,
        float aYawError, bool anOnTarget, float aDt)
    {
        float walk = 0f;
        if (!aShoot) walk = _waited > 0f ? 0f : 1f;
        // Blocked right by something that bursts: the view looks down past it, so step back for a line of fire.
        else if (aBlocked) walk = aBursts && aDistance < BlastDistance ? -1f : 1f;
        else if (_targets.TargetIsCharacter && aDistance < (_targets.TargetIsMelee ? KeepAway : GunmanDistance)) walk = -1f;
        else if (aBursts && aSurface < BlastDistance) walk = -1f;
        else if (aDistance > ShootRange && (!anOnTarget || aSurface > ShootRange)) walk = 1f;
        if (System.MathF.Abs(aYawError) > 60f) walk *= 0.2f;
        _strafeTimer -= aDt;
        if (_strafeTimer <= 0f)
        {
            _strafeTimer = StrafeEvery;
            _strafeSide = -_strafeSide;
        }
        float strafe = aShoot && !aBlocked && _targets.TargetIsCharacter && aDistance > KeepAway ? _strafeSide : 0f;
        // A thing it cannot hit from here (a kerb, a wreck in the way): it circles it for a line of fire.
        if (aShoot && aBlocked && !_targets.TargetIsCharacter) strafe = _detourSide;
        Goal = aGoal;
        Walk = walk;
        OutOfSight = aBlocked;
        Steer(aHero, walk, strafe, aDt);
    }

    /// <summary>Walks (and steps aside); when a push forward has moved it little for a second, it steps sideways
    /// the other way for a while.</summary>
    private void Steer(Tovrik aHero, float aWalk, float aSide, float aDt)
    {
        var at = aHero.Transform.Position;
        float moved = Flat(at - _lastPosition).Length();
        _lastPosition = at;
        if (aWalk > 0.5f && moved < aHero.characterData.speed * aDt * 0.2f) _stuckTimer += aDt;
        else _stuckTimer = 0f;
        if (_stuckTimer > 1f)
        {
            _stuckTimer = 0f;
            _detourTimer = 1.2f;
            _detourSide = -_detourSide;
        }
        float side = aSide;
        if (_detourTimer > 0f)
        {
            _detourTimer -= aDt;
            side = _detourSide;
            aWalk *= 0.3f;
        }
        // Never a step sideways or backwards off a ledge (a ramp without rails, a roof's edge).
        if (side != 0f && Drop(at + aHero.Transform.Right * (side * SideProbe))) side = 0f;
        if (aWalk < 0f && Drop(at - aHero.Transform.Forward * SideProbe)) aWalk = 0f;
        VirtualInput.SetAxis(Vertical, aWalk);
        VirtualInput.SetAxis(Horizontal, side);
    }

    /// <summary>Whether a shot would reach the target: at a character, from the hero's chest to its chest; at a prop,
    /// from the gun's muzzle (which sits off to the side, where a ramp's edge can stop it) to the prop's middle.</summary>
    internal static bool InSight(Tovrik aHero, Transform aTarget, bool aCharacter)
    {
        var from = !aCharacter && aHero.GetComponent<Game.Combat.Weapons.HeroArmory>()?.Current?.muzzleObject is { } muzzle
            ? muzzle.Transform.Position
            : aHero.Transform.Position + Chest;
        var to = aTarget.Position + new Vector3(0f, aCharacter ? Chest.Y : PropMiddle, 0f) - from;
        float length = to.Length();
        if (length < 0.5f) return true;
        return !Physics.Raycast(from, to / length, out var hit, length, SightMask) || hit.Transform!.IsChildOf(aTarget);
    }

    private static readonly Vector3 Chest = new(0f, 1.3f, 0f);
    private const float PropMiddle = 0.45f;
    private const int SightMask = (1 << Layers.Default) | (1 << Layers.Buildings) | (1 << Layers.Destructibles) | (1 << Layers.Vehicles);
    private const float LookElsewhereAfter = 2f, LookElsewhereFor = 4f;

    private const float SideProbe = 1.5f, LedgeDrop = 1.2f;
    private const int GroundMask = (1 << Layers.Default) | (1 << Layers.Buildings) | (1 << Layers.Destructibles);

    /// <summary>Whether the ground beside the hero lies a fall below his feet there (or there is none).</summary>
    private static bool Drop(Vector3 aBeside) =>
        !Physics.Raycast(aBeside + new Vector3(0f, 1f, 0f), -Vector3.UnitY, out _, 1f + LedgeDrop, GroundMask);

    /// <summary>The rocket launcher is for buildings and vehicles at a safe distance; close up, or at anything else,
    /// it switches down to a gun (and holds fire meanwhile). False while the rocket launcher is in hand and must not fire.</summary>
    private bool ChooseWeapon(Tovrik aHero, bool hard, float aDistance, float aDt)
    {
        _switchTimer -= aDt;
        var armory = aHero.GetComponent<Game.Combat.Weapons.HeroArmory>();
        if (armory?.Current is null) return true;
        bool holdsRocket = armory.currentWeapon == Game.Combat.Weapons.WeaponManager.WEAPONS.Rpg;
        bool wantsRocket = hard && aDistance >= BlastDistance;
        if (holdsRocket == wantsRocket || _switchTimer > 0f) return !holdsRocket || wantsRocket;
        int rocketSlot = armory.SlotOf(nameof(Game.Combat.Weapons.WeaponManager.WEAPONS.Rpg));
        bool ownsRocket = rocketSlot >= 0 && armory.weapons[rocketSlot].type != "None";
        if (holdsRocket && armory.amountOfWeapons > 1) Tap(PreviousWeapon);
        else if (!holdsRocket && ownsRocket) Tap(NextWeapon);
        return !holdsRocket;
    }

    private void Tap(string aButton)
    {
        VirtualInput.Tap(aButton);
        _switchTimer = SwitchEvery;
    }

    internal static void Hold(string aButton, bool aDown, ref bool aHeld)
    {
        if (aDown == aHeld) return;
        aHeld = aDown;
        if (aDown) VirtualInput.Press(aButton);
        else VirtualInput.Release(aButton);
    }

    private void LetGo()
    {
        _gunner.LetGo();
        _airman.LetGo();
        VirtualInput.SetAxis(Vertical, 0f);
        VirtualInput.SetAxis(Horizontal, 0f);
        VirtualInput.SetAxis(MouseX, 0f);
        VirtualInput.SetAxis(MouseY, 0f);
        Hold(Fire, false, ref _firing);
    }

    protected override void OnDisable() => LetGo();

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Degrees to turn from <paramref name="aFrom"/> to <paramref name="aTo"/> about the vertical, positive to the right.</summary>
    internal static float SignedYaw(Vector3 aFrom, Vector3 aTo)
    {
        if (aFrom == Vector3.Zero || aTo == Vector3.Zero) return 0f;
        float a = System.MathF.Atan2(aTo.X, aTo.Z) - System.MathF.Atan2(aFrom.X, aFrom.Z);
        a *= Angles.Rad2Deg;
        while (a > 180f) a -= 360f;
        while (a < -180f) a += 360f;
        return a;
    }

    /// <summary>Degrees above the horizontal.</summary>
    internal static float Pitch(Vector3 v)
    {
        float flat = Flat(v).Length();
        return System.MathF.Atan2(v.Y, flat) * Angles.Rad2Deg;
    }
}
