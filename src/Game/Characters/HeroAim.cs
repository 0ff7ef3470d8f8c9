using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Game.Cameras;
using Game.Tables;

namespace Game.Characters;

/// <summary>Where the hero aims: the ray from his camera through the middle of the screen fills his hit data
/// (what is under the crosshair and how far it is from his chest), and auto-aim turns him to the enemy the camera
/// nearly looks at.</summary>
public sealed class HeroAim : HeroPart
{
    /// <summary>How far the aim ray looks.</summary>
    public const float Range = 500f;

    private static readonly Vector3 MuzzleHeight = new(0f, 1.4f, 0f);

    public SceneObject? cameraObject;
    public CameraScript? cameraScript;

    protected override void OnAttach()
    {
        cameraObject = CameraManager.activeCamera;
        cameraScript = CameraManager.activeCameraScript;
    }

    /// <summary>Casts the camera's ray and keeps what it hit in the hero's hit data.</summary>
    public void Step()
    {
        if (hero is null || cameraObject is null || !cameraObject.IsAlive) return;
        var cam = cameraObject.Transform;
        hero.ray = new Ray(cam.Position, cam.Forward);
        bool hit = hero.AimRaycast(hero.ray, Range, out hero.rayCastHit);
        var hitData = hero.hitData;
        hitData.result = hit;
        hitData.position = hit ? hero.rayCastHit.Point : Vector3.Zero;
        // Measured from the chest, where shots leave, until weapons report their own muzzle.
        hitData.distance = hit ? Vector3.Distance(Transform.Position + MuzzleHeight, hero.rayCastHit.Point) : 0f;
        hitData.sceneObject = hit ? hero.rayCastHit.SceneObject : null;
        hitData.direction = hero.ray.Direction;
        hitData.aimDirection = hero.ray.Direction;
        GameData.currentObjectUnderMouse = hitData.sceneObject;
    }

    /// <summary>Turns him towards the enemy the camera nearly looks at.</summary>
    public void AutoAim()
    {
        if (cameraObject is null || !cameraObject.IsAlive) return;
        var enemy = CharacterManager.AutoAimEnemy(cameraObject, 50f, 2f);
        if (enemy is null) return;
        var cam = cameraObject.Transform;
        var f = cam.Forward; f.Y = 0f;
        var to = enemy.Transform.Position - cam.Position; to.Y = 0f;
        if (f == Vector3.Zero || to == Vector3.Zero) return;
        float angle = System.MathF.Acos(System.Math.Clamp(Vector3.Dot(Vector3.Normalize(f), Vector3.Normalize(to)), -1f, 1f)) * Angles.Rad2Deg;
        if (cam.InverseTransformPoint(enemy.Transform.Position).X < 0f) angle = -angle;
        if (angle != 0f) Transform.Rotate(Vector3.UnitY, angle, Space.World);
    }
}
