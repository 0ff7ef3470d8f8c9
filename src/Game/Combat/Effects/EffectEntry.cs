namespace Game.Combat.Effects;

/// <summary>One effect template: its file under "Prefabs/Effects/", how it runs and, for the ones that end,
/// the seconds by which every particle is gone.</summary>
public readonly record struct EffectEntry(string File, EffectRun Run, float Seconds)
{
    public string Path => CombatEffects.EffectsPath + File;
}
