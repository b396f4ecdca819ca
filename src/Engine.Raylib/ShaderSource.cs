namespace Engine.RaylibBackend;

/// <summary>Our GLSL 330 programs.</summary>
internal static class ShaderSource
{
    // Matrices arrive laid out as System.Numerics keeps them (row vectors), so positions multiply
    // from the left (v * M) and no transpose is needed on the CPU side.
    // Lighting and fog run per vertex: the models are flat-shaded, so this matches per-pixel work
    // on their faces and keeps the fragment stage cheap for software renderers.
    public const string LIT_VERTEX = "#version 330\n#define INSTANCED 0\n" + LIT_VERTEX_BODY;

    // The same, with the model matrix per instance: one draw for many copies of a mesh.
    public const string LIT_INSTANCED_VERTEX = "#version 330\n#define INSTANCED 1\n" + LIT_VERTEX_BODY;

    private const string LIT_VERTEX_BODY = """
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        #if INSTANCED
        // Per instance, rows of the System.Numerics matrices: GLSL sees them transposed.
        layout(location = 4) in mat4 instanceModel;
        layout(location = 8) in mat4 instanceInverse;
        #else
        uniform mat4 uModel;
        uniform mat4 uModelInverse;
        #endif

        uniform mat4 uViewProj;
        uniform vec4 uMainTexST;
        uniform vec4 uColor;
        uniform vec4 uEmission;
        uniform float uLit;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        uniform vec3 uCameraPos;
        // start, end, density, mode (0 off, 1 linear, 2 exp, 3 exp squared)
        uniform vec4 uFogParams;

        out vec2 vUV;
        out vec4 vColor;
        out float vFog;

        void main()
        {
        #if INSTANCED
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
        #else
            vec4 world = vec4(vertexPosition, 1.0) * uModel;
        #endif
            vec4 base = vertexColor * uColor;
            vec3 rgb = base.rgb;
            if (uLit > 0.5)
            {
                // Inverse-transpose keeps normals right under non-uniform scale.
        #if INSTANCED
                vec3 n = normalize(vertexNormal * mat3(instanceInverse));
        #else
                vec3 n = normalize(mat3(uModelInverse) * vertexNormal);
        #endif
                float diffuse = max(dot(n, -uLightDir), 0.0);
                // A little light from the sky keeps faces turned away from the sun from going flat.
                float hemi = 0.5 + 0.5 * n.y;
                rgb *= uAmbient * (0.75 + 0.35 * hemi) + uLightColor * diffuse;
            }
            vColor = vec4(rgb + uEmission.rgb, base.a);
            vFog = 1.0;
            if (uFogParams.w > 0.5)
            {
                float d = distance(world.xyz, uCameraPos);
                if (uFogParams.w < 1.5) vFog = (uFogParams.y - d) / max(uFogParams.y - uFogParams.x, 0.0001);
                else if (uFogParams.w < 2.5) vFog = exp(-uFogParams.z * d);
                else { float k = uFogParams.z * d; vFog = exp(-k * k); }
                vFog = clamp(vFog, 0.0, 1.0);
            }
            vUV = vertexTexCoord * uMainTexST.xy + uMainTexST.zw;
            gl_Position = world * uViewProj;
        }
        """;

    public const string LIT_FRAGMENT = """
        #version 330
        in vec2 vUV;
        in vec4 vColor;
        in float vFog;

        uniform sampler2D texture0;
        uniform vec4 uFogColor;

        out vec4 finalColor;

        void main()
        {
            vec4 c = texture(texture0, vUV) * vColor;
            finalColor = vec4(mix(uFogColor.rgb, c.rgb, vFog), c.a);
        }
        """;

    // Drawn as one rectangle through raylib's batch, so it keeps raylib's attribute names.
    public const string SKY_VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // At the far plane: drawn after opaque geometry, it shades only the pixels left uncovered.
            gl_Position.z = gl_Position.w * 0.99999;
        }
        """;

    public const string SKY_FRAGMENT = """
        #version 330
        uniform mat4 uInvViewProj;
        uniform vec4 uViewport;
        uniform vec4 uCameraPos;
        uniform vec4 uSkyTop;
        uniform vec4 uSkyHorizon;
        uniform vec4 uSkyBottom;
        out vec4 finalColor;

        void main()
        {
            vec2 ndc = (gl_FragCoord.xy - uViewport.xy) / uViewport.zw * 2.0 - 1.0;
            vec4 far = vec4(ndc, 1.0, 1.0) * uInvViewProj;
            vec3 dir = normalize(far.xyz / far.w - uCameraPos.xyz);
            float up = dir.y;
            vec3 rgb = up >= 0.0
                ? mix(uSkyHorizon.rgb, uSkyTop.rgb, pow(clamp(up, 0.0, 1.0), 0.55))
                : mix(uSkyHorizon.rgb, uSkyBottom.rgb, pow(clamp(-up * 4.0, 0.0, 1.0), 0.7));
            finalColor = vec4(rgb, 1.0);
        }
        """;

    /// <summary>Canvas styles the text shader can tell apart in one batch.</summary>
    public const int CANVAS_STYLE_MAX = 48;

    // Raylib's batch attributes and matrix, passed through: the vertex stage of the canvas program (screen and
    // world canvases) and of the particle program.
    public const string BATCH_VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Particles: texture × vertex colour.
    public const string PARTICLE_FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            // No discard of clear texels: under software GL it costs more than blending them.
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    // What to draw is carried in the texture coordinate: u + 2 × mode. Mode 0 is a plain picture
    // (texture × colour), 1 a glyph's fill, 2 + s the outline and shadow of a glyph in style s. Glyphs read
    // the atlas's full-size level whatever their size (alpha: distance near the edge, grey: signed distance
    // over the spread), so edges stay one screen pixel soft when text is drawn larger or smaller than the atlas.
    // A style is three vectors: outline colour, shadow colour, (outline width, shadow offset u, v,
    // spread), widths in atlas pixels.
    public const string CANVAS_FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 uStyles[144];
        out vec4 finalColor;

        float Edge(float stored, float width, float spread, float texelsPerPixel)
        {
            float distance = stored * (spread + 2.0) - 2.0;
            return clamp((width - distance) / texelsPerPixel + 0.5, 0.0, 1.0);
        }

        void main()
        {
            float mode = floor(fragTexCoord.x * 0.5);
            vec2 uv = vec2(fragTexCoord.x - mode * 2.0, fragTexCoord.y);
            // Atlas texels per screen pixel, for an edge one pixel soft whatever the scale.
            vec2 texels = fwidth(uv) * vec2(textureSize(texture0, 0));
            float texelsPerPixel = max(max(texels.x, texels.y), 0.001);
            if (mode < 0.5) { finalColor = texture(texture0, uv) * fragColor * colDiffuse; return; }
            vec4 tex = textureLod(texture0, uv, 0.0);
            if (mode < 1.5)
            {
                float distance = (0.5 - tex.a) * 4.0;
                float fill = clamp(0.5 - distance / texelsPerPixel, 0.0, 1.0);
                finalColor = vec4(fragColor.rgb, fragColor.a * fill);
                return;
            }
            int s = int(mode + 0.5) - 2;
            vec4 outline = uStyles[s * 3];
            vec4 shadow = uStyles[s * 3 + 1];
            vec4 p = uStyles[s * 3 + 2];
            float o = outline.a * Edge(tex.r, p.x, p.w, texelsPerPixel);
            float d = shadow.a * Edge(textureLod(texture0, uv - p.yz, 0.0).r, p.x, p.w, texelsPerPixel) * (1.0 - o);
            float a = o + d;
            vec3 rgb = a > 0.0 ? (outline.rgb * o + shadow.rgb * d) / a : vec3(0.0);
            finalColor = vec4(rgb, a * fragColor.a);
        }
        """;
}
