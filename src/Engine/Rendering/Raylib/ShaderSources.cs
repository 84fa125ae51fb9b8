namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>
/// GLSL 330 of the engine's shaders. One source serves every engine shader; each combination
/// of features is compiled as its own variant (<see cref="ShaderVariant"/>), because a software
/// rasteriser runs every branch of a shader whatever its uniforms say. Attribute and uniform
/// names are Raylib's defaults; instanced variants take the model matrix per instance at
/// attribute location 10 (a low location stays enabled in the mesh's vertex array and spoils
/// later plain draws of it), and Raylib then sends view × projection as "mvp".
/// </summary>
internal static class ShaderSources
{
    public const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        uniform vec4 uvST;
        #ifdef SHADOWS
        uniform mat4 lightViewProjection;
        uniform vec3 sunDirection;
        uniform vec3 shadowBias;
        out vec3 fragShadow;
        #endif
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvST.xy + uvST.zw;
            fragColor = vertexColor;
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // Rotation and uniform scale only: exact for the boxes and parts that get instanced.
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        #else
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        #ifdef SKY
            gl_Position = gl_Position.xyww;
        #endif
        #ifdef SHADOWS
            // Where this point falls in the shadow map. The light's projection is orthographic, so
            // the position is linear across a triangle and is worked out per vertex, not per pixel.
            // Normal offset: the look-up point moves off the surface, more where the light grazes
            // it, so a surface does not shadow itself (acne) and shadows stay attached.
            float ndl = clamp(dot(fragNormal, -sunDirection), 0.0, 1.0);
            vec4 ls = lightViewProjection * vec4(fragPosition + fragNormal * (shadowBias.z * (1.0 - ndl)), 1.0);
            fragShadow = ls.xyz / ls.w * 0.5 + 0.5;
            // The depth bias is pulled here too, so the pixels only compare: a constant, plus a slope
            // term (a steep surface changes depth fast across one texel) where the casters carry none.
            float slope = min(sqrt(max(1.0 - ndl * ndl, 0.0)) / max(ndl, 0.05), 8.0);
            fragShadow.z -= shadowBias.x + shadowBias.y * slope;
        #endif
        }
        """;

    public const string FragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        #ifdef SHADOWS
        in vec3 fragShadow;
        #endif
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        #ifdef SHADOWCOMPARE
        uniform sampler2DShadow texture2;
        #else
        uniform sampler2D texture2;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        uniform int pointCount;
        uniform vec3 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float shadowStrength;
        uniform float shadowTexel;
        uniform vec4 clipRect;
        out vec4 finalColor;

        #ifdef SHADOWS
        // 1 where the map sees this depth, 0 in shadow; a compare sampler blends its 2 x 2 texels.
        float shadowTap(vec2 uv, float depth)
        {
        #ifdef SHADOWCOMPARE
            return texture(texture2, vec3(uv, depth));
        #else
            return depth > texture(texture2, uv).r ? 0.0 : 1.0;
        #endif
        }

        float shadowFactor()
        {
            vec3 p = fragShadow;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float depth = p.z;
        #if defined(SHADOWTAPS9)
            float visible = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    visible += shadowTap(p.xy + vec2(x, y) * shadowTexel, depth);
            visible /= 9.0;
        #elif defined(SHADOWTAPS4)
            float h = 0.5 * shadowTexel;
            float visible = 0.25 * (shadowTap(p.xy + vec2(-h, -h), depth) + shadowTap(p.xy + vec2(h, -h), depth)
                + shadowTap(p.xy + vec2(-h, h), depth) + shadowTap(p.xy + vec2(h, h), depth));
        #else
            float visible = shadowTap(p.xy, depth);
        #endif
            return 1.0 - shadowStrength * (1.0 - visible);
        }
        #endif

        void main()
        {
        #ifdef CLIP
            if (fragPosition.x < clipRect.x || fragPosition.y < clipRect.y || fragPosition.x > clipRect.z || fragPosition.y > clipRect.w)
                discard;
        #endif
            vec4 tex = texture(texture0, fragTexCoord);
        #ifdef ALPHATEX
            tex.a = texture(texture1, fragTexCoord).r;
        #endif
            vec4 base = tex * colDiffuse * fragColor;
        #ifdef BLEND
            if (base.a <= 0.002)
                discard;
        #endif
            vec3 rgb = base.rgb;
        #ifdef LIT
            vec3 n = normalize(fragNormal);
            vec3 ambient = n.y >= 0.0 ? mix(ambientEquator, ambientSky, n.y) : mix(ambientEquator, ambientGround, -n.y);
            float diffuse = max(dot(n, -sunDirection), 0.0);
        #ifdef SHADOWS
            if (diffuse > 0.0) diffuse *= shadowFactor();
        #endif
            vec3 light = ambient + sunColor * diffuse;
        #ifdef POINTS
            for (int i = 0; i < 4; i++)
            {
                if (i >= pointCount) break;
                vec3 d = pointPosition[i] - fragPosition;
                float dist = length(d);
                float fade = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                light += pointColor[i] * max(dot(n, d / max(dist, 0.0001)), 0.0) * fade * fade;
            }
        #endif
            rgb *= light;
        #endif
        #ifdef FOG
            float fogDistance = length(viewPosition - fragPosition);
            float f = clamp((fogRange.y - fogDistance) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            rgb = mix(fogColor, rgb, f);
        #endif
            finalColor = vec4(rgb, base.a);
        }
        """;

    public const string DepthVertexBody = """
        in vec3 vertexPosition;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        void main()
        {
        #ifdef INSTANCED
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    public const string DepthFragmentBody = """
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>Full source of a stage with the variant's switches defined.</summary>
    public static string Build(string body, ShaderVariant variant, bool instanced)
    {
        var sb = new System.Text.StringBuilder("#version 330\n");
        if (instanced)
            sb.Append("#define INSTANCED\n");
        foreach (var flag in Enum.GetValues<ShaderVariant>())
        {
            if (flag != ShaderVariant.None && variant.HasFlag(flag))
                sb.Append("#define ").Append(flag.ToString().ToUpperInvariant()).Append('\n');
        }
        return sb.Append(body).ToString();
    }
}
