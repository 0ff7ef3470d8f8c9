namespace Engine.Rendering;

/// <summary>A picture a camera draws into (the minimap). The UI shows <see cref="GetTexture"/> like any texture.</summary>
public sealed class RenderTexture
{
    private IRenderBackend? _createdOn;
    private RenderTargetHandle _target;

    public RenderTexture(int width, int height, string name = "render texture")
    {
        Width = width; Height = height; Name = name;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The backend target, created on first use.</summary>
    public RenderTargetHandle GetTarget()
    {
        var backend = Graphics.Backend;
        if (!ReferenceEquals(_createdOn, backend))
        {
            _createdOn = backend;
            _target = backend.CreateRenderTarget(Width, Height);
        }
        return _target;
    }

    /// <summary>The colour texture (upright when drawn through the backend).</summary>
    public TextureHandle GetTexture() => Graphics.Backend.GetRenderTargetTexture(GetTarget());

    public void Release()
    {
        if (_createdOn is not null && _target.IsValid) _createdOn.UnloadRenderTarget(_target);
        _createdOn = null;
        _target = default;
    }
}
