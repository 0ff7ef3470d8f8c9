using System.Numerics;
using Engine.Inputs;
using Engine.Physics;
using Engine.Scenes;
using Game.Characters;
using Game.Tables;
using Game.Vehicles;
using Game.Vehicles.Aircraft;
using Game.Vehicles.Gunnery;
using Game.Vehicles.Helicopters;
using Game.Vehicles.Turrets;

namespace Game.Missions.Testing;

/// <summary>
/// The autopilot against aircraft. Gunships and jets outgun a man on foot: when the mission's targets are attack
/// helicopters or jets it takes a helicopter nobody flies, or else the soundest emplacement, and fights from it.
/// In a helicopter it climbs to the target's height, keeps a stand-off distance, turns onto the target, fires when
/// the crosshair is on it and slips from side to side meanwhile; it climbs over what stands in its way. At an
/// emplacement it tracks the jet that comes at it (the nearest on its way in), fires when the sight is on it and
/// it is near enough for a missile to meet it, and moves to the other emplacement when its own is nearly shot
/// away. Ordinary helicopters are shot from the ground (the ground fight does that). Only the virtual input layer
/// is touched, as the on-screen controls would.
/// </summary>
public sealed class AutopilotAirman
{
    public const string Climb = "Jump", Descend = "Crouch";

    /// <summary>It boards a ride this near.</summary>
    public const float RideSearch = 60f;

    /// <summary>The helicopter's stand-off from its target, the height it keeps above it, and the clearance it keeps
    /// above the ground and the roofs ahead.</summary>
    public const float StandOff = 45f, AboveTarget = 2f, GroundClearance = 12f, LookAhead = 35f;

    /// <summary>An emplacement fires at a jet within this distance that is on its way in, or within
    /// <see cref="CloseShot"/> of it whatever its heading (a missile flies 40 m/s for 6 s).</summary>
    public const float MissileShot = 260f, CloseShot = 110f;

    /// <summary>How far above its origin a jet's middle is.</summary>
    public const float JetMiddle = 1.8f;

    /// <summary>The emplacement is left for another when its health is below this and the other has at least
    /// <see cref="SwitchMargin"/> more.</summary>
    public const float LowHealth = 45f, SwitchMargin = 30f;

    /// <summary>No bomb in the air this near (flat) and no jet this near, or twice as near on its way in, for it to
    /// change emplacements.</summary>
    public const float BombReach = 60f, ClearOfJets = 150f;

    /// <summary>Seconds between changes of side while it slips about in the air.</summary>
    public const float SlipEvery = 1.4f;

    private const int LevelMask = (1 << Layers.Default) | (1 << Layers.Buildings);

    private bool _firing, _climbing, _descending;
    private float _slipTimer, _slipSide = 1f;
    private Transform? _jet;
    private float _tapWait;

    /// <summary>Whether the mission's targets are aircraft the autopilot fights from a ride.</summary>
    public static bool FightsFromARide(string aMissionTarget) => aMissionTarget is "Apache" or "F22";

    /// <summary>What to fight aircraft from: the nearest helicopter nobody flies, else the emplacement with the most
    /// health left, within reach of a walk; none when the targets are not aircraft or nothing stands near.</summary>
    public static Vehicle? Ride(Vector3 aFrom, string aMissionTarget)
    {
        if (!FightsFromARide(aMissionTarget)) return null;
        Vehicle? helicopter = null, turret = null;
        float nearest = RideSearch * RideSearch, soundest = 0f;
        var list = VehicleManager.vehicles;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o == null || o.GetComponent<Vehicle>() is not { } v || v.vehicleData.destroyed || v.vehicleData.health <= 0f) continue;
            if (v.controller is null || v.controller.type != "Empty") continue;
            float d = Vector3.DistanceSquared(aFrom, o.Transform.Position);
            if (d > RideSearch * RideSearch) continue;
            if (v is Rotorcraft && d < nearest)
            {
                nearest = d;
                helicopter = v;
            }
            else if (v is Turret && v.vehicleData.health > soundest)
            {
                soundest = v.vehicleData.health;
                turret = v;
            }
        }
        return helicopter ?? turret;
    }

    /// <summary>Whether this ride is one it fights aircraft from.</summary>
    public static bool Flies(Vehicle aRide) => aRide is Rotorcraft || aRide is Turret && FightsFromARide(MissionManager.missionData.target);

    /// <summary>One frame at the controls of <paramref name="aRide"/>.</summary>
    public void Fight(Vehicle aRide, Transform aCamera, AutopilotTargets aTargets, float aDt)
    {
        if (aRide is Rotorcraft) Fly(aRide, aCamera, aTargets, aDt);
        else Defend(aRide, aCamera, aDt);
    }

    // ---- the helicopter ---------------------------------------------------------------------------

    private void Fly(Vehicle aCraft, Transform aCamera, AutopilotTargets aTargets, float aDt)
    {
        var at = aCraft.Transform.Position;
        aTargets.Choose(at, MissionManager.missionData.target, aDt);
        var target = aTargets.Target;
        if (target is null || aTargets.TargetIsCharacter)
        {
            LetGo();
            return;
        }
        var goal = target.Position;
        var toTarget = goal - at;
        float distance = MissionAutopilot.Flat(toTarget).Length();
        AutopilotGunner.Look(aCamera, goal + new Vector3(0f, 1f, 0f), out float yawError, out float pitchError);

        // Height: level with the target, clear of the ground below and of the roofs on the way.
        float wanted = goal.Y + AboveTarget;
        float floor = Ground(at) + GroundClearance;
        var heading = MissionAutopilot.Flat(toTarget);
        bool wall = heading.LengthSquared() > 1f && Physics.Raycast(at, Vector3.Normalize(heading), out _, LookAhead, LevelMask);
        if (wall) wanted = at.Y + 10f;
        wanted = System.MathF.Max(wanted, floor);
        MissionAutopilot.Hold(Climb, at.Y < wanted - 1.5f, ref _climbing);
        MissionAutopilot.Hold(Descend, at.Y > wanted + 3f, ref _descending);

        // Closer or back to the stand-off, but never into a wall; slipping sideways while it fires.
        float drive = System.Math.Clamp((distance - StandOff) / 20f, -1f, 1f);
        if (wall && drive > 0f) drive = 0f;
        if (System.MathF.Abs(yawError) > 45f) drive *= 0.2f;
        _slipTimer -= aDt;
        if (_slipTimer <= 0f)
        {
            _slipTimer = SlipEvery;
            _slipSide = -_slipSide;
        }
        VirtualInput.SetAxis(MissionAutopilot.Vertical, drive);
        VirtualInput.SetAxis(MissionAutopilot.Horizontal, distance < 2f * StandOff ? _slipSide * 0.6f : 0f);

        AircraftRays.Crosshair(aCraft.Transform, RotorcraftUserController.AimClearance, AircraftRays.ShotMask, out var on);
        bool sighted = on is not null && (on.Transform == target || on.Transform.IsChildOf(target));
        bool aimed = distance < 3f * StandOff && (sighted || System.MathF.Abs(yawError) < 2f && System.MathF.Abs(pitchError) < 2f);
        MissionAutopilot.Hold(MissionAutopilot.Fire, aimed, ref _firing);
    }

    /// <summary>The height of the ground or roof under a point (0 when nothing is there).</summary>
    private static float Ground(Vector3 aAt) =>
        Physics.Raycast(new Vector3(aAt.X, aAt.Y + 2f, aAt.Z), -Vector3.UnitY, out var hit, 500f, LevelMask) ? hit.Point.Y : 0f;

    // ---- the emplacement --------------------------------------------------------------------------

    private void Defend(Vehicle aTurret, Transform aCamera, float aDt)
    {
        var at = aTurret.Transform.Position;
        // Nearly shot away: over to a sounder one, if there is one. One tap, then a moment for it to be read (a tap
        // in each frame would keep moving the press on to the next).
        _tapWait -= aDt;
        if (_tapWait <= 0f && aTurret.vehicleData.health < LowHealth && Ride(at, MissionManager.missionData.target) is { } other
            && other.vehicleData.health > aTurret.vehicleData.health + SwitchMargin && Lull(at))
        {
            LetGo();
            VirtualInput.Tap(MissionAutopilot.Use);
            _tapWait = 0.5f;
            return;
        }
        _jet = ChooseJet(at, _jet);
        if (_jet is null)
        {
            LetGo();
            return;
        }
        var jet = _jet;
        var to = jet.Position - at;
        float distance = to.Length();
        bool inbound = Vector3.Dot(jet.Forward, -to) > 0f;
        // The middle of the jet (its origin is at its belly), a little ahead: the view turns after it.
        AutopilotGunner.Look(aCamera, jet.Position + jet.Up * JetMiddle + jet.Forward * 4f, out _, out _);
        bool sighted = Sight.Cast(aCamera.Position, aCamera.Forward, aTurret.Transform, out var hit)
                       && hit.Transform is { } struck && (struck == jet || struck.IsChildOf(jet));
        bool shot = sighted && (distance < CloseShot || inbound && distance < MissileShot);
        MissionAutopilot.Hold(MissionAutopilot.Fire, shot, ref _firing);
    }

    /// <summary>Whether it is safe to be out in the open a few seconds: no bomb falling near and no jet near or on
    /// its way in (one bomb kills a man on foot).</summary>
    private static bool Lull(Vector3 aAt)
    {
        var holder = Game.Combat.ProjectileManager.Holder().Transform;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var p = holder.GetChild(i);
            if (p.SceneObject.ActiveInHierarchy && p.SceneObject.GetComponent<Game.Combat.Bomb>() is not null
                && MissionAutopilot.Flat(p.Position - aAt).Length() < BombReach) return false;
        }
        var list = VehicleManager.vehicles;
        string target = MissionManager.missionData.target;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o == null || !o.ActiveInHierarchy || o.GetComponent<Vehicle>() is not { } v || v.vehicleData.destroyed) continue;
            if (!MissionTargets.Counts(target, v.vehicleData.prefab)) continue;
            var to = MissionAutopilot.Flat(o.Transform.Position - aAt);
            float d = to.Length();
            if (d < ClearOfJets || d < 2f * ClearOfJets && Vector3.Dot(o.Transform.Forward, -to) > 0f) return false;
        }
        return true;
    }

    /// <summary>The jet to track: the one that reaches the emplacement first (on its way in, the nearest); the one
    /// held is kept while it is not much later than the best.</summary>
    private static Transform? ChooseJet(Vector3 aFrom, Transform? aHeld)
    {
        Transform? best = null;
        float bestScore = float.MaxValue, heldScore = float.MaxValue;
        var list = VehicleManager.vehicles;
        string target = MissionManager.missionData.target;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o == null || !o.ActiveInHierarchy || o.GetComponent<Vehicle>() is not { } v) continue;
            if (v.vehicleData.destroyed || v.vehicleData.health <= 0f || v.drivenByTovrik) continue;
            if (!MissionTargets.Counts(target, v.vehicleData.prefab)) continue;
            var t = o.Transform;
            var to = t.Position - aFrom;
            float distance = to.Length();
            // Going away it comes back round: as if it were a turn's flight farther off.
            float score = Vector3.Dot(t.Forward, -to) > 0f ? distance : distance + 400f;
            if (t == aHeld) heldScore = score;
            if (score < bestScore)
            {
                bestScore = score;
                best = t;
            }
        }
        return heldScore < bestScore + 60f ? aHeld : best;
    }

    // ---- shared -----------------------------------------------------------------------------------

    public void LetGo()
    {
        VirtualInput.SetAxis(MissionAutopilot.Vertical, 0f);
        VirtualInput.SetAxis(MissionAutopilot.Horizontal, 0f);
        VirtualInput.SetAxis(MissionAutopilot.MouseX, 0f);
        VirtualInput.SetAxis(MissionAutopilot.MouseY, 0f);
        MissionAutopilot.Hold(MissionAutopilot.Fire, false, ref _firing);
        MissionAutopilot.Hold(Climb, false, ref _climbing);
        MissionAutopilot.Hold(Descend, false, ref _descending);
    }
}
