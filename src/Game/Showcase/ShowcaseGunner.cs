using Engine.Particles;
using Engine.Scenes;
using Engine.Timing;

namespace Game.Showcase;

/// <summary>Fires bursts of five shots, restarting the muzzle flash on every shot.</summary>
public sealed class ShowcaseGunner : Behaviour
{
    private float _clock;
    private int _shot;

    public ParticleSystem? Flash { get; set; }

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        float gap = _shot % 5 == 4 ? 0.9f : 0.11f;
        if (_clock < gap) return;
        _clock = 0f;
        _shot++;
        Flash?.Restart();
    }
}
