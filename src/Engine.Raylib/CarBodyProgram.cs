/*
 * Feeds a lit shader program with the paint settings of a car body. The constructor builds the
 * program from the body vertex source and a given fragment source, then looks up the locations of
 * the extra uniforms. While the program is enabled, SetFrame writes the time and the sampler
 * units, and Apply then writes one material's values and binds its two pictures before that body
 * is drawn. IsPlain reads the same properties without touching the program, so a caller can decide
 * beforehand whether a body needs these layers. Uniforms keep their values between draws, so Apply
 * rewrites its whole set for each body.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Rendering.Material;

namespace Engine.RaylibBackend;

/// <summary>
/// The car body program: the lit program's uniforms plus the paint layers of a body material
/// ("_GateWorldPosZ", "_ChangeColor", "_ChangeColor2", "_IsUseSpray", "_IsRainbow", "_IsScreenShot",
/// "_Pattern", "_IsPattern", "_PatternTiling", "_PatternOffset", "_IsDecal", "_ProjectorMatrixVP",
/// "_ProjectorTexture", "_ProjectorPos").
/// </summary>
internal sealed unsafe class CarBodyProgram
{
    /// <summary>
    /// Texture units for the two body pictures. SetFrame tells the samplers these numbers and Apply
    /// binds to the same ones, so both must agree; unit 0 stays out of it.
    /// </summary>
    public const int PATTERN_UNIT = 1;
    public const int PROJECTOR_UNIT = 2;

    /// <summary>
    /// Property names are turned into ids once, when the type is initialised, so lookups per body
    /// go by integer.
    /// </summary>
    private static readonly int GATE_WORLD_POS_Z = Rendering.Shader.PropertyToID("_GateWorldPosZ");
    private static readonly int CHANGE_COLOR = Rendering.Shader.PropertyToID("_ChangeColor");
    private static readonly int CHANGE_COLOR2 = Rendering.Shader.PropertyToID("_ChangeColor2");
    private static readonly int IS_USE_SPRAY = Rendering.Shader.PropertyToID("_IsUseSpray");
    private static readonly int IS_RAINBOW = Rendering.Shader.PropertyToID("_IsRainbow");
    private static readonly int IS_SCREEN_SHOT = Rendering.Shader.PropertyToID("_IsScreenShot");
    private static readonly int PATTERN = Rendering.Shader.PropertyToID("_Pattern");
    private static readonly int IS_PATTERN = Rendering.Shader.PropertyToID("_IsPattern");
    private static readonly int PATTERN_TILING = Rendering.Shader.PropertyToID("_PatternTiling");
    private static readonly int PATTERN_OFFSET = Rendering.Shader.PropertyToID("_PatternOffset");
    private static readonly int IS_DECAL = Rendering.Shader.PropertyToID("_IsDecal");
    private static readonly int PROJECTOR_MATRIX_VP = Rendering.Shader.PropertyToID("_ProjectorMatrixVP");
    private static readonly int PROJECTOR_TEXTURE = Rendering.Shader.PropertyToID("_ProjectorTexture");
    private static readonly int PROJECTOR_POS = Rendering.Shader.PropertyToID("_ProjectorPos");

    /// <summary>
    /// Uniform locations belong to the program built in this instance and mean nothing in another.
    /// A uniform absent from the fragment source gets -1, and OpenGL ignores writes to that
    /// location.
    /// </summary>
    private readonly int m_time, m_screenShot, m_gateZ, m_changeColor, m_changeColor2, m_useSpray, m_rainbow,
        m_pattern, m_isPattern, m_patternTiling, m_patternOffset, m_isDecal, m_projectorVP, m_projector, m_projectorPos;

    public LitProgram Lit { get; }

    public CarBodyProgram(string fragment, string name)
    {
        Lit = new LitProgram(CarBodyShaderSource.VERTEX, fragment, name);
        var s = Lit.Shader;
        m_time = Raylib.GetShaderLocation(s, "uTime");
        m_screenShot = Raylib.GetShaderLocation(s, "uScreenShot");
        m_gateZ = Raylib.GetShaderLocation(s, "uGateZ");
        m_changeColor = Raylib.GetShaderLocation(s, "uChangeColor");
        m_changeColor2 = Raylib.GetShaderLocation(s, "uChangeColor2");
        m_useSpray = Raylib.GetShaderLocation(s, "uUseSpray");
        m_rainbow = Raylib.GetShaderLocation(s, "uRainbow");
        m_pattern = Raylib.GetShaderLocation(s, "uPattern");
        m_isPattern = Raylib.GetShaderLocation(s, "uIsPattern");
        m_patternTiling = Raylib.GetShaderLocation(s, "uPatternTiling");
        m_patternOffset = Raylib.GetShaderLocation(s, "uPatternOffset");
        m_isDecal = Raylib.GetShaderLocation(s, "uIsDecal");
        m_projectorVP = Raylib.GetShaderLocation(s, "uProjectorVP");
        m_projector = Raylib.GetShaderLocation(s, "uProjector");
        m_projectorPos = Raylib.GetShaderLocation(s, "uProjectorPos");
    }

    public bool IsValid => Lit.IsValid;

    /// <summary>Whether a body needs none of the layers the plain program leaves out.</summary>
    public static bool IsPlain(Material material, MaterialPropertyBlock? block)
        => Vec(material, block, IS_DECAL).X < 0.5f && Vec(material, block, IS_PATTERN).X < 0.5f
            && Vec(material, block, IS_RAINBOW).X < 0.5f && Vec(material, block, IS_USE_SPRAY).X < 0.5f;

    /// <summary>Per-frame values; the program must be enabled.</summary>
    public void SetFrame(float time)
    {
        SetFloat(m_time, time);
        // A sampler uniform takes the number of a texture unit, not a texture id. The value is
        // read during the call, so one local can serve both samplers.
        int unit = PATTERN_UNIT;
        Rlgl.SetUniform(m_pattern, &unit, (int)ShaderUniformDataType.Int, 1);
        unit = PROJECTOR_UNIT;
        Rlgl.SetUniform(m_projector, &unit, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>The body values of a material (a property block overrides them), and its two textures bound to their units.</summary>
    public void Apply(Material material, MaterialPropertyBlock? block, Func<Rendering.Texture2D?, uint> textureId)
    {
        // Uniform writes go to whichever program is enabled, so this one must be current here too.
        SetFloat(m_gateZ, Vec(material, block, GATE_WORLD_POS_Z).X);
        SetVec4(m_changeColor, Vec(material, block, CHANGE_COLOR));
        SetVec4(m_changeColor2, Vec(material, block, CHANGE_COLOR2));
        SetFloat(m_useSpray, Vec(material, block, IS_USE_SPRAY).X);
        SetFloat(m_rainbow, Vec(material, block, IS_RAINBOW).X);
        SetFloat(m_screenShot, Vec(material, block, IS_SCREEN_SHOT).X);
        float isPattern = Vec(material, block, IS_PATTERN).X;
        float isDecal = Vec(material, block, IS_DECAL).X;
        SetFloat(m_isPattern, isPattern);
        SetVec4(m_patternTiling, Vec(material, block, PATTERN_TILING));
        SetVec4(m_patternOffset, Vec(material, block, PATTERN_OFFSET));
        SetFloat(m_isDecal, isDecal);
        Rlgl.SetUniformMatrix(m_projectorVP, Matrix(material, block, PROJECTOR_MATRIX_VP));
        SetVec4(m_projectorPos, Vec(material, block, PROJECTOR_POS));
        // A layer switched on without its picture shows plain paint (the white texture is fully opaque white,
        // so it would whiten the body): switch the layer off instead.
        var pattern = Tex(material, block, PATTERN);
        // The switches were already written above, so a missing picture overwrites them: with
        // _IsPattern at 1 and no pattern, uIsPattern first gets 1 and then 0.
        var projector = Tex(material, block, PROJECTOR_TEXTURE);
        if (pattern == null && isPattern > 0.5f) SetFloat(m_isPattern, 0f);
        if (projector == null && isDecal > 0.5f) SetFloat(m_isDecal, 0f);
        // The callback is also asked for an id when the picture is null, so it must accept null.
        Rlgl.ActiveTextureSlot(PATTERN_UNIT);
        Rlgl.EnableTexture(textureId(pattern));
        Rlgl.ActiveTextureSlot(PROJECTOR_UNIT);
        Rlgl.EnableTexture(textureId(projector));
        // Back to unit 0, or later texture binds that assume it would replace the projector
        // picture.
        Rlgl.ActiveTextureSlot(0);
    }

    private static Vector4 Vec(Material m, MaterialPropertyBlock? block, int id)
        => block != null && block.Properties.TryGet(id, out var v) ? v.Vector : m.GetVector(id);

    /// <summary>
    /// A matrix set in neither the block nor the material becomes identity.
    /// </summary>
    private static Matrix4x4 Matrix(Material m, MaterialPropertyBlock? block, int id)
    {
        if (block != null && block.Properties.TryGet(id, out var v)) return v.Matrix;
        return m.HasProperty(id) ? m.GetMatrix(id) : Matrix4x4.Identity;
    }

    /// <summary>
    /// An entry in the block wins even when its texture is null: the material's picture is then not
    /// consulted, and Apply switches that layer off.
    /// </summary>
    private static Rendering.Texture2D? Tex(Material m, MaterialPropertyBlock? block, int id)
        => block != null && block.Properties.TryGet(id, out var v) ? v.Texture : m.GetTexture(id);

    /// <summary>
    /// The parameter lives on the stack, so its address can be passed without pinning.
    /// </summary>
    private static void SetFloat(int loc, float v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
    private static void SetVec4(int loc, Vector4 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);

    public void Unload() => Lit.Unload();
}
