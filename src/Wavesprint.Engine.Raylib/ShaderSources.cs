/*
 * Holds the GLSL text that SceneRenderer compiles into three programs: SurfaceVertex with
 * SurfaceFragment for textured materials, SurfaceVertex with PlainFragment for untextured ones,
 * and WaterVertex with WaterFragment. Within a pair, the outputs of the vertex stage must match
 * the inputs of the fragment stage in name and type. Surfaces get light and fog per vertex, while
 * water works them out per pixel. Both water stages splice in the same Waves text, so the moved
 * surface and its shading follow one wave formula. The sunDir uniform points the way the light
 * travels, so the shaders negate it to face the sun.
 */
namespace Wavesprint.Engine.Raylib;

/// <summary>GLSL 330 sources of the scene shaders.</summary>
internal static class ShaderSources
{
    // Light and fog are worked out per vertex: the props are flat-shaded and the land is smooth, so it looks
    // the same, and a software rasteriser spends its time on pixels.
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvOffset;
        uniform vec2 uvScale;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec2 fogRange;
        uniform vec3 cameraPos;
        uniform float lit;
        uniform float emission;
        out vec2 fragUv;
        out vec4 fragColor;
        out vec3 fragLight;
        out float fragFog;
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 light = vec3(1.0);
            if (lit > 0.5)
            {
                vec3 n = normalize(mat3(matNormal) * vertexNormal);
                vec3 toSun = -sunDir;
                float diffuse = max(dot(n, toSun), 0.0);
                // Sky from above, a little bounce from the water below.
                vec3 hemi = ambient * (0.8 + 0.2 * n.y);
                vec3 v = normalize(cameraPos - world);
                vec3 h = normalize(toSun + v);
                float spec = diffuse > 0.0 ? pow(max(dot(n, h), 0.0), 24.0) * 0.12 : 0.0;
                light = hemi + sunColor * (diffuse + spec);
            }
            fragLight = light + vec3(emission);
            float dist = length(world - cameraPos);
            fragFog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fragUv = vertexTexCoord * uvScale + uvOffset;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light scales only the colour and alpha passes through untouched, so a blended surface keeps
    /// its opacity in light and fog. Fog is mixed in after the light: a base of 0.5 under light 1.2
    /// gives 0.6, and a quarter of fog at 0.8 makes it 0.6 * 0.75 + 0.8 * 0.25 = 0.65. At full fog
    /// the colour is fogColor alone, emission included, which is what lets the renderer skip things
    /// beyond the fog's end.
    /// </summary>
    public const string SurfaceFragment = """
        #version 330
        in vec2 fragUv;
        in vec4 fragColor;
        in vec3 fragLight;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
            finalColor = vec4(mix(base.rgb * fragLight, fogColor, fragFog), base.a);
        }
        """;

    // The same for a material without a texture: the white texel it would sample is exactly 1, so leaving the
    // sample out changes no pixel and spares each one a texture fetch.
    public const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        in vec3 fragLight;
        in float fragFog;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            finalColor = vec4(mix(base.rgb * fragLight, fogColor, fragFog), base.a);
        }
        """;

    /// <summary>
    /// Spliced in ahead of main in both water stages, and it declares time itself, so neither stage
    /// may declare it again. Each wave moves at its deep-water speed: wavelength 23 gives k = 0.273
    /// and sqrt(9.81 * k) = 1.64 radians a second, about 6 units a second. The amplitudes add up to
    /// 0.36, or 0.28 where near is 0. Alongside the height, addWave sums the exact slope for the
    /// normals. As waves resets grad, extra ripples can only be added after the call.
    /// </summary>
    private const string Waves = """
        uniform float time;
        // Direction (xy), wavelength, amplitude of each long wave.
        // Kept low (at most 0.36 high) so anything floating at the surface stays above the crests.
        const vec4 waveA = vec4(0.96, 0.28, 23.0, 0.18);
        const vec4 waveB = vec4(-0.55, 0.83, 13.0, 0.10);
        const vec4 waveC = vec4(0.30, -0.95, 7.5, 0.05);
        const vec4 waveD = vec4(-0.86, -0.51, 4.1, 0.03);
        void addWave(vec4 w, vec2 p, float fade, inout float h, inout vec2 grad)
        {
            float k = 6.2831853 / w.z;
            float phase = k * dot(w.xy, p) - sqrt(9.81 * k) * time;
            h += w.w * fade * sin(phase);
            grad += w.w * fade * k * cos(phase) * w.xy;
        }
        // The short waves fade out far away, where the cells are too coarse to carry them.
        float waves(vec2 p, float near, out vec2 grad)
        {
            float h = 0.0;
            grad = vec2(0.0);
            addWave(waveA, p, 1.0, h, grad);
            addWave(waveB, p, 1.0, h, grad);
            addWave(waveC, p, near, h, grad);
            addWave(waveD, p, near, h, grad);
            return h;
        }
        """;

    /// <summary>
    /// Vertices are raised in world space, after the model matrix, so the position goes through
    /// view and projection separately instead of a combined mvp. Only y moves; x and z stay, which
    /// lets the fragment stage evaluate the same waves from fragWorld.xz. The near factor is 1 up
    /// to 40 units of horizontal distance, 0.5 at 100 and 0 from 160 on. Waves follows the last
    /// declaration without a line break, so a line comment ending the first piece would swallow the
    /// time uniform.
    /// </summary>
    public const string WaterVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec3 cameraPos;
        uniform vec2 uvOffset;
        uniform vec2 uvScale;
        out vec3 fragWorld;
        out vec2 fragUv;
        out float fragNear;
        """ + Waves + """

        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            float near = 1.0 - clamp((length(world.xz - cameraPos.xz) - 40.0) / 120.0, 0.0, 1.0);
            vec2 grad;
            float h = waves(world.xz, near, grad);
            world.y += h;
            fragWorld = world;
            fragUv = world.xz * uvScale + uvOffset;
            fragNear = near;
            gl_Position = matProjection * matView * vec4(world, 1.0);
        }
        """;

    /// <summary>
    /// The texture's alpha is the nearness of a shore: 0 rules out surf and the shore band, leaving
    /// only the caps, which start at a height of 0.2. Reflection grows with the fifth power of 1 -
    /// facing, from 0.02 looking straight down to 0.72 at a grazing angle. The glint powers come
    /// from repeated squaring: s8 is s to the 8th, and each later name likewise states its
    /// exponent, up to 4096. A higher power means a tighter glint, so close shifts the mix towards
    /// s4096. Fog comes last, so it covers foam and glints too.
    /// </summary>
    public const string WaterFragment = """
        #version 330
        in vec3 fragWorld;
        in vec2 fragUv;
        in float fragNear;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 cameraPos;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        out vec4 finalColor;
        """ + Waves + """

        void main()
        {
            // Colour of the water body (deep to shallow) and the nearness of a shore, from the scene's water map.
            vec4 tint = texture(texture0, fragUv) * colDiffuse;
            vec2 grad;
            // The height again, here rather than from the vertices: between them it would shade the coarse sheet's
            // triangles flat and show their edges as creases.
            float height = waves(fragWorld.xz, fragNear, grad);
            vec3 toCamera = cameraPos - fragWorld;
            float dist = length(toCamera);
            vec3 v = toCamera / dist;
            // Small ripples only close by, where they do not shimmer.
            float close = 1.0 - clamp(dist / 90.0, 0.0, 1.0);
            if (close > 0.0)
            {
                vec2 p = fragWorld.xz;
                grad += close * 0.022 * 3.3 * cos(3.3 * dot(vec2(0.71, 0.71), p) - 5.7 * time) * vec2(0.71, 0.71);
                grad += close * 0.014 * 4.8 * cos(4.8 * dot(vec2(-0.95, 0.31), p) - 6.9 * time) * vec2(-0.95, 0.31);
            }
            // The surface is shaded steeper than it moves, for a livelier sea at a safe height.
            vec3 n = normalize(vec3(-grad.x * 1.6, 1.0, -grad.y * 1.6));
            float facing = max(dot(n, v), 0.0);
            float f1 = 1.0 - facing;
            float f2 = f1 * f1;
            float fresnel = 0.02 + 0.7 * f2 * f2 * f1;
            vec3 r = reflect(-v, n);
            vec3 sky = mix(skyHorizon, skyTop, clamp(r.y * 1.6, 0.0, 1.0));
            vec3 toSun = -sunDir;
            float diffuse = max(dot(n, toSun), 0.0);
            vec3 body = tint.rgb * (ambient * 0.9 + sunColor * (0.3 + 0.4 * diffuse));
            // Crests are thinner and catch more light.
            body *= 0.9 + clamp(height * 1.2, -0.2, 0.35);
            vec3 c = mix(body, sky, fresnel);
            // Glints come off a surface with one more, finer ripple across the others, which breaks the long
            // streaks close to the camera into sparkles; close by they are sharper still.
            vec2 gg = grad;
            if (close > 0.0)
            {
                float q = 9.7 * dot(vec2(0.2, -0.98), fragWorld.xz) - 8.3 * time;
                gg += close * 0.1 * cos(q) * vec2(0.2, -0.98);
            }
            vec3 rg = reflect(-v, normalize(vec3(-gg.x * 1.6, 1.0, -gg.y * 1.6)));
            float s = max(dot(rg, toSun), 0.0);
            float s8 = s * s; s8 *= s8; s8 *= s8;
            float s64 = s8 * s8; s64 *= s64; s64 *= s64;
            float s256 = s64 * s64; s256 *= s256;
            float s1024 = s256 * s256; s1024 *= s1024;
            float s4096 = s1024 * s1024; s4096 *= s4096;
            c += sunColor * (mix(s1024, s4096, close) * 1.3 + s8 * s8 * 0.035);
            // Foam: white caps on the highest crests, and surf lines running in on the shore.
            float shore = tint.a;
            float surf = shore * (0.55 + 0.45 * sin(shore * 9.0 - time * 1.7 + height * 6.0));
            float foam = max(smoothstep(0.2, 0.3, height) * 0.3, smoothstep(0.25, 0.75, surf) * 0.85);
            // A steady band of foam where the water meets the land, so the edge reads from afar.
            foam = max(foam, smoothstep(0.55, 0.9, shore) * 0.9);
            c = mix(c, vec3(0.93, 0.97, 0.98) * (ambient + sunColor * 0.55), foam);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(c, fogColor, fog), 1.0);
        }
        """;
}
