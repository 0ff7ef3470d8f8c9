using System.Numerics;
using Engine.Mathx;

namespace Engine.Rendering;

/// <summary>One camera's view as the backend needs it, in engine space (left-handed, y up, +z forward).</summary>
public struct ViewSetup
{
    /// <summary>Where to draw: the screen (default) or a render target.</summary>
    public RenderTargetHandle Target;

    /// <summary>Pixel rectangle inside the target, top-left origin.</summary>
    public RectF Viewport;

    public Vector3 Position;
    public Quaternion Rotation;

    public bool Orthographic;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView;

    /// <summary>Half the view height in world units (orthographic).</summary>
    public float OrthographicSize;

    public float Near;
    public float Far;

    public ClearMode Clear;
    public Color ClearColor;
}
