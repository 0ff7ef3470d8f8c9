using Engine.Animation;
using Engine.Scenes;
using Engine.Timing;
using Game.Characters.Models.Enemies;

namespace Game.Showcase;

/// <summary>Keeps an enemy model doing one thing on the spot: idling, walking, running, firing in bursts,
/// swinging, or dying over and over (each of the four falls in turn, then up again).</summary>
public sealed class ShowcaseEnemyPose : Behaviour
{
    public enum Act { Idle, Walk, Run, Fire, Swing, Die }

    public Act act;
    private Animator? _animator;
    private float _clock;
    private int _death;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _clock = act == Act.Die ? 0.6f : 0f;
    }

    protected override void Update()
    {
        var a = _animator;
        if (a is null) return;
        _clock += Time.DeltaTime;
        switch (act)
        {
            case Act.Walk: a.SetFloat("Vertical", 0.3f); break;
            case Act.Run: a.SetFloat("Vertical", 1f); break;
            case Act.Fire: a.SetBool(EnemyClips.FireBool, _clock % 1.6f < 1f); break;
            case Act.Swing: a.SetBool(EnemyClips.FireBool, true); break;
            case Act.Die:
                if (_clock >= 3.4f)
                {
                    _clock = 0f;
                    a.Play(EnemyClips.IdleState, 0, 0f);
                }
                else if (_clock >= 0.8f && a.GetCurrentStateInfo(0).IsName(EnemyClips.IdleState))
                {
                    a.Play(EnemyClips.DeathNames[_death], 0, 0f);
                    _death = (_death + 1) % EnemyClips.DeathNames.Length;
                }
                break;
        }
    }
}
