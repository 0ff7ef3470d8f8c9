using System.Collections.Generic;
using Engine.Logging;
using Engine.Scenes;

namespace Game.Pooling;

/// <summary>
/// One pool of pre-made clones of a template. Idle objects wait, inactive, under the holder
/// (<c>prefab</c> + "_Pool"); handed-out objects are detached and active. When empty, the pool either
/// makes one more clone (<see cref="allowNew"/>) or takes back its oldest object in use
/// (<see cref="forceReturn"/>, the default), so by default it never grows.
/// </summary>
public sealed class PoolData
{
    public string prefab = "";
    public SceneObject? holder;
    public List<SceneObject> freeObjects = new();
    public List<SceneObject> inUseObjects = new();
    public bool allowNew;
    public bool forceReturn = true;
    public SceneObject? source;
    public SceneObject? lastClone;

    /// <summary>The component kinds a returned object keeps; every other component of its own is destroyed.</summary>
    public List<string> ignoreComponents = new() { "Transform", "MeshFilter", "MeshRenderer", "ParticleSystem" };

    // Whether a returned object keeps a component, by its type. A type's name is read once per kind: the runtime
    // holds it in a cache a collection may drop, so reading it on every return would allocate now and then.
    private readonly Dictionary<System.Type, bool> pKeptKinds = new();
    private List<string>? pKeptKindsFrom;
    private int pKeptKindsCount;

    // The source's own components as loaded; what a user added to it since is not copied into new clones.
    private readonly List<Component> pSourceComponents = new();

    /// <summary>Makes the holder under the pools' holder and <paramref name="anAmount"/> objects (the loaded
    /// one included) from the template <paramref name="aPath"/> + <paramref name="aPrefab"/> + "_Prefab".
    /// Without a template the pool stays empty and hands out none.</summary>
    public void Initialize(string aPath, string aPrefab, int anAmount)
    {
        prefab = aPrefab;
        holder = new SceneObject(aPrefab + "_Pool");
        holder.Transform.ResetToParent(PoolManager.poolHolder);
        freeObjects = new List<SceneObject>(anAmount > 0 ? anAmount : 1);
        inUseObjects = new List<SceneObject>(anAmount > 0 ? anAmount : 1);
        source = Loader.LoadSceneObject(aPath + aPrefab + "_Prefab");
        if (source == null)
        {
            Log.Error("[PoolManager] CreatePool: there is no template " + Loader.PrefabFolder + aPath + aPrefab + "_Prefab; the pool " + aPrefab + " stays empty.");
        }
        else
        {
            source.Transform.ResetToParent(holder);
            pSourceComponents.AddRange(source.Components);
            freeObjects.Add(source);
            for (int i = 1; i < anAmount; i++) CreateObject(source);
        }
        holder.SetActive(false);
    }

    /// <summary>Clones the object into the pool as an idle object named like the source.</summary>
    public void CreateObject(SceneObject? aSourceObject)
    {
        if (aSourceObject == null || holder == null) return;
        var clone = EngineObject.Instantiate(aSourceObject);
        clone.Name = source == null ? aSourceObject.Name : source.Name;
        if (aSourceObject == source) DropAddedComponents(clone);
        clone.Transform.ResetToParent(holder);
        freeObjects.Add(clone);
        lastClone = clone;
    }

    /// <summary>An idle object (first in line), detached and active; none when the pool is empty and may
    /// neither grow nor take back an object in use. Objects destroyed by their users are skipped.</summary>
    public SceneObject? GetObject()
    {
        while (true)
        {
            if (freeObjects.Count > 0)
            {
                var o = freeObjects[0];
                freeObjects.RemoveAt(0);
                if (o == null) continue;
                o.Transform.SetParent(null, false);
                o.SetActive(true);
                inUseObjects.Add(o);
                return o;
            }
            if (allowNew && source != null && holder != null)
            {
                CreateObject(source);
                continue;
            }
            if (forceReturn && TakeBackOldest()) continue;
            return null;
        }
    }

    /// <summary>Puts an object back: its own components other than the kept kinds are destroyed, it goes
    /// under the holder with a reset pose and turns inactive. Giving back an idle object does nothing, so
    /// it can never be handed out twice.</summary>
    public void ReturnObject(SceneObject? anObject)
    {
        if (anObject is null) return;
        inUseObjects.Remove(anObject);
        if (!anObject.IsAlive || freeObjects.Contains(anObject)) return;
        var components = anObject.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            var c = components[i];
            if (Keeps(c)) continue;
            // Switched off at once: the object may be handed out again before the destroy is carried out
            // at the end of the frame, and the old behaviour must not act on its new user's object.
            if (c is Behaviour b) b.Enabled = false;
            EngineObject.Destroy(c);
        }
        if (holder != null) anObject.Transform.ResetToParent(holder);
        else anObject.Transform.Reset();
        anObject.SetActive(false);
        freeObjects.Add(anObject);
    }

    private bool Keeps(Component aComponent)
    {
        if (!ReferenceEquals(pKeptKindsFrom, ignoreComponents) || pKeptKindsCount != ignoreComponents.Count)
        {
            pKeptKinds.Clear();
            pKeptKindsFrom = ignoreComponents;
            pKeptKindsCount = ignoreComponents.Count;
        }
        var type = aComponent.GetType();
        if (!pKeptKinds.TryGetValue(type, out bool kept))
        {
            kept = ignoreComponents.Contains(type.Name);
            pKeptKinds.Add(type, kept);
        }
        return kept;
    }

    /// <summary>Takes back every object in use (last first), then destroys the holder with the idle objects.</summary>
    public void Destroy()
    {
        for (int i = inUseObjects.Count - 1; i >= 0; i--)
        {
            if (i >= inUseObjects.Count) continue;
            ReturnObject(inUseObjects[i]);
        }
        if (holder != null) EngineObject.Destroy(holder);
    }

    /// <summary>A clone made while the source is in use copies what its user added (a flying projectile's
    /// behaviour, a sound); those copies are removed, so every new clone starts as the source was loaded.</summary>
    private void DropAddedComponents(SceneObject clone)
    {
        var from = source!.Components;
        for (int i = from.Count - 1; i >= 0; i--)
        {
            var added = from[i];
            if (added is Transform || !added.IsAlive || pSourceComponents.Contains(added)) continue;
            var copy = Counterpart(from, i, clone.Components);
            if (copy is null) continue;
            if (copy is Behaviour b) b.Enabled = false;
            EngineObject.DestroyImmediate(copy);
        }
    }

    /// <summary>The clone's copy of the source's component at <paramref name="index"/>: the same kind, the same
    /// place among the live components of that kind.</summary>
    private static Component? Counterpart(IReadOnlyList<Component> from, int index, IReadOnlyList<Component> to)
    {
        var type = from[index].GetType();
        int ordinal = 0;
        for (int i = 0; i < index; i++) if (from[i].GetType() == type && from[i].IsAlive) ordinal++;
        for (int i = 0; i < to.Count; i++)
            if (to[i].GetType() == type && to[i].IsAlive && ordinal-- == 0) return to[i];
        return null;
    }

    /// <summary>Returns the oldest live object in use; dead ones (destroyed by their users) are dropped.
    /// False when nothing is in use.</summary>
    private bool TakeBackOldest()
    {
        while (inUseObjects.Count > 0)
        {
            var oldest = inUseObjects[0];
            if (oldest == null)
            {
                inUseObjects.RemoveAt(0);
                continue;
            }
            ReturnObject(oldest);
            return true;
        }
        return false;
    }
}
