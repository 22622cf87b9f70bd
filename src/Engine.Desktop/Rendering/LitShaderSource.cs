namespace Lightcaster.Engine.Desktop.Rendering;

/// <summary>
/// GLSL 330 of the lit surface shader: sun with optional shadow map, hemisphere ambient, a few
/// point lights and exponential-squared distance fog. Compiled per <see cref="LitFeatures"/>
/// set: sun and ambient depend only on the normal, so they are lit per vertex (exact on the
/// flat faces the world is built of); with nothing else to do the whole surface colour is
/// found per vertex and the pixel stage only fogs it. Under the sun's shadow map the position
/// in the map and the colours in sun and in shade are found per vertex too, so an untextured
/// pixel does its lookups and picks between two colours.
/// </summary>
internal static class LitShaderSource
{
    public const int MaxPointLights = 4;

    private const string Shoulder = """
        // Bright colours under full sun roll off softly instead of clipping flat.
        vec3 shoulder(vec3 c)
        {
            vec3 over = max(c - 0.8, 0.0);
            return min(c, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
        }
        """;

    private const string VertexBody = """
        uniform vec4 uvTransform;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        out vec3 fragPos;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec3 fragAmbient;
        out vec3 fragSun;
        out vec4 fragLit;
        out vec4 fragColor;
        #ifdef SHADOW
        uniform mat4 lightVP;
        uniform float shadowNormalOffset;
        out vec3 fragShadowPos;
        out vec3 fragShade;
        #endif
        {SHOULDER}
        // surface: the material's colour times the vertex's (white unless the mesh has colours).
        void light(vec3 world, vec3 n, vec4 surface)
        {
            fragPos = world;
            fragNormal = n;
            fragColor = surface;
            fragAmbient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            fragSun = sunColor * max(dot(n, -sunDir), 0.0);
            fragLit = vec4(shoulder(surface.rgb * (fragAmbient + fragSun)), surface.a);
        #ifdef SHADOW
            // The sun's projection is orthographic, so the shadow-map position is linear across
            // a triangle and exact when found per vertex. The lookup point is pushed out along
            // the normal by about a texel, which keeps surfaces from shadowing themselves (acne)
            // without detaching shadows from their casters. fragShade is the colour in full shade.
            vec4 sp = lightVP * vec4(world + n * shadowNormalOffset, 1.0);
            fragShadowPos = sp.xyz / sp.w * 0.5 + 0.5;
            fragShade = shoulder(surface.rgb * (fragAmbient + 0.25 * fragSun));
        #endif
        }
        """;

    private const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        {BODY}
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            light(world.xyz, normalize((matNormal * vec4(vertexNormal, 0.0)).xyz), colDiffuse * vertexColor);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The vertex stage for DrawMeshInstanced: the model matrix comes per instance and
    /// raylib's mvp is then view and projection only. The instance matrix has a fixed attribute
    /// slot clear of raylib's standard ones: raylib leaves it enabled on the mesh's vertex array,
    /// and a linker-chosen slot could land on the normals another shader reads from that mesh.</summary>
    private const string InstancedVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        {BODY}
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            light(world.xyz, normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal), colDiffuse * vertexColor);
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        in vec3 fragPos;
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec3 fragAmbient;
        in vec3 fragSun;
        in vec4 fragLit;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPos;
        uniform int lightCount;
        uniform vec4 lightPosRange[4];
        uniform vec3 lightColor[4];
        out vec4 finalColor;
        {SHOULDER}

        #ifdef SHADOW
        in vec3 fragShadowPos;
        in vec3 fragShade;
        uniform int shadowMode;
        uniform float shadowTexel;
        #ifdef SHADOW_COMPARE
        // The map compares and filters in the sampler: one lookup blends the depth tests of
        // the four texels round the point by its position among them.
        uniform sampler2DShadow shadowMap;
        float smoothTap(vec2 uv, float z)
        {
            return texture(shadowMap, vec3(uv, z));
        }
        #else
        uniform sampler2D shadowMap;
        float shadowTap(vec2 uv, float z)
        {
            return z > texture(shadowMap, uv).r ? 0.0 : 1.0;
        }

        // Four neighbouring depth tests blended by position inside the texel: edges come out
        // smooth instead of stair-stepped, for the price of four fetches.
        float smoothTap(vec2 uv, float z)
        {
            vec2 grid = uv / shadowTexel - 0.5;
            vec2 f = fract(grid);
            vec2 base = (floor(grid) + 0.5) * shadowTexel;
            float a = shadowTap(base, z);
            float b = shadowTap(base + vec2(shadowTexel, 0.0), z);
            float c = shadowTap(base + vec2(0.0, shadowTexel), z);
            float d = shadowTap(base + vec2(shadowTexel), z);
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }
        #endif

        // 1 in full sun, 0 in full shade; surfaces turned from the sun need no lookup.
        float sunVisibility()
        {
            if (shadowMode == 0 || fragSun == vec3(0.0)) return 1.0;
            vec3 p = fragShadowPos;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float z = p.z - 0.0004;
            if (shadowMode == 1) return smoothTap(p.xy, z);
            float o = 0.75 * shadowTexel;
            return 0.25 * (smoothTap(p.xy + vec2(-o, -o), z) + smoothTap(p.xy + vec2(o, -o), z)
                + smoothTap(p.xy + vec2(-o, o), z) + smoothTap(p.xy + vec2(o, o), z));
        }
        #endif

        void main()
        {
            vec3 d = viewPos - fragPos;
            float fd = fogDensity * fogDensity * dot(d, d);
            float fog = clamp(exp(-fd), 0.0, 1.0);
        #if defined(TEXTURE) || defined(POINT_LIGHTS)
        #ifdef TEXTURE
            vec4 base = texture(texture0, fragUv) * fragColor;
        #else
            vec4 base = fragColor;
        #endif
        #ifdef SHADOW
            vec3 light = fragAmbient + fragSun * mix(0.25, 1.0, sunVisibility());
        #else
            vec3 light = fragAmbient + fragSun;
        #endif
        #ifdef POINT_LIGHTS
            vec3 n = normalize(fragNormal);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 l = lightPosRange[i].xyz - fragPos;
                float dist = length(l);
                float att = clamp(1.0 - dist / lightPosRange[i].w, 0.0, 1.0);
                light += lightColor[i] * att * att * max(dot(n, l / max(dist, 0.0001)), 0.0);
            }
        #endif
            finalColor = vec4(mix(fogColor, shoulder(base.rgb * light), fog), base.a);
        #elif defined(SHADOW)
            // Untextured and unlit by lamps: both the sunlit and the shaded colour come from
            // the vertices, and the pixel only picks between them.
            finalColor = vec4(mix(fogColor, mix(fragShade, fragLit.rgb, sunVisibility()), fog), fragLit.a);
        #else
            finalColor = vec4(mix(fogColor, fragLit.rgb, fog), fragLit.a);
        #endif
        }
        """;

    public static string VertexFor(bool instanced, LitFeatures features = LitFeatures.None) =>
        "#version 330\n" + Defines(features, false) + (instanced ? InstancedVertex : Vertex).Replace("{BODY}", VertexBody).Replace("{SHOULDER}", Shoulder);

    /// <param name="compareInSampler">Whether the shadow map's texture compares depths itself
    /// (a depth-comparison sampler with linear filtering); otherwise the shader compares.</param>
    public static string FragmentFor(LitFeatures features, bool compareInSampler = false) =>
        "#version 330\n" + Defines(features, compareInSampler) + Fragment.Replace("{SHOULDER}", Shoulder);

    private static string Defines(LitFeatures f, bool compareInSampler) =>
        (f.HasFlag(LitFeatures.Texture) ? "#define TEXTURE\n" : string.Empty)
        + (f.HasFlag(LitFeatures.PointLights) ? "#define POINT_LIGHTS\n" : string.Empty)
        + (f.HasFlag(LitFeatures.Shadow) ? "#define SHADOW\n" : string.Empty)
        + (f.HasFlag(LitFeatures.Shadow) && compareInSampler ? "#define SHADOW_COMPARE\n" : string.Empty);
}
