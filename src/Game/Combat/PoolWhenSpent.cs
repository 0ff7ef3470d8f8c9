using System.Collections.Generic;
using Engine.Particles;
using Engine.Scenes;
using Game.Pooling;

namespace Game.Combat;

/// <summary>Sends a pooled trail back to its pool once it has been let go and the last of its particles has faded
/// (its emitters no longer emit). It waits, switched off, while the trail flies.</summary>
public sealed class PoolWhenSpent : Behaviour
{
    public string poolName = "";
    public List<ParticleSystem> emitters = new();

    /// <summary>Starts the watch: the trail no longer emits and goes back to <see cref="poolName"/> once its
    /// particles are spent.</summary>
    public void Begin()
    {
        emitters.Clear();
        SceneObject.GetComponentsInChildren(emitters, true);
        Enabled = true;
    }

    protected override void Update()
    {
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (e != null && e.SceneObject.ActiveInHierarchy && e.IsEffectAlive(false)) return;
        }
        Enabled = false;
        PoolManager.ReturnObjectToPool(poolName, SceneObject);
    }
}
