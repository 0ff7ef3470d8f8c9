using Engine.Scenes;

namespace Game.Combat;

/// <summary>Removes its object <see cref="time"/> seconds after it starts (2 when left at 0).</summary>
public sealed class AutoDestruct : Behaviour
{
    public float time;

    protected override void Start()
    {
        if (time == 0f) time = 2f;
        EngineObject.Destroy(SceneObject, time);
    }
}
