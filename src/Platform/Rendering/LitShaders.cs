/*
 * Supplies GLSL source in two vertex and fragment pairs, one lit and one flat. Within a pair, the
 * vertex stage's outputs must match the fragment stage's inputs in name and type, or the program
 * won't link. In the lit pair the vertex stage carries the world position, the normal and the
 * position in the light's clip space across the triangle, and the fragment stage compares the last
 * of these with the shadow map's depth.
 */
namespace Gearfist.Platform.Rendering;

/// <summary>The window drawer's shaders (GLSL 3.30): lit meshes with a shadow map, and a flat colour for the shadow
/// pass and outlines.</summary>
internal static class LitShaders
{
    /// <summary>
    /// The normal gets w = 0, so that a translation in its matrix can't shift it. Interpolation
    /// shortens unit normals, which is why the fragment stage normalises again.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragLight;
        out vec4 fragColour;
        void main()
        {
            fragColour = vertexColor;
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragLight = lightVP * world;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Points outside the shadow map's sides or past its far depth count as sunlit. Each of the
    /// four taps that finds something nearer the light adds a quarter, so two give half shadow; the
    /// depth bias grows at grazing angles, where a surface would otherwise shade itself. Surface
    /// codes are tested against limits between their values, so 0.75 stored in a byte (191/255,
    /// about 0.749) still reads as painted. Below 0.9 vertex alpha isn't opacity: colDiffuse alone
    /// sets that, and glowing surfaces return early, unlit and opaque.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragLight;
        in vec4 fragColour;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 viewPos;
        uniform vec3 skyColour;
        uniform vec3 groundColour;
        uniform vec3 sunColour;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        out vec4 finalColor;

        float Shadow(float facing)
        {
            vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
                return 0.0;
            float bias = mix(0.0025, 0.0006, facing);
            // Four taps half a texel apart soften the edge at a quarter of the cost of a 3x3 kernel.
            float shade = 0.0;
            for (int x = 0; x < 2; x++)
                for (int y = 0; y < 2; y++)
                    shade += p.z - bias > texture(shadowMap, p.xy + (vec2(x, y) - 0.5) * shadowTexel).r ? 1.0 : 0.0;
            return shade * 0.25;
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 l = -normalize(lightDir);
            // Batched meshes carry their surface in the vertex alpha: 1 matte, 0.75 painted, 0.5 metal, 0.25 glowing.
            float code = fragColour.a;
            vec4 base = vec4(colDiffuse.rgb * fragColour.rgb, colDiffuse.a * (code > 0.9 ? fragColour.a : 1.0));
            if (code > 0.2 && code < 0.3)
            {
                finalColor = vec4(base.rgb * 1.1 + vec3(0.06), 1.0);
                return;
            }
            float facing = max(dot(n, l), 0.0);
            float unshadowed = 1.0 - Shadow(facing);
            float lit = facing * unshadowed;
            vec3 ambient = mix(groundColour, skyColour, 0.5 + 0.5 * n.y);
            vec3 v = normalize(viewPos - fragPosition);
            float edge = 1.0 - max(dot(n, v), 0.0);
            float rim = pow(edge, 3.0) * 0.22;
            vec3 colour = base.rgb * (ambient + sunColour * lit) + vec3(rim);
            if (code < 0.9)
            {
                float glint = max(dot(n, normalize(l + v)), 0.0);
                if (code > 0.7)
                    colour += sunColour * pow(glint, 24.0) * 0.45 * unshadowed;
                else
                    colour = base.rgb * (ambient * 0.7 + sunColour * lit * 0.8)
                        + mix(groundColour, skyColour, 0.5 + 0.5 * reflect(-v, n).y) * 0.35 * pow(edge, 1.5)
                        + sunColour * pow(glint, 60.0) * 0.9 * unshadowed + vec3(rim * 0.5);
            }
            finalColor = vec4(colour, base.a);
        }
        """;

    /// <summary>
    /// Only the position is read, so the matrix in mvp alone decides whose view is drawn.
    /// </summary>
    public const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Depth isn't written here, so the depth buffer keeps the rasterised value.
    /// </summary>
    public const string FlatFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = colDiffuse;
        }
        """;
}
