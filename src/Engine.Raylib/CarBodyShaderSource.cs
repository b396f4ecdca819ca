/*
 * Holds the GLSL text for drawing a car body, with lighting and fog worked out per vertex and
 * paint per pixel. The vertex stage passes on both world and model position, because the gate
 * split and the decal are placed in the world while the rainbow must stay fixed to the car.
 * Positions are row vectors multiplied from the left, so the matrices have to be supplied in that
 * layout; the inverse model matrix times the normal then acts as the inverse transpose, keeping
 * normals right under uneven scaling. The plain variant is derived from the full fragment text by
 * replacing its version line.
 */
namespace Engine.RaylibBackend;

/// <summary>Our GLSL 330 car body program, beside the lit one in <see cref="ShaderSource"/>.</summary>
internal static class CarBodyShaderSource
{
    // The car body: the lit shader's light and fog, with paint layers worked out per pixel so that the
    // paint front stays crisp across large faces: old and new colour split at a world depth, rainbow
    // bands, a whole-body pattern and a pattern projected from a decal projector.
    public const string VERTEX = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;

        uniform mat4 uModel;
        uniform mat4 uModelInverse;
        uniform mat4 uViewProj;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        uniform vec3 uCameraPos;
        uniform vec4 uFogParams;
        uniform float uScreenShot;

        out vec3 vWorld;
        out vec3 vLocal;
        out vec3 vNormal;
        out vec2 vUV;
        out vec4 vColor;
        out vec3 vLight;
        out float vFog;

        void main()
        {
            vec4 world = vec4(vertexPosition, 1.0) * uModel;
            vec3 n = normalize(mat3(uModelInverse) * vertexNormal);
            float hemi = 0.5 + 0.5 * n.y;
            vLight = uAmbient * (0.75 + 0.35 * hemi) + uLightColor * max(dot(n, -uLightDir), 0.0);
            vFog = 1.0;
            if (uScreenShot > 0.5)
            {
                // Studio look for collection pictures: soft even light, no fog.
                vLight = vec3(0.78 + 0.22 * hemi) + vec3(0.25) * max(dot(n, normalize(vec3(-0.4, 0.8, -0.45))), 0.0);
            }
            else if (uFogParams.w > 0.5)
            {
                float d = distance(world.xyz, uCameraPos);
                if (uFogParams.w < 1.5) vFog = (uFogParams.y - d) / max(uFogParams.y - uFogParams.x, 0.0001);
                else if (uFogParams.w < 2.5) vFog = exp(-uFogParams.z * d);
                else { float k = uFogParams.z * d; vFog = exp(-k * k); }
                vFog = clamp(vFog, 0.0, 1.0);
            }
            vWorld = world.xyz;
            vLocal = vertexPosition;
            vNormal = n;
            vUV = vertexTexCoord;
            vColor = vertexColor;
            gl_Position = world * uViewProj;
        }
        """;

    /// <summary>
    /// Paint layers go on in order, gate colour, pattern, decal, each mixed over the last by its
    /// alpha, so the decal ends on top. A pixel exactly at uGateZ takes uChangeColor2. The c.w test
    /// drops points behind the projector before the divide, which would otherwise mirror the
    /// picture onto them. Decal strength is full once the facing dot product reaches 1/3. Wet sheen
    /// fades over 0.45 units: at dz 0.225 smoothstep gives 0.5, so the colour brightens by 0.15.
    /// Fog comes last to cover highlights too. Keep the version line first, unindented and ended by
    /// a bare line feed, or FRAGMENT_PLAIN's replacement finds nothing.
    /// </summary>
    public const string FRAGMENT = """
        #version 330
        in vec3 vWorld;
        in vec3 vLocal;
        in vec3 vNormal;
        in vec2 vUV;
        in vec4 vColor;
        in vec3 vLight;
        in float vFog;

        uniform vec4 uEmission;
        uniform vec4 uFogColor;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uCameraPos;
        uniform float uTime;
        uniform float uScreenShot;

        uniform float uGateZ;
        uniform vec4 uChangeColor;
        uniform vec4 uChangeColor2;
        uniform float uUseSpray;
        uniform float uRainbow;
        uniform sampler2D uPattern;
        uniform float uIsPattern;
        uniform vec4 uPatternTiling;
        uniform vec4 uPatternOffset;
        uniform float uIsDecal;
        uniform mat4 uProjectorVP;
        uniform sampler2D uProjector;
        uniform vec4 uProjectorPos;

        out vec4 finalColor;

        vec3 hue(float h)
        {
            vec3 k = abs(fract(h + vec3(0.0, 2.0 / 3.0, 1.0 / 3.0)) * 6.0 - 3.0) - 1.0;
            return clamp(k, 0.0, 1.0);
        }

        // Bands running across the body, sweeping from nose to tail; in model space so a moving car keeps them.
        vec3 rainbow(vec3 p)
        {
            float h = p.z * 0.2 - p.y * 0.22 + p.x * 0.05 + uTime * 0.35;
            return mix(vec3(1.0), hue(h), 0.82);
        }

        void main()
        {
            float dz = vWorld.z - uGateZ;
        #ifdef PLAIN
            vec3 paint = dz > 0.0 ? uChangeColor.rgb : uChangeColor2.rgb;
        #else
            vec3 paint = dz > 0.0 ? (uRainbow > 0.5 ? rainbow(vLocal) : uChangeColor.rgb) : uChangeColor2.rgb;

            if (uIsPattern > 0.5)
            {
                vec4 p = texture(uPattern, vUV * uPatternTiling.xy + uPatternOffset.xy);
                paint = mix(paint, p.rgb, p.a);
            }
            if (uIsDecal > 0.5)
            {
                vec4 c = vec4(vWorld, 1.0) * uProjectorVP;
                if (c.w > 0.0)
                {
                    vec3 ndc = c.xyz / c.w;
                    if (abs(ndc.x) <= 1.0 && abs(ndc.y) <= 1.0 && abs(ndc.z) <= 1.0)
                    {
                        vec3 dir = uProjectorPos.w > 0.5 ? normalize(vWorld - uProjectorPos.xyz) : normalize(uProjectorPos.xyz);
                        // Only faces turned toward the projector take the picture, fading on steep sides.
                        float facing = clamp(dot(vNormal, -dir) * 3.0, 0.0, 1.0);
                        vec4 d = texture(uProjector, vec2(ndc.x * 0.5 + 0.5, 0.5 - ndc.y * 0.5));
                        paint = mix(paint, d.rgb, d.a * facing);
                    }
                }
            }
        #endif

            vec3 base = vColor.rgb * paint;
            vec3 rgb = base * vLight + uEmission.rgb;
            // Clear coat: a soft highlight so paint reads as paint next to the matt trim.
            vec3 view = normalize(uCameraPos - vWorld);
            float highlight = pow(max(dot(reflect(uLightDir, vNormal), view), 0.0), 24.0);
            float rim = pow(1.0 - max(dot(vNormal, view), 0.0), 4.0);
            rgb += (uLightColor * highlight * 0.4 + vec3(rim * 0.12)) * vColor.rgb;

        #ifndef PLAIN
            if (uUseSpray > 0.5)
            {
                // Wet paint: a thin bright seam on the front and a sheen just behind it.
                float seam = 1.0 - smoothstep(0.015, 0.05, abs(dz));
                float sheen = dz > 0.0 ? (1.0 - smoothstep(0.0, 0.45, dz)) * 0.3 : 0.0;
                rgb = mix(rgb * (1.0 + sheen), vec3(1.0), seam * 0.9);
            }
        #endif
            float fog = uScreenShot > 0.5 ? 1.0 : vFog;
            finalColor = vec4(mix(uFogColor.rgb, rgb, fog), vColor.a);
        }
        """;

    /// <summary>
    /// The same body without the layers a plain body does not use (rainbow, patterns, decal, wet front): most stored
    /// cars and every car between gates, with less per-pixel work under software rendering.
    /// </summary>
    public static readonly string FRAGMENT_PLAIN = FRAGMENT.Replace("#version 330\n", "#version 330\n#define PLAIN\n");
}
