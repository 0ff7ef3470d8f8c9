using System.Numerics;
using Engine.Inputs;
using Engine.Scenes;
using Game.Characters;
using Game.Tables;
using Game.Vehicles;
using Game.Vehicles.Gunnery;
using Game.Vehicles.Tanks;
using Game.Vehicles.Turrets;

namespace Game.Missions.Testing;

/// <summary>
/// The autopilot at the controls of armour. When a mission's targets are vehicles and a tank or an emplacement
/// nobody drives stands near, it boards it; inside, it lays the gun on the nearest target through the look input
/// (the turret and the crosshair follow the view), fires when the sight is on it (the mammoth tank's grenades
/// too), and in a tank drives closer while the target is out of reach or out of sight and backs off when it is so
/// close that the gun's own blast would reach it. Only the virtual input layer is touched, as the on-screen
/// controls would.
/// </summary>
public sealed class AutopilotGunner
{
    /// <summary>It boards a ride this near; it fires from up to <see cref="EngageRange"/>, keeps at least
    /// <see cref="CloseRange"/> off (a shell's blast reaches 9 m) and drives on when it has not seen the target for
    /// <see cref="SeekAfter"/> seconds.</summary>
    public const float RideSearch = 60f, EngageRange = 70f, CloseRange = 22f, SeekAfter = 1.5f;

    /// <summary>Degrees the view may be off the target for the trigger to be pulled when the sight is not yet on it.</summary>
    public const float FireCone = 2f;

    /// <summary>The look input per degree of turn: the turret turns as the hero does; the view's pitch at the
    /// vehicles' mouse setting (1.5).</summary>
    private const float TurnPerUnit = CharacterUserInput.TurnScale, PitchPerUnit = 1.5f;

    private bool _firing, _lobbing;
    private float _unseen;
    private float _stuck;
    private float _reverse;
    private Vector3 _last;

    /// <summary>The nearest tank or emplacement nobody drives within reach of a walk, when the mission's targets
    /// are vehicles; none otherwise.</summary>
    public static Vehicle? Ride(Vector3 aFrom, string aMissionTarget)
    {
        if (!MissionTargets.IsVehicle(aMissionTarget)) return null;
        Vehicle? best = null;
        float bestSqr = RideSearch * RideSearch;
        var list = VehicleManager.vehicles;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o == null || o.GetComponent<Vehicle>() is not { } v || v.vehicleData.destroyed) continue;
            if (v is not Tank && v is not Turret || v.controller is null || v.controller.type != "Empty") continue;
            float d = Vector3.DistanceSquared(aFrom, o.Transform.Position);
            if (d < bestSqr)
            {
                bestSqr = d;
                best = v;
            }
        }
        return best;
    }

    /// <summary>One frame at the controls of <paramref name="aRide"/> against the targets.</summary>
    public void Fight(Vehicle aRide, Transform aCamera, AutopilotTargets aTargets, float aDt)
    {
        var from = aRide.Transform.Position;
        aTargets.Choose(from, MissionManager.missionData.target, aDt);
        var target = aTargets.Target;
        if (target is null)
        {
            LetGo();
            return;
        }
        // The middle of a vehicle, the chest of a character.
        var aim = target.Position + new Vector3(0f, aTargets.TargetIsCharacter ? 1.2f : 1f, 0f);
        Look(aCamera, aim, out float yawError, out float pitchError);

        bool sighted = Sight.Cast(aCamera.Position, aCamera.Forward, aRide.Transform, out var hit)
                       && hit.Transform is { } struck && (struck == target || struck.IsChildOf(target));
        float distance = MissionAutopilot.Flat(target.Position - from).Length();
        bool inReach = distance <= EngageRange;
        _unseen = sighted || System.MathF.Abs(yawError) > 10f ? 0f : _unseen + aDt;
        bool aimed = inReach && distance >= CloseRange * 0.6f && (sighted || System.MathF.Abs(yawError) < FireCone && System.MathF.Abs(pitchError) < FireCone);
        MissionAutopilot.Hold(MissionAutopilot.Fire, aimed, ref _firing);
        MissionAutopilot.Hold(MissionAutopilot.Grenade, aimed && aRide is MammothTank && distance < 60f, ref _lobbing);
        if (aRide is Tank) Drive(aRide, target.Position, distance, !inReach || _unseen > SeekAfter, aDt);
    }

    /// <summary>The hull turned towards the target and driven on, held or backed off; a tank that does not get on
    /// while driving backs up and turns a while.</summary>
    private void Drive(Vehicle aTank, Vector3 aTarget, float aDistance, bool aSeek, float aDt)
    {
        var at = aTank.Transform.Position;
        float moved = MissionAutopilot.Flat(at - _last).Length();
        _last = at;
        float hullError = MissionAutopilot.SignedYaw(MissionAutopilot.Flat(aTank.Transform.Forward), MissionAutopilot.Flat(aTarget - at));
        float drive = aSeek ? 1f : aDistance < CloseRange ? -1f : 0f;
        if (drive > 0f && System.MathF.Abs(hullError) > 35f) drive = 0.15f;
        _stuck = drive > 0.5f && moved < 2f * aDt ? _stuck + aDt : 0f;
        if (_stuck > 1.5f)
        {
            _stuck = 0f;
            _reverse = 1.5f;
        }
        float steer = System.Math.Clamp(hullError / 25f, -1f, 1f);
        if (_reverse > 0f)
        {
            _reverse -= aDt;
            drive = -1f;
            steer = 1f;
        }
        VirtualInput.SetAxis(MissionAutopilot.Vertical, drive);
        VirtualInput.SetAxis(MissionAutopilot.Horizontal, steer);
    }

    /// <summary>Turns a vehicle's view toward a point through the look input; the errors left, in degrees.</summary>
    internal static void Look(Transform aCamera, Vector3 aPoint, out float aYawError, out float aPitchError)
    {
        var to = aPoint - aCamera.Position;
        aYawError = MissionAutopilot.SignedYaw(MissionAutopilot.Flat(aCamera.Forward), MissionAutopilot.Flat(to));
        aPitchError = MissionAutopilot.Pitch(to) - MissionAutopilot.Pitch(aCamera.Forward);
        VirtualInput.SetAxis(MissionAutopilot.MouseX, System.Math.Clamp(aYawError * 0.5f / (TurnPerUnit * GameData.mouseSensitivity), -6f, 6f));
        VirtualInput.SetAxis(MissionAutopilot.MouseY, System.Math.Clamp(aPitchError * 0.4f / (PitchPerUnit * GameData.mouseSensitivity), -2f, 2f));
    }

    public void LetGo()
    {
        VirtualInput.SetAxis(MissionAutopilot.Vertical, 0f);
        VirtualInput.SetAxis(MissionAutopilot.Horizontal, 0f);
        VirtualInput.SetAxis(MissionAutopilot.MouseX, 0f);
        VirtualInput.SetAxis(MissionAutopilot.MouseY, 0f);
        MissionAutopilot.Hold(MissionAutopilot.Fire, false, ref _firing);
        MissionAutopilot.Hold(MissionAutopilot.Grenade, false, ref _lobbing);
    }
}
