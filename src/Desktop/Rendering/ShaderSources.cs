/*
 * Holds the GLSL for three programs: lit surfaces, shadow depth and the sky. SceneRenderer
 * compiles them in pairs and looks uniforms up by name, so renaming one here means changing its
 * lookup there. The lit and depth vertex stages share attribute locations, which lets one mesh
 * vertex array and one instance buffer serve both. What the depth pair stores in the shadow map,
 * the lit fragment stage later compares against.
 */
namespace Skyrail.Desktop.Rendering;

/// <summary>GLSL 330 sources. Instance model matrices arrive as attributes 10–13 (one mat4 per instance).</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Dividing the normal by the squared axis scales before applying the matrix keeps it
    /// perpendicular under uneven scaling: with scale (2, 1, 1), s2 is (4, 1, 1) and the normal (1,
    /// 1, 0) becomes (0.5, 1, 0), leaning away from the stretched axis. The floor of 1e-8 avoids
    /// dividing by zero when an axis is scaled to nothing. The result is not unit length, so both
    /// the shadow offset and the fragment stage normalise it.
    /// </summary>
    public const string LitVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 10) in mat4 instanceModel;
        uniform mat4 uViewProj;
        uniform mat4 uLightViewProj;
        uniform vec4 uUvTransform;
        uniform float uShadowNormalOffset;
        out vec3 vWorldPos;
        out vec3 vNormal;
        out vec2 vUv;
        out vec4 vShadowPos;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            vWorldPos = world.xyz;
            // For translate-rotate-scale matrices the inverse transpose is M * (n / s^2): no inverse per vertex.
            mat3 m = mat3(instanceModel);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vNormal = m * (vertexNormal / max(s2, vec3(1e-8)));
            vUv = vertexTexCoord * uUvTransform.xy + uUvTransform.zw;
            // Looking the shadow up a little off the surface keeps faces from shadowing themselves.
            vShadowPos = uLightViewProj * vec4(world.xyz + normalize(vNormal) * uShadowNormalOffset, 1.0);
            gl_Position = uViewProj * world;
        }
        """;

    /// <summary>
    /// Shadows dim only the sun's term, never the ambient. Each row of filter weights sums to 3
    /// whatever the position, so the 4x4 loop totals 9 and dividing by 9 gives 0 to 1. The fade
    /// covers the outer eighth of the map: 0.05 from the edge, reach is 0.4, and strength 0.8
    /// leaves a fully shadowed point 0.68 of its sunlight. The bias grows from one to nearly three
    /// times as the surface turns away. Unlit surfaces skip lighting but still get emission and
    /// fog: linear fog from 20 to 60 gives 0.25 at distance 30, or 0.15 on an emissive surface.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 vWorldPos;
        in vec3 vNormal;
        in vec2 vUv;
        in vec4 vShadowPos;
        uniform sampler2D uTex;
        uniform sampler2D uShadowMap;
        uniform vec4 uColor;
        uniform vec4 uEmission;      // rgb, a = 1 when emissive
        uniform int uUnlit;
        uniform int uReceiveShadows;
        uniform vec3 uSunDir;        // direction light travels
        uniform vec3 uSunColor;
        uniform vec3 uAmbientSky;
        uniform vec3 uAmbientGround;
        uniform vec3 uCameraPos;
        uniform vec4 uFog;           // mode (0 off, 1 linear, 2 exp, 3 exp2), density, start, end
        uniform vec3 uFogColor;
        uniform vec4 uShadow;        // on, strength, texel size, depth bias
        uniform int uShadowFilter;   // 0 one comparison, 1 four blended (2x2), 2 sixteen weighted (3x3 texels, smooth)
        out vec4 finalColor;

        float lit(vec2 uv, float z) { return z > texture(uShadowMap, uv).r ? 0.0 : 1.0; }

        float sunVisibility(vec3 n, float ndl)
        {
            if (uShadow.x < 0.5 || uReceiveShadows == 0 || ndl <= 0.0) return 1.0;
            vec3 p = vShadowPos.xyz / vShadowPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            // Shadows fade out towards the edge of the area the map covers instead of stopping at a line.
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float reach = clamp(min(edge.x, edge.y) * 8.0, 0.0, 1.0);
            // Surfaces turned from the sun compare against depths that change faster across a texel.
            float bias = uShadow.w * (1.0 + 2.0 * (1.0 - ndl));
            float z = p.z - bias;
            float t = uShadow.z;
            float v;
            if (uShadowFilter == 0) v = lit(p.xy, z);
            else
            {
                vec2 texel = p.xy / t - 0.5;
                vec2 f = fract(texel);
                vec2 base = (floor(texel) + 0.5) * t;
                if (uShadowFilter == 1)
                {
                    // 2x2 comparisons blended by the position between texel centres.
                    v = mix(mix(lit(base, z), lit(base + vec2(t, 0.0), z), f.x),
                            mix(lit(base + vec2(0.0, t), z), lit(base + vec2(t), z), f.x), f.y);
                }
                else
                {
                    // A 3x3-texel box of comparisons, its border taps weighted by the position between texel
                    // centres: a soft edge three texels wide that slides smoothly instead of stepping.
                    vec4 wx = vec4(1.0 - f.x, 1.0, 1.0, f.x);
                    vec4 wy = vec4(1.0 - f.y, 1.0, 1.0, f.y);
                    v = 0.0;
                    for (int j = 0; j < 4; j++)
                    {
                        float row = 0.0;
                        for (int i = 0; i < 4; i++) row += wx[i] * lit(base + vec2(float(i - 1), float(j - 1)) * t, z);
                        v += wy[j] * row;
                    }
                    v /= 9.0;
                }
            }
            return mix(1.0, v, uShadow.y * reach);
        }

        void main()
        {
            vec4 albedo = texture(uTex, vUv) * uColor;
            vec3 n = normalize(vNormal);
            vec3 rgb;
            if (uUnlit == 1) rgb = albedo.rgb;
            else
            {
                float ndl = max(dot(n, -uSunDir), 0.0);
                vec3 ambient = mix(uAmbientGround, uAmbientSky, n.y * 0.5 + 0.5);
                rgb = albedo.rgb * (ambient + uSunColor * ndl * sunVisibility(n, ndl));
            }
            rgb += uEmission.rgb;
            if (uFog.x > 0.5)
            {
                float d = distance(vWorldPos, uCameraPos);
                float f;
                if (uFog.x < 1.5) f = (d - uFog.z) / max(uFog.w - uFog.z, 0.0001);
                else if (uFog.x < 2.5) f = 1.0 - exp(-uFog.y * d);
                else f = 1.0 - exp(-(uFog.y * d) * (uFog.y * d));
                f = clamp(f, 0.0, 1.0);
                // Glowing surfaces shine through the haze.
                if (uEmission.a > 0.5) f *= 0.6;
                rgb = mix(rgb, uFogColor, f);
            }
            finalColor = vec4(rgb, albedo.a);
        }
        """;

    /// <summary>
    /// Here uViewProj receives the light's matrix, not the camera's. Positions go through the same
    /// instance matrices as in the lit pass, so casters land where they are seen.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceModel;
        uniform mat4 uViewProj;
        void main()
        {
            gl_Position = uViewProj * instanceModel * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The shadow framebuffer has only a depth attachment, so this colour is stored nowhere; the
    /// depth that matters is written by the pipeline itself.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>
    /// Three vertices at (-1, -1), (3, -1) and (-1, 3) form one triangle that covers the whole -1
    /// to 1 screen square, without a vertex buffer or a diagonal seam. The depth stays just under
    /// 1, so it still passes against a cleared depth buffer.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        out vec2 vNdc;
        void main()
        {
            vec2 p = vec2((gl_VertexID == 1) ? 3.0 : -1.0, (gl_VertexID == 2) ? 3.0 : -1.0);
            vNdc = p;
            // At the far end of the depth range: drawn after the opaque scene, only uncovered pixels are shaded.
            gl_Position = vec4(p, 0.999999, 1.0);
        }
        """;

    /// <summary>
    /// The view direction is the difference between a pixel's points on the near and far planes, so
    /// no camera position is needed. The 0.45 power makes colour change fastest near the horizon:
    /// at height 0.25 the blend is already about 0.54 of the way to the top. The sun is a tight
    /// disc plus a wide faint glow, peaking at 0.92 of its colour; uSunDir is negated because it
    /// points the way light travels.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec2 vNdc;
        uniform mat4 uInvViewProj;
        uniform vec3 uTop;
        uniform vec3 uHorizon;
        uniform vec3 uBottom;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        out vec4 finalColor;
        void main()
        {
            vec4 a = uInvViewProj * vec4(vNdc, -1.0, 1.0);
            vec4 b = uInvViewProj * vec4(vNdc, 1.0, 1.0);
            vec3 dir = normalize(b.xyz / b.w - a.xyz / a.w);
            float y = dir.y;
            vec3 c = y >= 0.0 ? mix(uHorizon, uTop, pow(y, 0.45)) : mix(uHorizon, uBottom, pow(-y, 0.45));
            float sun = max(dot(dir, -uSunDir), 0.0);
            c += uSunColor * (pow(sun, 400.0) * 0.8 + pow(sun, 12.0) * 0.12);
            finalColor = vec4(c, 1.0);
        }
        """;
}
