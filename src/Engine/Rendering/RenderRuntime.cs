using Engine.Particles;

namespace Engine.Rendering;

/// <summary>Resets the process-wide state of rendering and particles when a host starts.</summary>
public static class RenderRuntime
{
    public static void Reset()
    {
        RenderWorld.Reset();
        RenderSettings.Reset();
        BlobShadowDrawer.Reset();
        ProceduralTextures.Reset();
        ParticleDrawer.Reset();
        ParticleSystemUpdater.Reset();
        Graphics.Reset();
    }
}
