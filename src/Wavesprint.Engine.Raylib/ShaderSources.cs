namespace Wavesprint.Engine.Raylib;

/// <summary>GLSL 330 sources of the scene shaders.</summary>
internal static class ShaderSources
{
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
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec4 fragColor;
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragUv = vertexTexCoord * uvScale + uvOffset;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SurfaceFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 cameraPos;
        uniform float lit;
        uniform float emission;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
            vec3 c = base.rgb;
            if (lit > 0.5)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 toSun = -sunDir;
                float diffuse = max(dot(n, toSun), 0.0);
                // Sky from above, a little bounce from the water below.
                vec3 hemi = ambient * (0.8 + 0.2 * n.y);
                vec3 v = normalize(cameraPos - fragWorld);
                vec3 h = normalize(toSun + v);
                float spec = diffuse > 0.0 ? pow(max(dot(n, h), 0.0), 40.0) * 0.18 : 0.0;
                c = c * (hemi + sunColor * diffuse) + sunColor * spec;
            }
            c += base.rgb * emission;
            float dist = length(fragWorld - cameraPos);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(c, fogColor, fog), base.a);
        }
        """;

    private const string Waves = """
        uniform float time;
        // Direction (xy), wavelength, amplitude of each long wave.
        // Kept low (at most 0.36 high) so a hull's freeboard stays above the crests.
        const vec4 waveA = vec4(0.96, 0.28, 23.0, 0.18);
        const vec4 waveB = vec4(-0.55, 0.83, 13.0, 0.10);
        const vec4 waveC = vec4(0.30, -0.95, 7.5, 0.05);
        const vec4 waveD = vec4(-0.86, -0.51, 4.1, 0.03);
        void addWave(vec4 w, vec2 p, float speed, inout float h, inout vec2 grad)
        {
            float k = 6.2831853 / w.z;
            float phase = k * dot(w.xy, p) - speed * sqrt(9.81 * k) * time;
            h += w.w * sin(phase);
            grad += w.w * k * cos(phase) * w.xy;
        }
        float waves(vec2 p, out vec2 grad)
        {
            float h = 0.0;
            grad = vec2(0.0);
            addWave(waveA, p, 1.0, h, grad);
            addWave(waveB, p, 1.0, h, grad);
            addWave(waveC, p, 1.0, h, grad);
            addWave(waveD, p, 1.0, h, grad);
            return h;
        }
        """;

    public const string WaterVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        out vec3 fragWorld;
        out float fragHeight;
        """ + Waves + """

        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec2 grad;
            float h = waves(world.xz, grad);
            world.y += h;
            fragWorld = world;
            fragHeight = h;
            gl_Position = matProjection * matView * vec4(world, 1.0);
        }
        """;

    public const string WaterFragment = """
        #version 330
        in vec3 fragWorld;
        in float fragHeight;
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

        void ripple(vec2 dir, float len, float amp, vec2 p, inout vec2 grad)
        {
            float k = 6.2831853 / len;
            float phase = k * dot(dir, p) - sqrt(9.81 * k) * time;
            grad += amp * k * cos(phase) * dir;
        }
        void main()
        {
            vec2 grad;
            float h = waves(fragWorld.xz, grad);
            float dist = length(fragWorld - cameraPos);
            // Small ripples only close by, where they do not shimmer.
            float near = 1.0 - clamp(dist / 120.0, 0.0, 1.0);
            ripple(vec2(0.71, 0.71), 1.9, 0.018 * near, fragWorld.xz, grad);
            ripple(vec2(-0.95, 0.31), 1.3, 0.012 * near, fragWorld.xz, grad);
            ripple(vec2(0.2, -0.98), 0.8, 0.007 * near, fragWorld.xz, grad);
            // The surface is shaded steeper than it moves, for a livelier sea at a safe height.
            vec3 n = normalize(vec3(-grad.x * 1.8, 1.0, -grad.y * 1.8));
            vec3 v = normalize(cameraPos - fragWorld);
            float facing = max(dot(n, v), 0.0);
            float fresnel = 0.03 + 0.97 * pow(1.0 - facing, 5.0);
            vec3 r = reflect(-v, n);
            vec3 sky = mix(skyHorizon, skyTop, clamp(r.y * 1.6, 0.0, 1.0));
            vec3 toSun = -sunDir;
            float diffuse = max(dot(n, toSun), 0.0);
            vec3 deep = colDiffuse.rgb * (ambient + sunColor * (0.35 + 0.45 * diffuse));
            // Crests catch light through the thin water.
            vec3 shallow = mix(colDiffuse.rgb, vec3(0.2, 0.75, 0.7), 0.55) * (ambient + sunColor * 0.6);
            deep = mix(deep, shallow, clamp(h * 2.2 + 0.25, 0.0, 1.0) * 0.6);
            vec3 c = mix(deep, sky, fresnel);
            float glint = pow(max(dot(r, toSun), 0.0), 320.0) * 3.0 + pow(max(dot(r, toSun), 0.0), 24.0) * 0.12;
            c += sunColor * glint;
            float foam = smoothstep(0.22, 0.33, h) * 0.35;
            c = mix(c, vec3(0.95, 0.98, 1.0), foam);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(c, fogColor, fog), 1.0);
        }
        """;
}
