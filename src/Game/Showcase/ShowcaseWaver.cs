using Engine.Animation;
using Engine.Scenes;
using Engine.Timing;

namespace Game.Showcase;

/// <summary>Waves for a few seconds, rests, waves again: drives the upper-body layer through its bool.</summary>
public sealed class ShowcaseWaver : Behaviour
{
    private Animator? _animator;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _animator?.SetBool("Waving", true);
    }

    protected override void Update()
    {
        if (_animator is null) return;
        float cycle = Time.TimeSinceStart % 6f;
        _animator.SetBool("Waving", cycle < 4f);
    }
}
