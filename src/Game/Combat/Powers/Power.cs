using Engine.Scenes;

namespace Game.Combat.Powers;

/// <summary>
/// The hero's one power, used while its button is held: a plain object he makes by class name ("Power" + the
/// power's name) and updates once a frame with the state of the button.
/// </summary>
public abstract class Power
{
    public string type = "Default";

    public void Initialize(SceneObject aParent)
    {
        type = GetType().Name;
        InitializeSpecific(aParent);
    }

    public virtual void InitializeSpecific(SceneObject aParent) { }

    /// <summary>One frame with the button's state; returns it.</summary>
    public virtual bool Update(bool on) => on;

    public virtual void UpdateEffects() { }

    /// <summary>The power is dropped (another one replaces it, or the hero is gone).</summary>
    public virtual void Destroy() { }
}
