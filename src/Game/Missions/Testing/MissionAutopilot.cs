using System.Numerics;
using Engine.Inputs;
using Engine.Mathx;
using Engine.Scenes;
using Engine.Timing;
using Game.Cameras;
using Game.Characters;
using Game.Tables;

namespace Game.Missions.Testing;

/// <summary>
/// Plays a mission as a player would, for tests and benchmarks (it is no part of the game): it reads the scene as
/// the screen shows it and moves the hero only through the virtual input layer, the same buttons and axes the
/// on-screen controls drive. It turns the view toward the nearest thing that counts (an enemy close by first),
/// walks up to it (backing off from zombies), fires when the crosshair is on it, throws a grenade at groups and
/// hard targets, walks to the mission's spawners while nothing is in sight, and steps round whatever blocks it.
/// </summary>
public sealed class MissionAutopilot : Behaviour
{
    public const string Horizontal = "Horizontal", Vertical = "Vertical", MouseX = "Mouse X", MouseY = "Mouse Y";
    public const string Fire = "Fire1", Grenade = "Fire2", Use = "Use";

    /// <summary>Degrees the view may be off the target for the trigger to be pulled.</summary>
    public const float FireCone = 3f;

    /// <summary>How close it walks to gunmen and things; zombies are kept at least <see cref="KeepAway"/> off.</summary>
    public const float ShootRange = 16f, KeepAway = 7f;

    private const float TurnDegreesPerUnit = CharacterUserInput.TurnScale;
    private const float GrenadeEvery = 4f;

    private readonly AutopilotTargets _targets = new();
    private bool _begun;
    private bool _firing;
    private float _grenadeTimer;
    private Vector3 _lastPosition;
    private float _stuckTimer;
    private float _detourTimer;
    private float _detourSide = 1f;

    /// <summary>Frames in which it had something in its sights (for the benchmark's report).</summary>
    public int FramesOnTarget { get; private set; }

    protected override void Update()
    {
        var hero = Tovrik.Instance;
        if (!MissionManager.missionInProgress || hero is null || !hero.IsAlive || Data.pause)
        {
            LetGo();
            return;
        }
        if (!_begun)
        {
            _targets.Begin(Campaign.Plan(MissionManager.missionData.mission));
            _lastPosition = hero.Transform.Position;
            _begun = true;
        }
        float dt = Time.DeltaTime;
        var camera = CameraManager.activeCamera?.Transform;
        if (camera is null || dt <= 0f) return;

        var from = hero.Transform.Position;
        _targets.Choose(from, MissionManager.missionData.target);
        Vector3 goal;
        bool shoot = false;
        if (_targets.Target is { } target)
        {
            goal = target.Position;
            shoot = true;
        }
        else if (_targets.NextSource is { } source)
        {
            goal = source;
            if (Flat(source - from).Length() < 6f) _targets.SourceVisited();
        }
        else goal = from + hero.Transform.Forward;

        // Aim at the chest of a character, the middle of a prop; the view turns, the hero turns with it.
        var aimPoint = goal + new Vector3(0f, _targets.TargetIsCharacter ? 1.2f : 0.45f, 0f);
        var toAim = aimPoint - camera.Position;
        float yawError = SignedYaw(Flat(camera.Forward), Flat(toAim));
        float pitchError = Pitch(toAim) - Pitch(camera.Forward);
        VirtualInput.SetAxis(MouseX, System.Math.Clamp(yawError * 0.5f / (TurnDegreesPerUnit * GameData.mouseSensitivity), -6f, 6f));
        VirtualInput.SetAxis(MouseY, shoot ? System.Math.Clamp(pitchError * 0.4f / 2.5f, -2f, 2f) : 0f);

        float distance = Flat(goal - from).Length();
        float walk = 0f;
        if (!shoot) walk = 1f;
        else if (_targets.TargetIsMelee && distance < KeepAway) walk = -1f;
        else if (distance > ShootRange) walk = 1f;
        if (System.MathF.Abs(yawError) > 60f) walk *= 0.2f;
        Steer(hero, walk, dt);

        bool aimed = shoot && System.MathF.Abs(yawError) < FireCone + 20f / System.MathF.Max(distance, 1f) && System.MathF.Abs(pitchError) < FireCone * 2f;
        if (aimed) FramesOnTarget++;
        Hold(Fire, aimed, ref _firing);

        _grenadeTimer -= dt;
        bool groupOrHard = !_targets.TargetIsCharacter || MissionManager.missionData.target is "Building" or "Tank";
        if (aimed && groupOrHard && distance > 8f && distance < 25f && _grenadeTimer <= 0f)
        {
            VirtualInput.Tap(Grenade);
            _grenadeTimer = GrenadeEvery;
        }
    }

    /// <summary>Walks; when a push forward has moved it little for a second, it steps sideways for a while.</summary>
    private void Steer(Tovrik aHero, float aWalk, float aDt)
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
        float side = 0f;
        if (_detourTimer > 0f)
        {
            _detourTimer -= aDt;
            side = _detourSide;
            aWalk *= 0.3f;
        }
        VirtualInput.SetAxis(Vertical, aWalk);
        VirtualInput.SetAxis(Horizontal, side);
    }

    private static void Hold(string aButton, bool aDown, ref bool aHeld)
    {
        if (aDown == aHeld) return;
        aHeld = aDown;
        if (aDown) VirtualInput.Press(aButton);
        else VirtualInput.Release(aButton);
    }

    private void LetGo()
    {
        VirtualInput.SetAxis(Vertical, 0f);
        VirtualInput.SetAxis(Horizontal, 0f);
        VirtualInput.SetAxis(MouseX, 0f);
        VirtualInput.SetAxis(MouseY, 0f);
        Hold(Fire, false, ref _firing);
    }

    protected override void OnDisable() => LetGo();

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Degrees to turn from <paramref name="aFrom"/> to <paramref name="aTo"/> about the vertical, positive to the right.</summary>
    private static float SignedYaw(Vector3 aFrom, Vector3 aTo)
    {
        if (aFrom == Vector3.Zero || aTo == Vector3.Zero) return 0f;
        float a = System.MathF.Atan2(aTo.X, aTo.Z) - System.MathF.Atan2(aFrom.X, aFrom.Z);
        a *= Angles.Rad2Deg;
        while (a > 180f) a -= 360f;
        while (a < -180f) a += 360f;
        return a;
    }

    /// <summary>Degrees above the horizontal.</summary>
    private static float Pitch(Vector3 v)
    {
        float flat = Flat(v).Length();
        return System.MathF.Atan2(v.Y, flat) * Angles.Rad2Deg;
    }
}
