using System.Collections.Generic;

namespace Engine.Scenes;

/// <summary>A part of a scene object. Plain components hold data; <see cref="Behaviour"/> adds callbacks.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject => _sceneObject!;

    public Transform Transform => _sceneObject!.Transform;

    public override string Name
    {
        get => _sceneObject?.Name ?? "";
        set { if (_sceneObject is not null) _sceneObject.Name = value; }
    }

    public int Layer => _sceneObject?.Layer ?? 0;
    public string Tag => _sceneObject?.Tag ?? "";

    internal bool Awoken;

    internal void Attach(SceneObject owner)
    {
        _sceneObject = owner;
        IsAlive = true;
    }

    internal void MarkDead() => IsAlive = false;

    public T? GetComponent<T>() where T : class => _sceneObject?.GetComponent<T>();
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => _sceneObject?.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _sceneObject?.GetComponentInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        _sceneObject?.GetComponentsInChildren(results, includeInactive);

    public bool CompareTag(string tag) => _sceneObject is not null && _sceneObject.CompareTag(tag);

    /// <summary>Engine-side activation notice for components that are not behaviours (nothing by default).</summary>
    internal virtual void OnActivationChanged(bool active) { }

    /// <summary>
    /// Called on a fresh copy made by Instantiate, after its fields were copied from <paramref name="source"/> and
    /// references into the cloned hierarchy were redirected, before it wakes. Components owning engine resources
    /// (bodies, voices, GPU buffers) drop the copied handles here so they create their own.
    /// </summary>
    protected internal virtual void OnAfterClone(Component source) { }

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy._sceneObject = null;
        copy.Awoken = false;
        copy.IsAlive = true;
        copy.ResetEngineState();
        return copy;
    }

    /// <summary>Clears engine bookkeeping copied by a memberwise clone.</summary>
    private protected virtual void ResetEngineState() { }
}
