using Engine.Rendering.Backends;

namespace Engine.Rendering;

/// <summary>The render backend in use. The render system installs its backend when the host starts; until
/// then (and in tests without one) a headless backend stands in, so meshes and textures can be created anywhere.</summary>
public static class Graphics
{
    private static IRenderBackend _backend = new HeadlessRenderBackend();

    public static IRenderBackend Backend => _backend;

    /// <summary>Pixel size of the screen the cameras draw to.</summary>
    public static int ScreenWidth => _backend.ScreenWidth;

    public static int ScreenHeight => _backend.ScreenHeight;

    internal static void Use(IRenderBackend backend) => _backend = backend;

    /// <summary>Back to a fresh headless backend (host reset).</summary>
    internal static void Reset()
    {
        if (_backend.IsHeadless) _backend = new HeadlessRenderBackend();
    }
}
