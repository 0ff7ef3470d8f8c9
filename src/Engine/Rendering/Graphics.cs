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

    /// <summary>The backend is going away with its window: if it is the one in use, a headless stand-in takes
    /// over, so a texture or mesh made afterwards never reaches a closed window's GL context.</summary>
    internal static void Release(IRenderBackend backend)
    {
        if (ReferenceEquals(_backend, backend)) _backend = new HeadlessRenderBackend();
    }

    /// <summary>Back to a fresh headless backend (host reset): a new host never draws with an earlier host's
    /// backend; its render system installs its own when it starts.</summary>
    internal static void Reset() => _backend = new HeadlessRenderBackend();
}
