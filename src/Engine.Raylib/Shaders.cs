namespace TileBrawl.Engine.Raylib;

/// <summary>
/// GLSL 330 sources. Lighting and fog are computed in the engine's world space (before the Z mirror). The fog's
/// amount is worked out per vertex: across one triangle the distance to the eye is so nearly linear that the
/// picture comes out the same to one level in 255, and a software rasteriser carries one value per pixel instead
/// of a position and spares a square root per pixel.
/// </summary>
internal static class Shaders
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 viewPos;
        uniform vec3 fogParams;
        out float fragFog;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        """ + FogFunction + """
        void main()
        {
            fragFog = FogAmount((matModel * vec4(vertexPosition, 1.0)).xyz);
            fragUv = vertexTexCoord;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The lit surface, one draw per mesh: raylib's material colour (colDiffuse) and a highlight uniform tint it.</summary>
    public const string LitFragment = "#version 330\n" + LitFragmentBody;

    /// <summary>Copies of a textured mesh in one draw: each instance brings its tint and highlight.</summary>
    public const string LitInstancedVertex = "#version 330\n" + LitInstancedVertexBody;
    public const string LitInstancedFragment = "#version 330\n#define INSTANCED\n" + LitFragmentBody;

    /// <summary>
    /// Copies of an untextured mesh in one draw. The white texture multiplied by one, so leaving out its lookup and its
    /// coordinates changes no pixel and spares the software rasteriser work on every pixel and every triangle.
    /// </summary>
    public const string LitInstancedPlainVertex = "#version 330\n#define UNTEXTURED\n" + LitInstancedVertexBody;
    public const string LitInstancedPlainFragment = "#version 330\n#define INSTANCED\n#define UNTEXTURED\n" + LitFragmentBody;

    /// <summary>First of the attribute locations an instance's model matrix (four columns), tint and highlight use.</summary>
    public const int InstanceLocation = 10;

    /// <summary>
    /// The instance's model matrix comes in engine row-vector order, which GL reads as its columns. The tint is folded
    /// into the vertex colour and the highlight is the same over the instance, so a triangle carries as few values
    /// as the picture needs.
    /// </summary>
    private const string LitInstancedVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceModel;
        layout(location = 14) in vec4 instanceTint;
        layout(location = 15) in vec4 instanceHighlight;
        uniform mat4 viewProjection;
        uniform vec3 viewPos;
        uniform vec3 fogParams;
        out float fragFog;
        out vec3 fragNormal;
        out vec4 fragColor;
        flat out vec4 fragHighlight;
        #ifndef UNTEXTURED
        out vec2 fragUv;
        #endif
        """ + FogFunction + """
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            fragFog = FogAmount(world.xyz);
        #ifndef UNTEXTURED
            fragUv = vertexTexCoord;
        #endif
            // The normal turns by the inverse transpose: the cofactors are it times the determinant, whose size the
            // fragment's normalize takes away and whose sign is put back; cheaper per vertex than an inverse.
            mat3 m = mat3(instanceModel);
            mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = cofactors * (vertexNormal * sign(dot(m[0], cofactors[0])));
            fragColor = instanceTint * vertexColor;
            fragHighlight = instanceHighlight;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>The fog's amount at a point in world space, for the vertex shaders (they declare its uniforms); blank lines keep it apart from the lines around it.</summary>
    private const string FogFunction = """

        // No fog leaves the amount at zero, which mixes in nothing.
        float FogAmount(vec3 world)
        {
            if (fogParams.z < 0.5) return 0.0;
            return clamp((distance(viewPos, world) - fogParams.x) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
        }

        """;

    private const string LitFragmentBody = """
        in float fragFog;
        in vec3 fragNormal;
        in vec4 fragColor;
        #ifdef INSTANCED
        flat in vec4 fragHighlight;
        #else
        uniform vec4 colDiffuse;
        uniform vec4 highlight;
        #define tint colDiffuse
        #define fragHighlight highlight
        #endif
        #ifndef UNTEXTURED
        in vec2 fragUv;
        uniform sampler2D texture0;
        #endif
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec4 fogColor;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
        #ifdef UNTEXTURED
            vec4 base = fragColor;
        #elif defined(INSTANCED)
            vec4 base = texture(texture0, fragUv) * fragColor;
        #else
            vec4 base = texture(texture0, fragUv) * tint * fragColor;
        #endif
            vec3 rgb = base.rgb;
            if (lit > 0.5)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                float diffuse = max(dot(n, -lightDir), 0.0);
                rgb *= ambientColor + lightColor * diffuse;
            }
            rgb = mix(rgb, fragHighlight.rgb, clamp(fragHighlight.a, 0.0, 1.0));
            rgb = mix(rgb, fogColor.rgb, fragFog);
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>For the batched quads (sprites, particles): positions arrive in world space already.</summary>
    public const string BatchVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform vec3 fogParams;
        out float fragFog;
        out vec2 fragUv;
        out vec4 fragColor;
        """ + FogFunction + """
        void main()
        {
            fragFog = FogAmount(vertexPosition);
            fragUv = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string BatchFragment = """
        #version 330
        in float fragFog;
        in vec2 fragUv;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragUv) * fragColor;
            if (c.a < 0.004) discard;
            c.rgb = mix(c.rgb, fogColor.rgb, fragFog);
            finalColor = c;
        }
        """;

    /// <summary>For screen-space drawing in grey: raylib's default vertex shader feeds it.</summary>
    public const string GreyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            float l = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(l, l, l, c.a);
        }
        """;

    /// <summary>
    /// The UI pass in one shader: a normal's x above one half draws the vertex's quad in grey, so grey and colour
    /// elements share one batch.
    /// </summary>
    public const string UIVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragGrey;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragGrey = vertexNormal.x;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string UIFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragGrey;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            if (fragGrey > 0.5) c.rgb = vec3(dot(c.rgb, vec3(0.299, 0.587, 0.114)));
            finalColor = c;
        }
        """;
}
