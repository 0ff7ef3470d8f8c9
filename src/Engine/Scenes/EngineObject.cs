using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Scenes;

/// <summary>
/// Base of everything that lives in a scene (objects and components). A destroyed one counts as gone:
/// <see cref="IsAlive"/> turns false and it compares equal to null through == and !=, so lists that keep
/// dead entries can be tidied with a plain null test. Pattern tests (<c>is null</c>) see the raw reference.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    /// <summary>False once destroyed (at the end of the frame the destroy was asked in).</summary>
    public bool IsAlive { get; private protected set; } = true;

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>Destroys an object (with its subtree) or a component at the end of this frame, or after
    /// <paramref name="delay"/> seconds of scaled time. Destroying twice is harmless.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f) => Destruction.Request(target, delay);

    /// <summary>Destroys at once, with the usual callbacks. Prefer <see cref="Destroy"/> inside updates.</summary>
    public static void DestroyImmediate(EngineObject? target) => Destruction.Now(target);

    /// <summary>Deep-clones a template or live object into the active scene; the clone is active and awake.</summary>
    public static SceneObject Instantiate(SceneObject template) => Cloner.Instantiate(template, null, null, null);

    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation) =>
        Cloner.Instantiate(template, position, rotation, null);

    public static SceneObject Instantiate(SceneObject template, Transform? parent) =>
        Cloner.Instantiate(template, null, null, parent);

    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent) =>
        Cloner.Instantiate(template, position, rotation, parent);

    /// <summary>Keeps the object's root (and its subtree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject target) => SceneManager.KeepAlive(target);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aGone = a is null || !a.IsAlive;
        bool bGone = b is null || !b.IsAlive;
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => _name + " (" + GetType().Name + ")";
}
