using System.Numerics;
using Engine.Mathx;

namespace Engine.Rendering;

/// <summary>Surface values for one draw call. Colour multiplies the vertex colours and the texture.</summary>
public struct DrawMaterial
{
    public Color Color;
    public TextureHandle Texture;
    public Vector2 TextureOffset;
    public Vector2 TextureScale;
    public BlendMode Blend;

    /// <summary>Skip sun and ambient (particles, shadows, sky); fog still applies.</summary>
    public bool Unlit;

    /// <summary>Draw both sides (quads seen from behind, skid marks).</summary>
    public bool DoubleSided;

    /// <summary>0 = the built-in world shader.</summary>
    public ShaderHandle Shader;

    public static DrawMaterial Default => new()
    {
        Color = Color.White,
        TextureScale = Vector2.One,
    };
}
