using System.Numerics;
using Engine.Mathx;

namespace Engine.Rendering;

/// <summary>
/// Surface look: colour (with alpha), optional texture with offset and scale, blend kind, lit or unlit, and an
/// optional custom shader. Shared by every renderer that uses it; <c>renderer.Material</c> makes the renderer
/// its own copy on first access, <c>renderer.SharedMaterial</c> never does. <see cref="Version"/> changes with
/// every edit, so batches that baked the colour know to rebuild.
/// </summary>
public sealed class Material
{
    private Color _color = Color.White;
    private Texture? _mainTexture;
    private Vector2 _offset, _scale = Vector2.One;
    private BlendMode _blend;
    private bool _unlit, _doubleSided;
    private ShaderProgram? _shader;

    public Material(string name = "material") => Name = name;

    public Material(string name, Color color) : this(name) => _color = color;

    /// <summary>A copy of <paramref name="source"/> (named "<c>name</c> (Instance)").</summary>
    public Material(Material source)
    {
        Name = source.Name + " (Instance)";
        _color = source._color; _mainTexture = source._mainTexture; _offset = source._offset; _scale = source._scale;
        _blend = source._blend; _unlit = source._unlit; _doubleSided = source._doubleSided; _shader = source._shader;
    }

    public string Name { get; set; }
    public int Version { get; private set; }

    public Color Color { get => _color; set { if (_color != value) { _color = value; Version++; } } }
    public Texture? MainTexture { get => _mainTexture; set { if (!ReferenceEquals(_mainTexture, value)) { _mainTexture = value; Version++; } } }
    public Vector2 MainTextureOffset { get => _offset; set { if (_offset != value) { _offset = value; Version++; } } }
    public Vector2 MainTextureScale { get => _scale; set { if (_scale != value) { _scale = value; Version++; } } }
    public BlendMode Blend { get => _blend; set { if (_blend != value) { _blend = value; Version++; } } }
    public bool Unlit { get => _unlit; set { if (_unlit != value) { _unlit = value; Version++; } } }
    public bool DoubleSided { get => _doubleSided; set { if (_doubleSided != value) { _doubleSided = value; Version++; } } }
    public ShaderProgram? Shader { get => _shader; set { if (!ReferenceEquals(_shader, value)) { _shader = value; Version++; } } }

    public bool IsTransparent => _blend != BlendMode.Opaque;

    /// <summary>The magenta surface shown where a material is missing.</summary>
    public static Material Fallback { get; } = new("missing material", Color.Magenta);

    /// <summary>The values for one draw call (uploads texture and shader on first use).</summary>
    public DrawMaterial ToDraw()
    {
        return new DrawMaterial
        {
            Color = _color,
            Texture = _mainTexture?.GetHandle() ?? default,
            TextureOffset = _offset,
            TextureScale = _scale,
            Blend = _blend,
            Unlit = _unlit,
            DoubleSided = _doubleSided,
            Shader = _shader?.GetHandle() ?? default,
        };
    }

    public override string ToString() => "Material '" + Name + "'";
}
