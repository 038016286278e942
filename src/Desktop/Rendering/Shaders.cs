/*
 * Holds the GLSL for surfaces, water, sky, shadow depth and edge smoothing as strings without a
 * version line; Build puts the version, the shared constants and the chosen defines in front to
 * make text that compiles. Common, Noise and EdgeTest are joined into the fragment sources that
 * need them, and defines such as SKINNED, INSTANCED, TEXTURED, RECEIVE and FAR pick variants of
 * one source. The out variables of a vertex source must match the in variables of the fragment
 * source linked with it. A uniform renamed here but not in ShaderProgram gets location -1, and its
 * value silently never arrives.
 */
namespace HurdleBay.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources, compiled when the window opens. Matrices arrive in System.Numerics' memory layout, which GLSL
/// reads as the transpose, so <c>M * v</c> in a shader is <c>v * M</c> in C#.
/// </summary>
internal static class Shaders
{
    /// <summary>
    /// Sizes uBones through the define that Build writes. At 16 floats a matrix the array takes 64
    /// x 16 = 1024 uniform components of the vertex stage, a limited budget, so raising it has a
    /// cost on every skinned program. Bone indices in the vertices must stay below it, as GLSL does
    /// not check array bounds.
    /// </summary>
    public const int MaxBones = 64;
    /// <summary>Copies of one mesh drawn by one call, each with its own placement.</summary>
    public const int MaxInstances = 16;

    /// <summary>
    /// The order of steps matters: skinning happens in model space, then the model matrix places
    /// the vertex, and the waves are added last from world x and z, so neighbouring pieces of sea
    /// meet without a step. The waves lift a vertex by at most 0.035 + 0.025 + 0.015 = 0.075. Bone
    /// weights must sum to 1, or the blended position gets a w other than 1 and the placement is
    /// scaled with it. Normals use their own matrix so that uneven scaling does not tilt them.
    /// uTexST scales, then shifts: 0.5 with scale 2 and shift 0.25 gives 1.25.
    /// </summary>
    public const string SurfaceVertex = """
        layout(location = 0) in vec3 aPos;
        layout(location = 1) in vec3 aNormal;
        layout(location = 2) in vec2 aUv;
        layout(location = 3) in vec4 aColor;
        #ifdef SKINNED
        layout(location = 4) in vec4 aBones;
        layout(location = 5) in vec4 aWeights;
        uniform mat4 uBones[MAX_BONES];
        #endif
        #ifdef INSTANCED
        uniform mat4 uModels[MAX_INSTANCES];
        uniform mat4 uNormalMats[MAX_INSTANCES];
        #define MODEL uModels[gl_InstanceID]
        #define NORMAL_MAT uNormalMats[gl_InstanceID]
        #else
        uniform mat4 uModel;
        uniform mat4 uNormalMat;
        #define MODEL uModel
        #define NORMAL_MAT uNormalMat
        #endif
        uniform mat4 uViewProj;
        uniform vec4 uTexST;
        uniform float uTime;
        out vec3 vWorld;
        out vec3 vNormal;
        out vec2 vUv;
        out vec4 vColor;
        void main() {
            vec4 p = vec4(aPos, 1.0);
            vec3 n = aNormal;
        #ifdef SKINNED
            mat4 s = uBones[int(aBones.x)] * aWeights.x + uBones[int(aBones.y)] * aWeights.y
                   + uBones[int(aBones.z)] * aWeights.z + uBones[int(aBones.w)] * aWeights.w;
            p = s * p;
            n = mat3(s) * n;
        #endif
            vec4 w = MODEL * p;
        #ifdef WAVES
            float t = uTime;
            w.y += 0.035 * sin(w.x * 1.3 + t * 1.7) + 0.025 * sin(w.z * 1.9 - t * 1.3) + 0.015 * sin((w.x + w.z) * 3.1 + t * 2.3);
        #endif
            vWorld = w.xyz;
            vNormal = normalize(mat3(NORMAL_MAT) * n);
            vUv = aUv * uTexST.xy + uTexST.zw;
            vColor = aColor;
            gl_Position = uViewProj * w;
        }
        """;

    /// <summary>
    /// Both helpers can be switched off by a uniform: uFog.z below 0.5 gives no fog,
    /// uShadowParams.x below 0.5 gives full light. Fog running from 20 to 100 is 0.5 at distance
    /// 60. sunShadow returns 1 for lit, also outside the sphere or the map, where there is no depth
    /// to compare. The normal offset grows from 1.5 to 3 times uShadowParams.z as the sun grazes
    /// the surface. The fade starts at 0.8 of the radius: at 0.9 a fully shadowed point with
    /// strength (w) 1 returns 0.5, so the shadow has no hard border.
    /// </summary>
    const string Common = """
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform vec3 uAmbSky;
        uniform vec3 uAmbGround;
        uniform vec3 uCamPos;
        uniform vec4 uFog;
        uniform vec3 uFogColor;
        uniform sampler2DShadow uShadowMap;
        uniform mat4 uShadowMatrix;
        uniform vec4 uShadowParams;
        uniform vec4 uShadowSphere;
        uniform float uTime;

        float fogAmount(vec3 world) {
            if (uFog.z < 0.5) return 0.0;
            float d = distance(world, uCamPos);
            return smoothstep(uFog.x, uFog.y, d);
        }

        // Soft sun shadow: four hardware-filtered comparisons a texel apart (a tent over 4x4 texels), offset along
        // the normal against acne, fading out towards the edge of the shadowed sphere.
        float sunShadow(vec3 world, vec3 n) {
            if (uShadowParams.x < 0.5) return 1.0;
            float edge = distance(world, uShadowSphere.xyz) / uShadowSphere.w;
            if (edge >= 1.0) return 1.0;
            float ndl = dot(n, uSunDir);
            vec3 q = world + n * uShadowParams.z * (1.5 + 1.5 * (1.0 - abs(ndl)));
            vec3 s = (uShadowMatrix * vec4(q, 1.0)).xyz;
            if (s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0) return 1.0;
            float t = uShadowParams.y;
            float z = s.z - 0.0015;
            float lit = texture(uShadowMap, vec3(s.xy + vec2(-t, -t), z)) + texture(uShadowMap, vec3(s.xy + vec2(t, -t), z))
                      + texture(uShadowMap, vec3(s.xy + vec2(-t, t), z)) + texture(uShadowMap, vec3(s.xy + vec2(t, t), z));
            lit *= 0.25;
            return mix(mix(1.0, lit, uShadowParams.w), 1.0, smoothstep(0.8, 1.0, edge));
        }
        """;

    /// <summary>
    /// Back faces turn their normal round, so thin surfaces are lit properly from both sides. The
    /// wrapped diffuse is 0.2 where the sun is exactly side-on (0.25 / 1.25) and reaches 0 only at
    /// a dot product of -0.25. Shadow scales diffuse and specular but not ambient or rim, so
    /// shadowed surfaces keep their colour. uSmooth both narrows the highlight (exponent 8 to 96)
    /// and scales it, so 0 gives none. uTexInfo.y above 0.5 keeps v as it is, otherwise v is
    /// flipped. Fog comes last so that it covers highlights too, and it leaves alpha alone.
    /// </summary>
    public const string LitFragment = Common + """
        in vec3 vWorld;
        in vec3 vNormal;
        in vec2 vUv;
        in vec4 vColor;
        uniform vec4 uColor;
        uniform sampler2D uTex;
        uniform vec4 uTexInfo;
        uniform float uRim;
        uniform float uSmooth;
        uniform float uReceive;
        out vec4 fragColor;
        void main() {
            vec3 n = normalize(vNormal);
            if (!gl_FrontFacing) n = -n;
            vec4 base = uColor * vColor;
        #ifdef TEXTURED
            base *= texture(uTex, vec2(vUv.x, uTexInfo.y > 0.5 ? vUv.y : 1.0 - vUv.y));
        #endif
            vec3 v = normalize(uCamPos - vWorld);
            float ndl = dot(n, uSunDir);
        #ifdef RECEIVE
            float shadow = sunShadow(vWorld, n);
        #else
            float shadow = 1.0;
        #endif
            // Wrapped diffuse keeps toys soft on their dark side.
            float diffuse = clamp((ndl + 0.25) / 1.25, 0.0, 1.0) * shadow;
            vec3 ambient = mix(uAmbGround, uAmbSky, n.y * 0.5 + 0.5);
            vec3 h = normalize(uSunDir + v);
            float specular = pow(max(dot(n, h), 0.0), mix(8.0, 96.0, uSmooth)) * uSmooth * 0.6 * shadow;
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * uRim;
            vec3 c = base.rgb * (ambient * 0.62 + uSunColor * diffuse * 0.68) + uSunColor * specular + uAmbSky * rim * 0.6;
            c = mix(c, uFogColor, fogAmount(vWorld));
            fragColor = vec4(c, base.a);
        }
        """;

    /// <summary>
    /// Takes only the fog from Common; light and shadow play no part. uTexInfo.z scales the fog for
    /// this surface: a fog amount of 0.8 with z at 0.5 mixes in 0.4 of the fog colour, and z at 0
    /// keeps the surface clear at any distance. The texture flip follows the same uTexInfo.y rule
    /// as LitFragment, so one texture setup serves both.
    /// </summary>
    public const string UnlitFragment = Common + """
        in vec3 vWorld;
        in vec3 vNormal;
        in vec2 vUv;
        in vec4 vColor;
        uniform vec4 uColor;
        uniform sampler2D uTex;
        uniform vec4 uTexInfo;
        out vec4 fragColor;
        void main() {
            vec4 base = uColor * vColor;
        #ifdef TEXTURED
            base *= texture(uTex, vec2(vUv.x, uTexInfo.y > 0.5 ? vUv.y : 1.0 - vUv.y));
        #endif
            fragColor = vec4(mix(base.rgb, uFogColor, fogAmount(vWorld) * uTexInfo.z), base.a);
        }
        """;

    /// <summary>
    /// Value noise read from tiling textures 32 cells across: one field, or three octaves of others already summed
    /// (one read where three would cost a software rasteriser three times as much).
    /// </summary>
    const string Noise = """
        uniform sampler2D uNoise;
        uniform sampler2D uFbm;
        float noise(vec2 p) { return texture(uNoise, p * (1.0 / 32.0)).r; }
        float fbm(vec2 p) { return texture(uFbm, p * (1.0 / 32.0)).r; }
        """;

    /// <summary>
    /// Distances from the camera, in world units, where the sea's foam and its swells have faded out whole: water
    /// farther off than both is drawn by a program without them (FAR), which gives the same pixels for less.
    /// </summary>
    public const float WaterFoamEnd = 30f, WaterSwellEnd = 40f;

    /// <summary>
    /// The slope terms reuse the wave phases of SurfaceVertex (1.3 and 1.7, 1.9 and 1.3, 3.1 and
    /// 2.3), so the light travels with the moving surface; change them together. Foam fades from 6
    /// to 30 units and is half gone at 18; swells fade from 10 to 40. Past 40 the swell term is 0
    /// and the factor is 0.94, the same as under FAR, so no seam shows where the two programs meet.
    /// Alpha is uShallow.a looking straight down and rises to 1 at a grazing view. Haze comes after
    /// the glints so that they fade as well.
    /// </summary>
    public const string WaterFragment = Common + Noise + """
        in vec3 vWorld;
        in vec3 vNormal;
        in vec2 vUv;
        in vec4 vColor;
        uniform vec4 uShallow;
        uniform vec4 uDeep;
        uniform vec4 uFoam;
        out vec4 fragColor;
        void main() {
            vec2 p = vWorld.xz;
            float t = uTime;
            // Slope of a few travelling waves, for light and glints.
            float dx = 0.05 * cos(p.x * 1.3 + t * 1.7) * 1.3 + 0.05 * cos((p.x + p.y) * 3.1 + t * 2.3) * 3.1 * 0.3;
            float dz = 0.05 * cos(p.y * 1.9 - t * 1.3) * 1.9 + 0.05 * cos((p.x + p.y) * 3.1 + t * 2.3) * 3.1 * 0.3;
            dx += 0.04 * cos(p.x * 4.7 - p.y * 2.1 + t * 2.9);
            dz += 0.04 * cos(p.y * 5.3 + p.x * 1.7 - t * 2.6);
            vec3 n = normalize(vec3(-dx, 1.0, -dz));
            vec3 v = normalize(uCamPos - vWorld);
            float facing = clamp(dot(n, v), 0.0, 1.0);
            vec3 c = mix(uDeep.rgb, uShallow.rgb, pow(facing, 1.6));
            // Foam: thin ripple lines where two drifting noise fields cross, fading out with distance before
            // they would shimmer.
            float d = distance(vWorld, uCamPos);
            float foam = 0.0;
        #ifndef FAR
            float patches = smoothstep(0.35, 0.7, noise(p * 0.35 + vec2(t * 0.03, -t * 0.02))) * (1.0 - smoothstep(FoamEnd - 24.0, FoamEnd, d));
            // The two noise fields are read only where a patch of foam can show: most of the sea has none, and
            // far water none at all. (A software rasteriser shades blocks of pixels together, so the lines'
            // screen-space width below still sees its neighbours.)
            if (patches > 0.0) {
                float a = fbm(p * 0.55 + vec2(t * 0.10, t * 0.05));
                float b = fbm(p * 0.75 - vec2(t * 0.07, -t * 0.09) + 3.0);
                float gap = abs(a - b);
                float width = 0.012 + fwidth(a - b) * 1.2;
                float ripple = 1.0 - smoothstep(width * 0.5, width, gap);
                foam = ripple * patches * 0.9;
            }
        #endif
        #ifdef RECEIVE
            float shadow = sunShadow(vWorld, vec3(0.0, 1.0, 0.0));
        #else
            float shadow = 1.0;
        #endif
            // Broad swells drifting across, lighter on their crests, fading out with distance.
        #ifdef FAR
            c *= 0.94;
        #else
            float near = 1.0 - smoothstep(SwellEnd - 30.0, SwellEnd, d);
            if (near > 0.0) {
                float swell = sin(dot(p, vec2(0.55, 0.83)) * 1.3 - t * 1.4) * 0.5 + sin(dot(p, vec2(-0.71, 0.7)) * 0.9 - t * 1.1) * 0.5;
                c *= 0.94 + 0.08 * swell * near;
            } else c *= 0.94;
        #endif
            c = mix(c, uFoam.rgb, foam * uFoam.a);
            c *= mix(uAmbGround + 0.35, vec3(1.0), 0.55) * 0.35 + uSunColor * (0.65 * mix(0.55, 1.0, shadow));
            vec3 h = normalize(uSunDir + v);
            c += uSunColor * pow(max(dot(n, h), 0.0), 180.0) * 1.2 * shadow;
            // Fade into the horizon: distance haze that is stronger than on land.
            float haze = uFog.z > 0.5 ? smoothstep(uFog.x * 0.5, uFog.y * 1.6, d) : 0.0;
            c = mix(c, uFogColor, haze);
            fragColor = vec4(c, mix(uShallow.a, 1.0, 1.0 - facing));
        }
        """;

    /// <summary>
    /// Treats the sea as flat: with the normal straight up, the dot product of normal and view is
    /// just v.y, so no slopes, noise or shadow are computed. The haze formula is the one in
    /// WaterFragment, running from half the fog's start to 1.6 times its end: fog from 20 to 100
    /// gives haze from 10 to 160. Keep both the same, or the horizon changes when the water shader
    /// does. Alpha is 1 throughout, so what lies under the water does not show even with blending
    /// on.
    /// </summary>
    public const string CheapWaterFragment = Common + """
        in vec3 vWorld;
        in vec3 vNormal;
        in vec2 vUv;
        in vec4 vColor;
        uniform vec4 uShallow;
        uniform vec4 uDeep;
        uniform vec4 uFoam;
        uniform float uReceive;
        out vec4 fragColor;
        void main() {
            vec3 v = normalize(uCamPos - vWorld);
            float facing = clamp(v.y, 0.0, 1.0);
            vec3 c = mix(uDeep.rgb, uShallow.rgb, facing);
            c *= 0.4 + uSunColor * 0.6;
            float d = distance(vWorld, uCamPos);
            float haze = uFog.z > 0.5 ? smoothstep(uFog.x * 0.5, uFog.y * 1.6, d) : 0.0;
            fragColor = vec4(mix(c, uFogColor, haze), 1.0);
        }
        """;

    /// <summary>
    /// Needs no vertex buffer: vertex ids 0, 1 and 2 give (-1, -1), (3, -1) and (-1, 3), one
    /// triangle that covers the whole target. Depth is written as 1, the far plane, so with a
    /// less-or-equal depth test the sky fills only the pixels where nothing nearer was drawn. vDir
    /// runs from the near plane to the far plane through the pixel and is left unnormalised,
    /// because only the raw difference interpolates correctly; SkyFragment normalises it for each
    /// pixel.
    /// </summary>
    public const string SkyVertex = """
        uniform mat4 uInvViewProj;
        out vec3 vDir;
        void main() {
            vec2 pos = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2)) * 2.0 - 1.0;
            vec4 far = uInvViewProj * vec4(pos, 1.0, 1.0);
            vec4 near = uInvViewProj * vec4(pos, -1.0, 1.0);
            vDir = far.xyz / far.w - near.xyz / near.w;
            gl_Position = vec4(pos, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// Above the horizon the colour climbs to uTop; below it, uBottom is reached already at y =
    /// -1/3, because y is multiplied by 3. Dividing by y + 0.08 lays the clouds on a flat plane,
    /// and the added 0.08 keeps the coordinates finite: at y = 0.015 the factor is about 1 / 0.095
    /// = 10.5. The fade is close to 0 there, so the cut-off of the branch does not show as a line.
    /// The sun is added after the clouds and so shines through them, as a tight disc (power 600)
    /// and a wide glow (power 12).
    /// </summary>
    public const string SkyFragment = Noise + """
        in vec3 vDir;
        uniform vec4 uTop;
        uniform vec4 uHorizon;
        uniform vec4 uBottom;
        uniform vec4 uCloud;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform float uTime;
        out vec4 fragColor;
        void main() {
            vec3 d = normalize(vDir);
            float y = d.y;
            vec3 c = y >= 0.0 ? mix(uHorizon.rgb, uTop.rgb, pow(clamp(y, 0.0, 1.0), 0.55))
                              : mix(uHorizon.rgb, uBottom.rgb, pow(clamp(-y * 3.0, 0.0, 1.0), 0.7));
            // Soft clouds on a high plane, thinning towards the horizon.
            if (y > 0.015) {
                vec2 p = d.xz / (y + 0.08) * 1.2 + vec2(uTime * 0.015, uTime * 0.006);
                float f = fbm(p * 0.9);
                float cover = smoothstep(0.38, 0.66, f);
                float fade = smoothstep(0.01, 0.2, y);
                vec3 cloud = mix(uCloud.rgb * 0.86, uCloud.rgb, smoothstep(0.5, 0.85, f));
                c = mix(c, cloud, cover * fade * uCloud.a);
            }
            float sun = max(dot(d, uSunDir), 0.0);
            c += uSunColor * (pow(sun, 600.0) * 0.8 + pow(sun, 12.0) * 0.12);
            fragColor = vec4(c, 1.0);
        }
        """;

    /// <summary>One triangle over the whole target, with coordinates 0..1 across the picture.</summary>
    public const string ScreenVertex = """
        out vec2 vUv;
        void main() {
            vec2 pos = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2));
            vUv = pos;
            gl_Position = vec4(pos * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// What both steps of edge smoothing test a pixel with, so that the mask and the smoothing agree on what an
    /// edge is: brightness, its thresholds, and the neighbours, read as whole pixels (unfiltered, which costs a
    /// software rasteriser far less), with the picture's edge repeating outwards as filtered reads do.
    /// </summary>
    const string EdgeTest = """
        const vec3 Luma = vec3(0.299, 0.587, 0.114);
        const float EdgeMin = 0.0833;
        const float EdgeRel = 0.166;
        #define lumaNear(o) dot(texelFetch(uTex, clamp(pixel + o, ivec2(0), last), 0).rgb, Luma)
        """;

    /// <summary>
    /// The first step of edge smoothing: copies the picture and marks in depth which pixels lie on an edge (far)
    /// and which do not (near), by the same test the smoothing itself makes first. The smoothing then runs behind a
    /// depth test, so the rasteriser skips it wherever a block of pixels has no edge.
    /// </summary>
    public const string EdgeMaskFragment = """
        uniform sampler2D uTex;
        uniform vec4 uTexel; // 1 / width, 1 / height, width - 1, height - 1
        out vec4 fragColor;

        """ + EdgeTest + """

        void main() {
            ivec2 pixel = ivec2(gl_FragCoord.xy);
            ivec2 last = ivec2(uTexel.zw);
            vec3 centre = texelFetch(uTex, pixel, 0).rgb;
            float m = dot(centre, Luma);
            float n = lumaNear(ivec2(0, 1)), s = lumaNear(ivec2(0, -1));
            float e = lumaNear(ivec2(1, 0)), w = lumaNear(ivec2(-1, 0));
            float hi = max(m, max(max(n, s), max(e, w)));
            float lo = min(m, min(min(n, s), min(e, w)));
            fragColor = vec4(centre, 1.0);
            gl_FragDepth = hi - lo < max(EdgeMin, hi * EdgeRel) ? 0.0 : 1.0;
        }
        """;

    /// <summary>
    /// Edge smoothing by brightness. A pixel whose neighbours differ enough lies on an edge; the edge runs along
    /// the axis with the smaller second difference. Stepping along it (ever longer steps) finds both of its ends;
    /// the nearer end says how much of this pixel the other side covers, and the pixel is read that far across the
    /// edge, between two pixels, so the filter blends them. A single pixel that stands out (a thin line) is blended
    /// by how much it differs from the average around it.
    /// </summary>
    public const string EdgeSmoothingFragment = """
        uniform sampler2D uTex;
        uniform vec4 uTexel; // 1 / width, 1 / height, width - 1, height - 1
        in vec2 vUv;
        out vec4 fragColor;

        """ + EdgeTest + """

        const float SubPixel = 0.75;
        const int Steps = 5;
        float lumaAt(vec2 uv) { return dot(textureLod(uTex, uv, 0.0).rgb, Luma); }
        float stepLength(int i) { return i < 2 ? 1.5 : i < 3 ? 2.0 : i < 4 ? 4.0 : 8.0; }
        void main() {
            ivec2 pixel = ivec2(gl_FragCoord.xy);
            ivec2 last = ivec2(uTexel.zw);
            vec3 centre = texelFetch(uTex, pixel, 0).rgb;
            float m = dot(centre, Luma);
            float n = lumaNear(ivec2(0, 1)), s = lumaNear(ivec2(0, -1));
            float e = lumaNear(ivec2(1, 0)), w = lumaNear(ivec2(-1, 0));
            float hi = max(m, max(max(n, s), max(e, w)));
            float lo = min(m, min(min(n, s), min(e, w)));
            float range = hi - lo;
            if (range < max(EdgeMin, hi * EdgeRel)) { fragColor = vec4(centre, 1.0); return; }
            float ne = lumaNear(ivec2(1, 1)), nw = lumaNear(ivec2(-1, 1));
            float se = lumaNear(ivec2(1, -1)), sw = lumaNear(ivec2(-1, -1));
            // Change across rows (an edge that runs left to right) against change across columns.
            float acrossRows = abs(nw + sw - 2.0 * w) + 2.0 * abs(n + s - 2.0 * m) + abs(ne + se - 2.0 * e);
            float acrossColumns = abs(nw + ne - 2.0 * n) + 2.0 * abs(w + e - 2.0 * m) + abs(sw + se - 2.0 * s);
            bool runsAcross = acrossRows >= acrossColumns;
            float below = runsAcross ? s : w;
            float above = runsAcross ? n : e;
            float gBelow = abs(below - m), gAbove = abs(above - m);
            float across = runsAcross ? uTexel.y : uTexel.x;
            float edgeLuma;
            if (gBelow >= gAbove) { across = -across; edgeLuma = 0.5 * (below + m); }
            else edgeLuma = 0.5 * (above + m);
            float gradient = 0.25 * max(gBelow, gAbove);
            vec2 onEdge = vUv + (runsAcross ? vec2(0.0, 0.5 * across) : vec2(0.5 * across, 0.0));
            vec2 along = runsAcross ? vec2(uTexel.x, 0.0) : vec2(0.0, uTexel.y);
            vec2 a = onEdge - along, b = onEdge + along;
            float da = lumaAt(a) - edgeLuma, db = lumaAt(b) - edgeLuma;
            bool doneA = abs(da) >= gradient, doneB = abs(db) >= gradient;
            for (int i = 1; i < Steps && !(doneA && doneB); i++) {
                float k = stepLength(i);
                if (!doneA) { a -= along * k; da = lumaAt(a) - edgeLuma; doneA = abs(da) >= gradient; }
                if (!doneB) { b += along * k; db = lumaAt(b) - edgeLuma; doneB = abs(db) >= gradient; }
            }
            float distA = runsAcross ? vUv.x - a.x : vUv.y - a.y;
            float distB = runsAcross ? b.x - vUv.x : b.y - vUv.y;
            bool nearA = distA < distB;
            float offset = 0.5 - min(distA, distB) / (distA + distB);
            // Blend only on the side of the edge where the nearer end turns the other way from this pixel.
            bool centreDarker = m < edgeLuma;
            float edgeOffset = ((nearA ? da : db) < 0.0) != centreDarker ? offset : 0.0;
            float average = (2.0 * (n + s + e + w) + ne + nw + se + sw) / 12.0;
            float lone = clamp(abs(average - m) / range, 0.0, 1.0);
            lone = (3.0 - 2.0 * lone) * lone * lone;
            float shift = max(edgeOffset, lone * lone * SubPixel) * across;
            vec2 uv = vUv + (runsAcross ? vec2(0.0, shift) : vec2(shift, 0.0));
            fragColor = vec4(textureLod(uTex, uv, 0.0).rgb, 1.0);
        }
        """;

    /// <summary>
    /// Repeats the skinning and instance placement of SurfaceVertex without normals, colours or
    /// texture coordinates. A change to either there must be made here too, or shadows come loose
    /// from the bodies that cast them. The attribute locations 0, 4 and 5 are the same as well, so
    /// one vertex array works with both programs. There is no WAVES branch: water drawn with this
    /// would be flat.
    /// </summary>
    public const string DepthVertex = """
        layout(location = 0) in vec3 aPos;
        #ifdef SKINNED
        layout(location = 4) in vec4 aBones;
        layout(location = 5) in vec4 aWeights;
        uniform mat4 uBones[MAX_BONES];
        #endif
        #ifdef INSTANCED
        uniform mat4 uModels[MAX_INSTANCES];
        #define MODEL uModels[gl_InstanceID]
        #else
        uniform mat4 uModel;
        #define MODEL uModel
        #endif
        uniform mat4 uViewProj;
        void main() {
            vec4 p = vec4(aPos, 1.0);
        #ifdef SKINNED
            mat4 s = uBones[int(aBones.x)] * aWeights.x + uBones[int(aBones.y)] * aWeights.y
                   + uBones[int(aBones.z)] * aWeights.z + uBones[int(aBones.w)] * aWeights.w;
            p = s * p;
        #endif
            gl_Position = uViewProj * (MODEL * p);
        }
        """;

    /// <summary>
    /// ShadowMap turns the draw buffer off for its framebuffer, so this colour goes nowhere there
    /// and the rasteriser alone writes depth. Leaving gl_FragDepth unwritten matters: a depth set
    /// in the shader would replace the one that the polygon offset of ShadowMap.Begin has pushed
    /// back.
    /// </summary>
    public const string DepthFragment = """
        out vec4 fragColor;
        void main() { fragColor = vec4(1.0); }
        """;

    /// <summary>
    /// Makes the full text of one stage from one of the sources above and the switches for its
    /// variant. Each stage is built on its own, so SKINNED or INSTANCED matter only to a vertex
    /// source and TEXTURED or FAR only to a fragment source; a define that the body does not test
    /// changes nothing.
    /// </summary>
    public static string Build(string body, params string[] defines)
    {
        // GLSL wants #version ahead of everything but blanks and comments, so it leads. The
        // invariant culture keeps the decimal point: a culture with decimal commas would write
        // 30,0 and break the shader. The format keeps at least one decimal, so 30f becomes 30.0,
        // and rounds to four.
        var head = "#version 330\n#define MAX_BONES " + MaxBones + "\n#define MAX_INSTANCES " + MaxInstances + "\n"
            + FormattableString.Invariant($"const float FoamEnd = {WaterFoamEnd:0.0###};\nconst float SwellEnd = {WaterSwellEnd:0.0###};\n");
        // Defines must stand before the body, since the preprocessor reads from top to bottom and
        // an #ifdef sees only what came earlier. "FAR" becomes the line "#define FAR".
        foreach (var d in defines) head += "#define " + d + "\n";
        return head + body;
    }
}
