using Engine.Scenes;
using Engine.Timing;

namespace Game.Combat;

/// <summary>Removes its object once it has been alive longer than <see cref="_timerMax"/> seconds.</summary>
public sealed class DestroyOnTimer : Behaviour
{
    public float _timer;
    public float _timerMax = 1f;
    private bool pDone;

    protected override void Update()
    {
        if (pDone) return;
        _timer += Time.DeltaTime;
        if (_timer > _timerMax)
        {
            pDone = true;
            EngineObject.Destroy(SceneObject);
        }
    }
}
