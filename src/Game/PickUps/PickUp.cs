using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Game.Core;
using Game.Tables;

namespace Game.PickUps;

/// <summary>
/// One item lying in the world: it turns to face the camera with its model spinning and bobbing over a glow,
/// falls to the ground when dropped from above, flies to the hero while the magnet is on, is collected when he
/// comes within its radius, and disappears when its lifetime runs out.
/// </summary>
public sealed class PickUp : Behaviour
{
    /// <summary>Layers the landing ray stops on: Default, Buildings and Destructibles.</summary>
    public const int GroundMask = (1 << Layers.Default) | (1 << Layers.Buildings) | (1 << Layers.Destructibles);
    public const float MagnetRange = 50f, MaxFallSpeed = 20f, SpinDegreesPerSecond = 120f;

    public bool pickUpActive;
    public string pickUp = "";
    public PickUpData pickUpData = new();
    public float deltaTime;
    public float radius = 1f;
    public bool fallingPickup;
    public Vector3 targetPosition;
    public float gravity;
    public float magnetProgression;

    /// <summary>Height of its middle above the ground it rests on.</summary>
    public float hoverHeight;

    private Transform? pModel;
    private float pAge;
    private bool pRemoved;
    private static readonly List<MeshRenderer> Renderers = new();

    public void Initialize(PickUpData aData, Vector3 aPosition, bool aFalling)
    {
        pickUpData = aData;
        pickUp = aData.prefab.Length > 6 ? aData.prefab[6..] : aData.prefab;
        pickUpActive = true;
        SceneObject.SetLayerRecursively(PickUpManager.pickupLayer);
        pModel = Transform.Find(PickUpModels.ModelChild);
        pAge = Rand.Range(0f, 6f);

        // The size of the model as made (standing at the origin): its lowest corner's squared distance from it.
        float s = System.MathF.Max(0.5f, ModelMin().LengthSquared());
        hoverHeight = System.MathF.Sqrt(s) + 0.02f;
        radius = 2.5f * s;
        if (Transform.Find(PickUpModels.HaloChild) is { } halo) halo.LocalPosition = new Vector3(0f, 0.03f - hoverHeight, 0f);

        var from = aPosition + new Vector3(0f, aFalling ? 100f : 0.5f, 0f);
        var lift = new Vector3(0f, hoverHeight, 0f);
        fallingPickup = false;
        if (Physics.Raycast(from, -Vector3.UnitY, out var hit, 200f, GroundMask))
        {
            if (aFalling && hit.Point.Y + hoverHeight < aPosition.Y)
            {
                Transform.Position = aPosition;
                targetPosition = hit.Point + lift;
                fallingPickup = true;
            }
            else Transform.Position = hit.Point + lift;
        }
        // No ground below: it hovers where it was made.
        else Transform.Position = aPosition + lift;
    }

    private Vector3 ModelMin()
    {
        var root = pModel?.SceneObject ?? SceneObject;
        root.GetComponentsInChildren(Renderers, true);
        bool any = false;
        var min = new Vector3(float.MaxValue);
        for (int i = 0; i < Renderers.Count; i++)
        {
            min = Vector3.Min(min, Renderers[i].Bounds.Min);
            any = true;
        }
        Renderers.Clear();
        return any ? min : Vector3.Zero;
    }

    protected override void Update()
    {
        if (Data.pause || !pickUpActive || pRemoved) return;
        deltaTime = Time.DeltaTime;
        FaceCamera();
        if (fallingPickup) Fall();

        if (PickUpManager.HeroPosition(out var hero))
        {
            float distance = Vector3.Distance(Transform.Position, hero);
            if (distance <= radius)
            {
                Collect();
                return;
            }
            if (PickUpManager.pickUpMagnetActive && distance < MagnetRange && Pull(hero)) return;
        }

        if (pickUpData.lifeTime > 0f)
        {
            pickUpData.lifeTime -= deltaTime;
            if (pickUpData.lifeTime <= 0f) DestroyPickup(false);
        }
    }

    /// <summary>Turns about the world's up axis to face the camera; the model spins and bobs inside.</summary>
    private void FaceCamera()
    {
        var cam = CameraHook.ActiveCamera();
        if (cam is not null && cam.IsAlive)
        {
            var to = cam.Transform.Position - Transform.Position;
            to.Y = 0f;
            if (to.LengthSquared() > 1e-6f) Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, System.MathF.Atan2(to.X, to.Z));
        }
        if (pModel is null) return;
        pAge += deltaTime;
        pModel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, pAge * SpinDegreesPerSecond * Angles.Deg2Rad);
        pModel.LocalPosition = new Vector3(0f, 0.08f * System.MathF.Sin(pAge * 2.5f), 0f);
    }

    /// <summary>Falls straight down, gathering speed up to 20 units a second, and stops on its landing point.</summary>
    private void Fall()
    {
        // The speed grows as 1 + 1.1 x per 60 Hz frame, counted for the frame's length.
        float a = System.MathF.Pow(1.1f, deltaTime * 60f);
        gravity = System.MathF.Min(MaxFallSpeed, gravity * a + (a - 1f) / 0.1f);
        var p = Transform.Position;
        p.Y -= gravity * deltaTime;
        if (p.Y <= targetPosition.Y)
        {
            p = targetPosition;
            fallingPickup = false;
        }
        Transform.Position = p;
    }

    /// <summary>Closes in on the hero ever faster; true when it arrived (after a second under the pull). Moving t² of
    /// the way left every 60 Hz frame is, counted for any frame length, the share 1 − e^(−20 (t₁³ − t₀³)) over a
    /// step from t₀ to t₁: the same flight at every frame rate, and slowed down with the game's time.</summary>
    private bool Pull(Vector3 aHero)
    {
        float before = magnetProgression;
        magnetProgression += deltaTime;
        float a = System.MathF.Min(before, 1f), b = System.MathF.Min(magnetProgression, 1f);
        float share = 1f - System.MathF.Exp(-20f * (b * b * b - a * a * a));
        Transform.Position = Vector3.Lerp(Transform.Position, aHero, share);
        fallingPickup = false;
        if (magnetProgression < 1f) return false;
        Collect();
        return true;
    }

    /// <summary>Switched off before the reward, so a reward that fails cannot be handed out again next frame.</summary>
    private void Collect()
    {
        pickUpActive = false;
        try
        {
            PickUpManager.PickUpReward(pickUp, pickUpData);
        }
        finally
        {
            DestroyPickup(true);
        }
    }

    /// <summary>Shows the collection effect (when asked and the kind has one), leaves the registry and goes.</summary>
    public void DestroyPickup(bool anEffect)
    {
        if (pRemoved) return;
        pRemoved = true;
        pickUpActive = false;
        if (anEffect) PickUpManager.ShowEffect(pickUpData.effect, Transform.Position);
        PickUpManager.pickUps.Remove(SceneObject);
        Destroy(SceneObject);
    }
}
