using Engine.Scenes;
using Engine.Timing;

namespace Game.Characters.Testing;

/// <summary>Until missions end the level, restarts the test level a few seconds after the hero died.</summary>
public sealed class HeroDebugRestart : Behaviour
{
    public float Delay = 4f;

    private bool _sawHero;
    private float _deadSince = -1f;

    protected override void Update()
    {
        bool alive = Tovrik.Instance is { } t && t.IsAlive;
        if (alive) { _sawHero = true; _deadSince = -1f; return; }
        if (!_sawHero) return;
        if (_deadSince < 0f) _deadSince = Time.TimeSinceLevelLoad;
        else if (Time.TimeSinceLevelLoad - _deadSince >= Delay)
        {
            _sawHero = false;
            SceneManager.LoadScene(SceneManager.ActiveScene.Name);
        }
    }
}
