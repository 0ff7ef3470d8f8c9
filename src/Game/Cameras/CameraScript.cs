/*
 * Each late update turns the follow settings and the look input into a camera pose. Initialize
 * stores the camera data and, through InitializeSettings and InitializeFollow, reads the settings
 * and builds a small hierarchy in which the look-at and position points hang under the target
 * point. LateUpdate then refreshes the clocks and calls UpdateFollow, which takes angles from
 * UpdateMouseInput, turns the target point and reads the two child points back in world space.
 * Field-of-view kick and shake are running values in cameraData that UpdateFollow uses up. Until
 * the guide points exist, UpdateFollow returns without moving the camera.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Inputs;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Game.Audio;
using Game.Tables;

namespace Game.Cameras;

/// <summary>
/// Drives the camera object in its late update. Follow: three guide points (target, look-at, position) ride
/// next to the followed object; the camera moves to the position point, is pulled in front of obstacles,
/// shakes, and looks at the look-at point. Mouse or stick turns the target point.
/// </summary>
public sealed class CameraScript : Behaviour
{
    /// <summary>Degrees of shake lost per second of camera time.</summary>
    public const float ShakeDecay = 13.33f;

    /// <summary>Degrees per second a field-of-view kick falls back by.</summary>
    public const float FovKickDecay = 40f;

    public Camera? cameraObject;
    public CameraData cameraData = new();
    public CameraMouseSettings mouseSettings = new();
    public CameraSettingsFollow follow = new();
    public object mimic = new();
    public object free = new();
    public SceneObject? audioObject;

    /// <summary>
    /// The data must be stored before InitializeSettings runs, because that reads its state,
    /// settings name and id.
    /// </summary>
    public void Initialize(CameraData aCameraData)
    {
        cameraObject = GetComponent<Camera>();
        cameraData = aCameraData;
        InitializeSettings();
        audioObject = AudioManager.audioSceneObject;
        // The listener stands where the camera is (moved every late update) and faces where it looks, so sounds
        // pan with the view.
        if (audioObject?.GetComponent<AudioListener>() is { } listener) listener.Orientation = Transform;
    }

    public void InitializeSettings()
    {
        if (cameraData.state != CameraManager.STATES.Follow) return;
        follow = new CameraSettingsFollow();
        InitializeFollow(true);
    }

    /// <summary>
    /// With reParse false the current follow values stay and only the guide points and look
    /// settings are set up again; Reset relies on this.
    /// </summary>
    public void InitializeFollow(bool reParse)
    {
        // A target already assigned is put back after the parse, so parsed settings can supply one
        // only where none was set.
        var target = follow.target;
        if (reParse && CameraManager.Entry(cameraData.settings) is { } entry) GenericFunctionsScript.ParseDictionaryToClass(entry, follow);
        follow.target = target ?? follow.target;
        follow.cameraTarget = Guide(follow.cameraTarget, "Target");
        follow.cameraLookAt = Guide(follow.cameraLookAt, "LookAt");
        follow.cameraPosition = Guide(follow.cameraPosition, "Position");

        Place(follow.cameraLookAt, follow.cameraTarget.Transform, follow.lookAtOffset);
        // UpdateFollow re-parents the points to these two fields, so they must name the parent
        // Place has just used.
        follow.lookAt = follow.cameraTarget.Transform;
        Place(follow.cameraPosition, follow.cameraTarget.Transform, follow.positionOffset);
        follow.position = follow.cameraTarget.Transform;
        Place(follow.cameraTarget, follow.target, follow.targetOffset);

        // A fresh object starts with both look axes off and zero angles, so a settings name
        // missing from the table leaves the camera without mouse look.
        mouseSettings = new CameraMouseSettings();
        if (Data.Shared.TryGetValue(CameraManager.MouseTableName, out var table) && table.d.TryGetValue(follow.mouseSettings, out var m))
            GenericFunctionsScript.ParseDictionaryToClass(m.d, mouseSettings);
        mouseSettings.invertMouse = GameData.invertMouse;
        if (cameraObject is not null) cameraObject.FieldOfView = follow.fov;
    }

    /// <summary>The guide object "Camera" + id + role, found or made once.</summary>
    private SceneObject Guide(SceneObject? known, string role)
    {
        // A destroyed guide counts as missing. The lookup by name lets a newly created follow
        // object pick up the points made for the same camera id earlier.
        if (known is not null && known.IsAlive) return known;
        string name = "Camera" + cameraData.id + role;
        return SceneObject.Find(name) ?? new SceneObject(name);
    }

    private static void Place(SceneObject guide, Transform? parent, Vector3 offset)
    {
        // Without a parent the offset acts as a world position.
        guide.Transform.SetParent(parent, false);
        guide.Transform.LocalPosition = offset;
        guide.Transform.LocalRotation = Quaternion.Identity;
    }

    public void Reset()
    {
        if (cameraData.state != CameraManager.STATES.Follow) return;
        ResetFollow();
        InitializeFollow(false);
    }

    public void ResetFollow()
    {
        mouseSettings.x = 0f;
        mouseSettings.y = 0f;
    }

    protected override void LateUpdate()
    {
        cameraData.deltaTime = cameraData.useUnscaledDeltaTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        cameraData.currentframe = Time.RealtimeSinceStartup;
        // Real time between two late updates, whatever the time scale; it must be taken before
        // lastframe is overwritten.
        cameraData.myDelta = cameraData.currentframe - cameraData.lastframe;
        cameraData.lastframe = cameraData.currentframe;
        if (cameraData.state == CameraManager.STATES.Follow) UpdateFollow();
        if (audioObject is not null && audioObject.IsAlive) audioObject.Transform.Position = Transform.Position;
    }

    public void UpdateFollow()
    {
        var f = follow;
        if (f.cameraTarget is null || f.cameraLookAt is null || f.cameraPosition is null) return;
        mouseSettings.invertMouse = GameData.invertMouse;
        if (cameraData.allowInput && (mouseSettings.mouseLookX || mouseSettings.mouseLookY)) UpdateMouseInput();

        var targetPoint = f.cameraTarget.Transform;
        if (f.target is not null && f.target.SceneObject.IsAlive)
        {
            // Parented, the rotation starts from the target's own every frame. Otherwise the point
            // keeps its world rotation, so the yaw steps add up, and the offset is measured along
            // the point's own axes and swings with the view.
            if (f.parentToTarget)
            {
                if (targetPoint.Parent != f.target) targetPoint.SetParent(f.target, false);
                targetPoint.LocalPosition = f.targetOffset;
                targetPoint.LocalRotation = Quaternion.Identity;
            }
            else
            {
                if (targetPoint.Parent is not null) targetPoint.SetParent(null, true);
                targetPoint.Position = f.target.Position + targetPoint.Right * f.targetOffset.X + targetPoint.Up * f.targetOffset.Y + targetPoint.Forward * f.targetOffset.Z;
            }
        }
        var lookAtPoint = f.cameraLookAt.Transform;
        if (lookAtPoint.Parent != f.lookAt) lookAtPoint.SetParent(f.lookAt, false);
        lookAtPoint.LocalPosition = f.lookAtOffset;
        var positionPoint = f.cameraPosition.Transform;
        if (positionPoint.Parent != f.position) positionPoint.SetParent(f.position, false);
        positionPoint.LocalPosition = f.positionOffset;

        // x is this frame's step and is added to the rotation, while y is the whole pitch angle
        // and replaces it. Setting roll to zero also removes roll left by a shake.
        if (mouseSettings.mouseLookX) targetPoint.Rotate(Vector3.UnitY, mouseSettings.x, Space.Self);
        if (mouseSettings.mouseLookY)
        {
            var e = targetPoint.LocalEulerAngles;
            targetPoint.LocalEulerAngles = new Vector3(-mouseSettings.y, e.Y, 0f);
        }

        var desired = positionPoint.Position;
        var look = lookAtPoint.Position;
        var toCamera = desired - look;
        float s = toCamera.Length();
        // Points from the look-at point to the camera; when the two coincide it is zero and the
        // ray is skipped.
        var d = s > 1e-5f ? toCamera / s : Vector3.Zero;
        if (f.rayCasting && s > 1e-5f)
        {
            f.ray = new Ray(look, d);
            if (Physics.Raycast(look, d, out f.rayCastHit, s, f.rayCastLayers))
            {
                float h = f.rayCastHit.Distance;
                // With s = 4 and a hit at h = 3, the look-at point moves back 1 and the camera
                // stops 0.25 before the hit, so they stay 3.75 apart. The look-at offset is
                // restored next frame.
                lookAtPoint.Position = look - d * (s - h);
                desired = f.rayCastHit.Point - d * 0.25f;
                if (cameraObject is not null) cameraObject.NearClipPlane = System.MathF.Min(0.25f, h / s);
            }
            else if (cameraObject is not null) cameraObject.NearClipPlane = 0.5f;
        }

        if (f.lerp)
        {
            // Averages three frame times to even out the smoothing. At 0.0167 s each and a
            // multiplier of 15, the camera covers about a quarter of the gap; the clamp to 1
            // prevents overshoot on long frames.
            float t = (cameraData.deltaTime + Time.SmoothDeltaTime + cameraData.myDelta) * 0.33333f;
            var c = Transform.Position;
            desired = new Vector3(
                MathUtil.Lerp(c.X, desired.X, System.Math.Clamp(t * f.lerpMultiplier.X, 0f, 1f)),
                MathUtil.Lerp(c.Y, desired.Y, System.Math.Clamp(t * f.lerpMultiplier.Y, 0f, 1f)),
                MathUtil.Lerp(c.Z, desired.Z, System.Math.Clamp(t * f.lerpMultiplier.Z, 0f, 1f)));
        }
        // The comfort options scale the two effects; at zero they do not touch the camera at all.
        float kickComfort = CameraComfort.FovKickScale;
        float kick = cameraData.fovKick;
        // The kick fades even when its comfort scale is zero. A kick of 10 is gone after 0.25 s.
        if (kick != 0f) cameraData.fovKick = System.MathF.Max(0f, kick - cameraData.deltaTime * FovKickDecay);
        if (cameraObject is not null) cameraObject.FieldOfView = kickComfort > 0f && kick > 0f ? f.fov + kick * kickComfort : f.fov;
        float comfort = CameraComfort.ShakeScale;

        if (cameraData.shake && cameraData.shakeIntensity > 0f)
        {
            float k = cameraData.shakeIntensity;
            cameraData.shakeIntensity = System.MathF.Max(0f, k - cameraData.deltaTime * ShakeDecay);
            // The position was computed before this turn, so the shake moves the look-at point
            // under the target, not the camera's place. The intensity fades even when comfort is
            // zero.
            if (comfort > 0f) targetPoint.LocalRotation *= Angles.FromEuler(Rand.OnUnitSphere * (k * comfort));
        }

        Transform.Position = desired;
        var up = Vector3.UnitY;
        if (f.useTargetUp)
        {
            if (!f.lerp) up = targetPoint.Up;
            else
            {
                // The fraction applies per late update: at 0.01 the up vector closes one percent
                // of the gap each time.
                f.previousUp = Vector3.Lerp(f.previousUp, targetPoint.Up, System.Math.Clamp(f.targetUpLerp, 0f, 1f));
                up = f.previousUp;
            }
        }
        // Aims from the current position, so it has to follow the move above.
        Transform.LookAt(lookAtPoint.Position, up);
    }

    public void UpdateMouseInput()
    {
        var m = mouseSettings;
        m.x = Input.GetAxis("Mouse X") * m.mouseSensitivity.X * GameData.mouseSensitivity;
        float a = Input.GetAxis("Mouse Y");
        // While the axis rests, the current pitch is kept as the base for the next stick
        // deflection.
        if (a == 0f) m.storedY = m.y;
        if (a == 0f || !GameData.mobile)
        {
            float step = a * m.mouseSensitivity.Y * GameData.mouseSensitivity;
            m.y = m.invertMouse ? m.y - step : m.y + step;
            // The upper limit is raised to the lower one if needed, because Clamp throws when its
            // bounds are reversed.
            m.y = System.Math.Clamp(m.y, m.mouseLookYLimit.X, System.MathF.Max(m.mouseLookYLimit.X, m.mouseLookYLimit.Y));
        }
        else
        {
            // On mobile the axis is a deflection from the stored pitch. With storedY and y at 10,
            // a = 0.5 and limits of -40 and 40, the target is 30 and y becomes 16, since 70
            // percent of the gap remains each frame.
            float target = System.Math.Clamp(m.storedY + a * System.MathF.Abs(m.mouseLookYLimit.X), m.mouseLookYLimit.X, m.mouseLookYLimit.Y);
            m.y = target + (m.y - target) * 0.7f;
        }
    }
}
