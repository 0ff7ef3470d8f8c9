using Engine.Animation;
using Engine.Assets;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>Resets every piece of process-wide engine state, so each host (and each test) starts clean.</summary>
public static class EngineRuntime
{
    public static void Reset()
    {
        SceneManager.Reset();
        Lifecycle.Reset();
        Destruction.Reset();
        Scheduler.Reset();
        Sequences.Reset();
        Time.Reset();
        Display.Reset();
        Resources.Clear();
        Scene.Templates.Roots.Clear();
        RenderRuntime.Reset();
        AnimationSystem.Reset();
        UiRegistry.Reset();
        PhysicsWorld.Reset();
        MeshColliderBridge.Install();
    }
}
