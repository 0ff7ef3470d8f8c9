/*
 * Builds the GLSL text of the world shader by putting a header of #version and #define lines in
 * front of a fixed body for each stage. The #ifdef blocks in the bodies then pick the path when
 * the driver compiles the text. Both stages of a program should come from the same variant number,
 * so that their defines agree. The vertex stage passes world position, uv, colour and light on to
 * the fragment stage, which combines them and applies fog.
 */
namespace Engine.Rendering.Backends;

/// <summary>
/// GLSL of the world shader. One source, variants by #define: INSTANCED (per-instance model matrix attribute),
/// TEXTURED (samples texture0; untextured draws skip the fetch, which llvmpipe charges for), UNLIT (no sun or
/// ambient). Light is computed per vertex (our meshes are flat-shaded low-poly, so it looks the same and is
/// cheaper); fog per fragment, because big ground quads have too few vertices to carry it.
/// </summary>
internal static class WorldShaderSource
{
    /// <summary>
    /// Bit flags that combine with |: 5 is instanced and unlit. Three flags give variants 0 to 7,
    /// so another flag needs the next free bit and a doubled VariantCount.
    /// </summary>
    public const int Instanced = 1, Textured = 2, Unlit = 4, VariantCount = 8;

    public static string Vertex(int variant) => Header(variant) + VertexBody;

    public static string Fragment(int variant) => Header(variant) + FragmentBody;

    /// <summary>
    /// GLSL wants #version ahead of the other directives, so it comes first, and each define ends
    /// its own line. Variant 3 yields INSTANCED and TEXTURED.
    /// </summary>
    private static string Header(int variant) =>
        "#version 330\n" +
        ((variant & Instanced) != 0 ? "#define INSTANCED\n" : "") +
        ((variant & Textured) != 0 ? "#define TEXTURED\n" : "") +
        ((variant & Unlit) != 0 ? "#define UNLIT\n" : "");

    /// <summary>
    /// The meaning of mvp depends on the variant: instanced code multiplies it by the instance's
    /// model matrix, so there it must hold view and projection only, while otherwise it already
    /// includes the model. The sky factor runs from 0.5 for a normal facing down to 1.0 facing up.
    /// </summary>
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;   // xy scale, zw offset
        uniform vec3 sunDirection;  // direction the light travels
        uniform vec3 sunColor;      // colour times intensity
        uniform vec3 ambientColor;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;

        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            vec3 normal = mat3(model) * vertexNormal;
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        #else
            mat4 model = matModel;
            vec3 normal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = vec3(model * vec4(vertexPosition, 1.0));
            // Engine uvs have v up from the bottom of the picture; GL rows start at the top.
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            fragColor = vertexColor;
        #ifdef UNLIT
            fragLight = vec3(1.0);
        #else
            vec3 n = normalize(normal);
            float sun = max(dot(n, -sunDirection), 0.0);
            // A little more ambient from the sky than from the ground keeps shaded sides readable.
            float sky = 0.75 + 0.25 * n.y;
            fragLight = ambientColor * sky + sunColor * sun;
        #endif
        }
        """;

    /// <summary>
    /// Fog falls off with the squared product of distance and density: density 0.01 at 100 units
    /// gives d = 1 and leaves about 37% of the surface colour. Alpha is not fogged.
    /// </summary>
    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;   // 0 = no fog
        uniform float fogToBlack;   // 1 for additive surfaces: fade out instead of toward the fog colour

        out vec4 finalColor;

        void main()
        {
            vec4 albedo = fragColor * colDiffuse;
        #ifdef TEXTURED
            albedo *= texture(texture0, fragTexCoord);
        #endif
            vec3 color = albedo.rgb * fragLight;
            float d = length(fragPosition - viewPosition) * fogDensity;
            float visible = exp(-d * d);
            color = mix(fogColor * (1.0 - fogToBlack), color, visible);
            finalColor = vec4(color, albedo.a);
        }
        """;
}
