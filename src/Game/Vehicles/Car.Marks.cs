using System;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Effects;
using Game.Pooling;

namespace Game.Vehicles;

/// <summary>Skid marks and drift smoke, one of each per wheel while the hero drives.</summary>
public sealed partial class Car
{
    public const string DriftSmokePath = "Effects/CarDriftSmoke_Prefab";

    /// <summary>Marks start darker than the speed alone would make them, so a slow slide still shows on asphalt.</summary>
    public const float MarkBaseIntensity = 0.25f;

    /// <summary>A wheel lays a new mark section after moving this far.</summary>
    public const float MarkSpacing = 0.35f;

    public SceneObject?[] pSkidMarkObject = Array.Empty<SceneObject?>();
    public Skidmarks?[] pSkidMarkScript = Array.Empty<Skidmarks?>();
    public int[] pSkidMarkLastIndex = Array.Empty<int>();
    public bool skidMarksActive;
    public SceneObject?[] pDriftSmokeObject = Array.Empty<SceneObject?>();
    public bool driftSmokeActive;

    private Vector3[] pLastMarkAt = Array.Empty<Vector3>();
    private bool pSmoking;

    public void CreateSkidMarks()
    {
        if (skidMarksActive) return;
        int n = hover.WheelCount;
        pSkidMarkObject = new SceneObject?[n];
        pSkidMarkScript = new Skidmarks?[n];
        pSkidMarkLastIndex = new int[n];
        pLastMarkAt = new Vector3[n];
        var material = Loader.LoadMaterial(EffectMaterials.Skidmarks);
        for (int i = 0; i < n; i++)
        {
            var o = new SceneObject("Skidmark");
            o.AddComponent<MeshFilter>();
            var r = o.AddComponent<MeshRenderer>();
            r.SharedMaterial = material;
            r.CastShadows = false;
            r.StaticBatching = false;
            var marks = o.AddComponent<Skidmarks>();
            marks.minDistance = MarkSpacing;
            pSkidMarkObject[i] = o;
            pSkidMarkScript[i] = marks;
            pSkidMarkLastIndex[i] = -1;
        }
        skidMarksActive = true;
    }

    public void DestroySkidMarks()
    {
        foreach (var o in pSkidMarkObject) if (o != null) Destroy(o);
        pSkidMarkObject = Array.Empty<SceneObject?>();
        pSkidMarkScript = Array.Empty<Skidmarks?>();
        skidMarksActive = false;
    }

    /// <summary>While drifting on the ground each wheel that touches it extends its strip; otherwise every strip
    /// ends, and the next drift starts new ones.</summary>
    public void UpdateSkidMarks()
    {
        float intensity = MathF.Min(0.7f, MarkBaseIntensity + MathF.Abs(carData.currentSpeed) * 0.01f);
        bool marking = controller is { drift: true } && hover.hovering;
        for (int i = 0; i < pSkidMarkScript.Length; i++)
        {
            var marks = pSkidMarkScript[i];
            if (!marking || marks == null || !hover.wheelHitArray[i])
            {
                pSkidMarkLastIndex[i] = -1;
                continue;
            }
            var at = WheelContact(i);
            if (pSkidMarkLastIndex[i] != -1 && Vector3.DistanceSquared(at, pLastMarkAt[i]) < marks.minDistance * marks.minDistance) continue;
            pSkidMarkLastIndex[i] = marks.AddSkidMark(at, Vector3.UnitY, intensity, pSkidMarkLastIndex[i]);
            pLastMarkAt[i] = at;
        }
    }

    /// <summary>Where wheel <paramref name="i"/> touches the ground: its model's centre lowered by its radius.</summary>
    private Vector3 WheelContact(int i) => hover.wheelList[i].Transform.Position - new Vector3(0f, hover.wheelRadiusList[i], 0f);

    public void CreateDriftSmoke()
    {
        if (driftSmokeActive) return;
        int n = hover.WheelCount;
        pDriftSmokeObject = new SceneObject?[n];
        for (int i = 0; i < n; i++)
        {
            var smoke = Loader.LoadSceneObject(DriftSmokePath);
            if (smoke is null) continue;
            smoke.Transform.Position = WheelContact(i);
            smoke.Transform.SetParent(Transform, true);
            smoke.SetActive(false);
            pDriftSmokeObject[i] = smoke;
        }
        pSmoking = false;
        driftSmokeActive = true;
    }

    public void DestroyDriftSmoke()
    {
        foreach (var o in pDriftSmokeObject) if (o != null) Destroy(o);
        pDriftSmokeObject = Array.Empty<SceneObject?>();
        driftSmokeActive = false;
    }

    /// <summary>The smoke puffs exactly while the car drifts on the ground.</summary>
    public void UpdateDriftSmoke()
    {
        bool on = hover.hovering && controller is { drift: true };
        if (on == pSmoking) return;
        pSmoking = on;
        foreach (var o in pDriftSmokeObject) if (o != null) o.SetActive(on);
    }
}
