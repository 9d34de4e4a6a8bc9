namespace Desktop.Rendering;

/// <summary>
/// GLSL 330 for meshes, after raylib's basic-lighting example: wrapped diffuse (so the dark side is
/// soft, not black), a Blinn specular whose strength and tightness follow the material's
/// shininess, ambient, emission and linear fog. Lighting runs in world space; vertex colours and the
/// texture (with offset and scale) multiply the material colour. UNLIT skips the lights.
/// </summary>
internal static class ShaderSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The vertex stage for many copies of one mesh in one draw: each copy's model matrix comes as a
    /// per-instance attribute, mvp is view × projection, and the normal matrix is worked out here.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        """ + "\n" + InstanceNormalFunction + "\n" + """
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            fragColor = vertexColor;
            fragNormal = InstanceNormal(mat3(instanceTransform), vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// A copy's normal without inverting its matrix per vertex: the inverse transpose of m is its
    /// cofactor matrix (columns m1 × m2, m2 × m0, m0 × m1) over its determinant, so normalising the
    /// cofactor product and taking the determinant's sign gives the same direction.
    /// </summary>
    private const string InstanceNormalFunction = """
        vec3 InstanceNormal(mat3 m, vec3 v)
        {
            vec3 c0 = cross(m[1], m[2]);
            vec3 n = c0 * v.x + cross(m[2], m[0]) * v.y + cross(m[0], m[1]) * v.z;
            return normalize(n) * (dot(m[0], c0) < 0.0 ? -1.0 : 1.0);
        }
        """;

    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 lightDir[2];
        uniform vec3 lightColor[2];
        uniform int lightCount;
        uniform vec3 emission;
        uniform float shininess;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 color = base.rgb;
        #ifdef LIT
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(viewPos - fragPosition);
            vec3 diffuse = vec3(0.0);
            vec3 spec = vec3(0.0);
            float tight = mix(8.0, 96.0, shininess);
            for (int i = 0; i < 2; i++)
            {
                if (i >= lightCount) break;
                vec3 l = -normalize(lightDir[i]);
                float wrapped = max((dot(n, l) + 0.35) / 1.35, 0.0);
                diffuse += lightColor[i] * wrapped;
                vec3 h = normalize(l + v);
                float facing = step(0.0, dot(n, l));
                spec += lightColor[i] * pow(max(dot(n, h), 0.0), tight) * shininess * 0.55 * facing;
            }
            color = base.rgb * (ambient + diffuse) + spec;
        #endif
            color += emission;
            if (fogRange.z > 0.5)
            {
                float d = length(viewPos - fragPosition);
                float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, base.a);
        }
        """;

    public const string LitFragment = "#version 330\n#define LIT\n" + FragmentBody;

    /// <summary>
    /// The lighter lit program for low quality: the same wrapped diffuse and fog worked out per vertex
    /// (a software renderer pays per pixel, and the shapes are smooth enough that the light between
    /// vertices barely differs), without the specular highlight. A two-sided material's back faces
    /// are lit as seen from the camera's side.
    /// </summary>
    private const string VertexLitBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 lightDir[2];
        uniform vec3 lightColor[2];
        uniform int lightCount;
        uniform vec3 fogRange;
        uniform float twoSided;
        // Few values to carry to the pixels (a software renderer sets up each one per triangle): the
        // light already times the vertex colour, with the vertex alpha; the texture position, with the fog.
        out vec4 fragLit;
        out vec3 fragUvFog;
        #ifdef INSTANCED
        """ + "\n" + InstanceNormalFunction + "\n" + """
        #endif
        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 n = InstanceNormal(mat3(instanceTransform), vertexNormal);
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            vec3 toEye = viewPos - world.xyz;
            if (twoSided > 0.5 && dot(n, toEye) < 0.0) n = -n;
            // Both lights every time, without a loop (a light that is not there comes black): the
            // software renderer runs this for eight vertices at once, and a branch costs them all.
            vec3 diffuse = lightColor[0] * max((dot(n, -normalize(lightDir[0])) + 0.35) / 1.35, 0.0)
                + lightColor[1] * max((dot(n, -normalize(lightDir[1])) + 0.35) / 1.35, 0.0);
            fragLit = vec4(vertexColor.rgb * (ambient + diffuse), vertexColor.a);
            float fog = fogRange.z > 0.5 ? clamp((length(toEye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) : 0.0;
            fragUvFog = vec3(vertexTexCoord * uvTransform.zw + uvTransform.xy, fog);
        }
        """;

    public const string VertexLitVertex = "#version 330\n" + VertexLitBody;

    public const string VertexLitInstancedVertex = "#version 330\n#define INSTANCED\n" + VertexLitBody;

    public const string VertexLitFragment = """
        #version 330
        in vec4 fragLit;
        in vec3 fragUvFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUvFog.xy) * colDiffuse;
            vec3 color = mix(base.rgb * fragLit.rgb + emission, fogColor, fragUvFog.z);
            finalColor = vec4(color, base.a * fragLit.a);
        }
        """;

    public const string UnlitFragment = "#version 330\n" + FragmentBody;
}
