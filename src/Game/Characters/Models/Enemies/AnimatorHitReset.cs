using Engine.Animation;
using Engine.Scenes;

namespace Game.Characters.Models.Enemies;

/// <summary>
/// Clears an enemy's "Hit1".."Hit4" bool once its upper-body layer plays that flinch, so every hit flinches
/// once, a repeated hit with the same number flinches again, and a bool left set does not loop the flinch.
/// Runs after the animation has taken the frame's transitions.
/// </summary>
public sealed class AnimatorHitReset : Behaviour
{
    private Animator? _animator;

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void LateUpdate()
    {
        var a = _animator;
        if (a is null || !a.IsActiveAndEnabled || a.LayerCount <= EnemyClips.UpperLayer) return;
        var state = a.GetCurrentStateInfo(EnemyClips.UpperLayer);
        var names = EnemyClips.HitNames;
        for (int i = 0; i < names.Length; i++)
            if (state.IsName(names[i]) && a.GetBool(names[i])) a.SetBool(names[i], false);
    }
}
