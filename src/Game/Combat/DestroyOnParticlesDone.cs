using System.Collections.Generic;
using Engine.Particles;
using Engine.Scenes;
using Game.Pooling;

namespace Game.Combat;

/// <summary>Sends a pooled effect back to its pool as soon as none of its emitters emits or has particles left.
/// Every emitter, inactive ones included, is switched to one-shot and started, so each ends; an emitter that is
/// inactive (it never runs) does not hold the effect out of its pool.</summary>
public sealed class DestroyOnParticlesDone : Behaviour
{
    public string poolName = "";
    public List<ParticleSystem> emitters = new();
    private bool pDone;

    public void Initialize(string aPoolName)
    {
        poolName = aPoolName;
        pDone = false;
        Enabled = true;
        emitters.Clear();
        SceneObject.GetComponentsInChildren(emitters, true);
        for (int i = 0; i < emitters.Count; i++)
        {
            emitters[i].Looping = false;
            emitters[i].Clear(false);
            emitters[i].Play(false);
        }
    }

    protected override void Update()
    {
        if (pDone) return;
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (e != null && e.SceneObject.ActiveInHierarchy && e.IsEffectAlive(false)) return;
        }
        pDone = true;
        PoolManager.ReturnObjectToPool(poolName, SceneObject);
    }
}
