using System.Collections.Generic;
using Engine.Particles;
using Engine.Scenes;
using Engine.Timing;
using Game.Combat.Effects;

namespace Game.Showcase;

/// <summary>Sets each effect of the gallery off again and again on its own beat: one-shots and self-playing
/// effects are restarted, shells get one case a shot; loops are left running. The beat counts frames at the
/// showcase's steady 60 a second (times the time scale), so "--frames N" always lands on the same beat.</summary>
public sealed class EffectsShowcaseDriver : Behaviour
{
    private readonly List<ParticleSystem[]> _emitters = new();
    private readonly List<EffectRun> _runs = new();
    private readonly List<float> _periods = new();
    private readonly List<float> _clocks = new();

    /// <summary>Fires <paramref name="anEffect"/> every <paramref name="aPeriod"/> seconds, first at <paramref name="aFirstAt"/>.</summary>
    public void Add(SceneObject anEffect, EffectRun aRun, float aPeriod, float aFirstAt)
    {
        var list = new List<ParticleSystem>();
        anEffect.GetComponentsInChildren(list, true);
        _emitters.Add(list.ToArray());
        _runs.Add(aRun);
        _periods.Add(aPeriod);
        _clocks.Add(aPeriod - aFirstAt);
    }

    protected override void Update()
    {
        float dt = Time.TimeScale / 60f;
        for (int i = 0; i < _runs.Count; i++)
        {
            if (_runs[i] == EffectRun.Loop) continue;
            float clock = _clocks[i] + dt;
            if (clock >= _periods[i])
            {
                clock -= _periods[i];
                Fire(_emitters[i], _runs[i]);
            }
            _clocks[i] = clock;
        }
    }

    private static void Fire(ParticleSystem[] anEmitters, EffectRun aRun)
    {
        for (int e = 0; e < anEmitters.Length; e++)
        {
            if (aRun == EffectRun.PerShot) anEmitters[e].Emit(1);
            else anEmitters[e].Restart(false);
        }
    }
}
