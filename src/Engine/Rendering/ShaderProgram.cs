namespace Engine.Rendering;

/// <summary>
/// A custom GLSL #version 330 program for a material, compiled on first use. It may read the world shader's
/// uniforms (sunDirection, sunColor, ambientColor, viewPosition, fogColor, fogDensity, uvTransform) and raylib's
/// standard attributes. A program that does not compile logs its name once and draws in magenta.
/// </summary>
public sealed class ShaderProgram
{
    private IRenderBackend? _compiledOn;
    private ShaderHandle _handle;

    public ShaderProgram(string name, string vertexSource, string fragmentSource)
    {
        Name = name; VertexSource = vertexSource; FragmentSource = fragmentSource;
    }

    public string Name { get; }
    public string VertexSource { get; }
    public string FragmentSource { get; }

    public ShaderHandle GetHandle()
    {
        var backend = Graphics.Backend;
        if (ReferenceEquals(_compiledOn, backend)) return _handle;
        _compiledOn = backend;
        _handle = backend.LoadShader(Name, VertexSource, FragmentSource);
        return _handle;
    }

    /// <summary>False after a failed compile on the current backend.</summary>
    public bool IsValid => !GetHandle().IsFailed;
}
