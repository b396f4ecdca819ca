using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Car;

/// <summary>
/// The car body material interface: the property names the body shader reads, their ids, and the
/// making of a body material. One body material per model is shared by all of that model's paintable parts.
/// </summary>
public static class CarBodyMaterial
{
    public const string SHADER_NAME = Shader.CAR_BODY;

    public static readonly int GATE_WORLD_POS_Z = Shader.PropertyToID("_GateWorldPosZ");
    public static readonly int CHANGE_COLOR = Shader.PropertyToID("_ChangeColor");
    public static readonly int CHANGE_COLOR2 = Shader.PropertyToID("_ChangeColor2");
    public static readonly int IS_USE_SPRAY = Shader.PropertyToID("_IsUseSpray");
    public static readonly int IS_RAINBOW = Shader.PropertyToID("_IsRainbow");
    public static readonly int IS_SCREEN_SHOT = Shader.PropertyToID("_IsScreenShot");
    public static readonly int PATTERN = Shader.PropertyToID("_Pattern");
    public static readonly int IS_PATTERN = Shader.PropertyToID("_IsPattern");
    public static readonly int PATTERN_TILING = Shader.PropertyToID("_PatternTiling");
    public static readonly int PATTERN_OFFSET = Shader.PropertyToID("_PatternOffset");
    public static readonly int IS_DECAL = Shader.PropertyToID("_IsDecal");
    public static readonly int PROJECTOR_MATRIX_VP = Shader.PropertyToID("_ProjectorMatrixVP");
    public static readonly int PROJECTOR_TEXTURE = Shader.PropertyToID("_ProjectorTexture");
    public static readonly int PROJECTOR_POS = Shader.PropertyToID("_ProjectorPos");

    /// <summary>The paint front's resting places: 9999 keeps the old colour everywhere, −9999 paints it all.</summary>
    public const float FRONT_NONE = 9999f;
    public const float FRONT_ALL = -9999f;

    /// <summary>The body shader of the current runtime, registered with its defaults on first use.</summary>
    public static Shader GetShader()
    {
        var library = Runtime.Current.Shaders;
        if (library.Exists(SHADER_NAME)) return library.Find(SHADER_NAME);
        var shader = new Shader(SHADER_NAME);
        var d = shader.Defaults;
        d.SetFloat(GATE_WORLD_POS_Z, FRONT_NONE);
        d.SetColor(CHANGE_COLOR, Color.White);
        d.SetColor(CHANGE_COLOR2, Color.White);
        d.SetInt(IS_USE_SPRAY, 0);
        d.SetInt(IS_RAINBOW, 0);
        d.SetInt(IS_SCREEN_SHOT, 0);
        d.SetTexture(PATTERN, null);
        d.SetInt(IS_PATTERN, 0);
        d.SetVector(PATTERN_TILING, new Vector4(1f, 1f, 0f, 0f));
        d.SetVector(PATTERN_OFFSET, Vector4.Zero);
        d.SetInt(IS_DECAL, 0);
        d.SetMatrix(PROJECTOR_MATRIX_VP, Matrix4x4.Identity);
        d.SetTexture(PROJECTOR_TEXTURE, null);
        d.SetVector(PROJECTOR_POS, new Vector4(0f, -1f, 0f, 0f));
        library.Register(shader);
        return shader;
    }

    /// <summary>A body material in <paramref name="paint"/>: the colour before any spray, also as the old colour of a first sweep.</summary>
    public static Material Create(string name, Color paint)
    {
        var m = new Material(GetShader(), name);
        m.SetColor(Shader.COLOR, paint);
        m.SetColor(CHANGE_COLOR2, paint);
        return m;
    }

    public static bool IsBodyMaterial(Material? material) => material != null && material.Shader.Name == SHADER_NAME;
}
