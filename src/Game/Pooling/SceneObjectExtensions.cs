using System.Collections.Generic;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Game.Core;

namespace Game.Pooling;

/// <summary>Helpers on objects the game created: layers, unparenting, the particle emitters and sound
/// sources of a hierarchy, and whether the object is on screen. The walks reuse scratch lists, so calling
/// them every frame does not allocate.</summary>
public static class SceneObjectExtensions
{
    private static readonly List<ParticleSystem> Emitters = new();
    private static readonly List<AudioSource> Sources = new();

    /// <summary>The layer of the object and of all its descendants.</summary>
    public static void SetLayerRecursively(this SceneObject anObject, int theLayer)
    {
        if (anObject == null) return;
        anObject.SetLayerRecursively(theLayer);
    }

    /// <summary>Every active object of the hierarchy (this one included, parents before children) that carries a
    /// mesh, or every one when <paramref name="onlyMeshes"/> is false, detached from its parent. Returns them.</summary>
    public static List<SceneObject> UnparentChildren(this SceneObject anObject, bool onlyMeshes = false)
    {
        var collected = new List<SceneObject>();
        if (anObject == null || !anObject.ActiveInHierarchy) return collected;
        Collect(anObject, onlyMeshes, collected);
        for (int i = 0; i < collected.Count; i++) collected[i].Transform.SetParent(null, true);
        return collected;
    }

    public static void SetEmissionInChildren(this SceneObject? anObject, bool aState)
    {
        if (!FillEmitters(anObject)) return;
        for (int i = 0; i < Emitters.Count; i++) Emitters[i].EmissionEnabled = aState;
        Emitters.Clear();
    }

    public static void EmitInChildren(this SceneObject? anObject, int anAmount)
    {
        if (!FillEmitters(anObject)) return;
        for (int i = 0; i < Emitters.Count; i++) Emitters[i].Emit(anAmount);
        Emitters.Clear();
    }

    public static void PlayInChildren(this SceneObject? anObject)
    {
        if (!FillEmitters(anObject)) return;
        for (int i = 0; i < Emitters.Count; i++) Emitters[i].Play(false);
        Emitters.Clear();
    }

    /// <summary>Stops every active emitter of the hierarchy; none does nothing.</summary>
    public static void StopInChildren(this SceneObject? anObject)
    {
        if (!FillEmitters(anObject)) return;
        for (int i = 0; i < Emitters.Count; i++) Emitters[i].Stop(false);
        Emitters.Clear();
    }

    /// <summary>Switches every sound source on the active objects of the hierarchy on or off.</summary>
    public static void SetAudioSourcesInChildren(this SceneObject? anObject, bool aState)
    {
        if (anObject == null) return;
        Sources.Clear();
        anObject.GetComponentsInChildren(Sources);
        for (int i = 0; i < Sources.Count; i++) Sources[i].Enabled = aState;
        Sources.Clear();
    }

    /// <summary>Whether the object's position lies in front of the level's camera and inside the screen;
    /// false when there is no active camera.</summary>
    public static bool IsInView(this SceneObject? anObject)
    {
        if (anObject == null) return false;
        var camera = CameraHook.ActiveCamera();
        if (camera == null || !camera.IsActiveAndEnabled) return false;
        var p = camera.WorldToScreenPoint(anObject.Transform.Position);
        if (p.Z < 0f) return false;
        return p.X >= 0f && p.X < Graphics.ScreenWidth && p.Y >= 0f && p.Y < Graphics.ScreenHeight;
    }

    private static bool FillEmitters(SceneObject? anObject)
    {
        Emitters.Clear();
        if (anObject == null) return false;
        anObject.GetComponentsInChildren(Emitters);
        return Emitters.Count > 0;
    }

    private static void Collect(SceneObject o, bool onlyMeshes, List<SceneObject> collected)
    {
        if (!o.ActiveSelf) return;
        if (!onlyMeshes || o.GetComponent<MeshFilter>() != null) collected.Add(o);
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).SceneObject, onlyMeshes, collected);
    }
}
