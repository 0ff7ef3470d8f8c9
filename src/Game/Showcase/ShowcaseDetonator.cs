using Engine.Particles;
using Engine.Scenes;
using Engine.Timing;

namespace Game.Showcase;

/// <summary>Sets the explosion off when the previous one has cleared, every few seconds.</summary>
public sealed class ShowcaseDetonator : Behaviour
{
    private float _clock = 2.3f; // the first blast at 1.3 s, then one every 3.6 s

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        if (_clock < 3.6f) return;
        _clock = 0f;
        GetComponent<ParticleSystem>()?.Restart();
    }
}
