namespace Engine.Rendering;

/// <summary>Something drawn in screen space after every camera (the UI canvas, debug text). Overlays draw in
/// ascending <see cref="OverlayOrder"/>, through the same backend the cameras used.</summary>
public interface IOverlayRenderer
{
    int OverlayOrder { get; }

    void DrawOverlay(IRenderBackend backend);
}
