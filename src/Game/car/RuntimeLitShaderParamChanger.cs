/*
 * Keeps a material's surface settings, keyword, render-type tag, blend factors, depth write, queue
 * and shadow pass in agreement. ChangeTransparency records the wanted surface in the material's
 * own floats, then SetupMaterialBlendMode reads those floats back and derives the rest from them.
 * No state is held here, so after writing "_Surface", "_Blend" or "_AlphaClip" directly,
 * SetupMaterialBlendMode must be called for the change to take hold.
 */
using Engine.Rendering;

namespace Game.Car;

/// <summary>Switches a lit material between opaque and see-through, and sets up its blending for the chosen mode.</summary>
public static class RuntimeLitShaderParamChanger
{
    public enum SurfaceType
    {
        Opaque = 0,
        Transparent = 1,
    }

    public enum BlendMode
    {
        Alpha = 0,
        Premultiply = 1,
        Additive = 2,
        Multiply = 3,
    }

    public const string KEYWORD_ALPHATEST = "_ALPHATEST_ON";
    public const string KEYWORD_ALPHAPREMULTIPLY = "_ALPHAPREMULTIPLY_ON";
    public const string TAG_RENDER_TYPE = "RenderType";
    public const string PASS_SHADOW_CASTER = "ShadowCaster";

    // Blend-factor codes: 0 zero, 1 one, 2 destination colour, 5 source alpha, 10 one minus source alpha.
    private const int ZERO = 0, ONE = 1, DST_COLOR = 2, SRC_ALPHA = 5, ONE_MINUS_SRC_ALPHA = 10;

    public static void ChangeTransparency(Material material, bool transparent)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (transparent)
        {
            material.SetFloat("_Surface", (float)SurfaceType.Transparent);
            // Going transparent through here selects Alpha whatever "_Blend" held; the other modes
            // need "_Blend" set by the caller, followed by SetupMaterialBlendMode.
            material.SetFloat("_Blend", (float)BlendMode.Alpha);
        }
        else
        {
            material.SetFloat("_Surface", (float)SurfaceType.Opaque);
        }
        SetupMaterialBlendMode(material);
    }

    public static void SetupMaterialBlendMode(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        // Alpha clipping is independent of the surface type, so it is settled before the opaque
        // branch returns.
        if (material.GetFloat("_AlphaClip") == 1f) material.EnableKeyword(KEYWORD_ALPHATEST);
        else material.DisableKeyword(KEYWORD_ALPHATEST);

        var surface = (SurfaceType)(int)material.GetFloat("_Surface");
        if (surface == SurfaceType.Opaque)
        {
            // Each setting that Transparent changes is put back here, so a material can be
            // switched back and forth without keeping see-through state.
            material.SetOverrideTag(TAG_RENDER_TYPE, "");
            material.SetInt(Material.SRC_BLEND, ONE);
            material.SetInt(Material.DST_BLEND, ZERO);
            material.SetInt(Material.Z_WRITE, 1);
            material.DisableKeyword(KEYWORD_ALPHAPREMULTIPLY);
            material.RenderQueue = -1;
            material.SetShaderPassEnabled(PASS_SHADOW_CASTER, true);
            return;
        }

        var blend = (BlendMode)(int)material.GetFloat("_Blend");
        // A "_Blend" value outside the four modes matches no case and leaves the blending state as
        // it was.
        switch (blend)
        {
            case BlendMode.Alpha:
                // With source alpha 0.25 the result is 0.25 of the source plus 0.75 of what is
                // already drawn.
                Transparent(material, SRC_ALPHA, ONE_MINUS_SRC_ALPHA, false);
                break;
            case BlendMode.Premultiply:
                // The source colour already carries its alpha, so it is added whole; only the
                // background is scaled down.
                Transparent(material, ONE, ONE_MINUS_SRC_ALPHA, true);
                break;
            case BlendMode.Additive:
                Transparent(material, ONE, ONE, false);
                break;
            case BlendMode.Multiply:
                Transparent(material, DST_COLOR, ZERO, false);
                break;
        }
    }

    private static void Transparent(Material material, int src, int dst, bool premultiply)
    {
        material.SetOverrideTag(TAG_RENDER_TYPE, "Transparent");
        material.SetInt(Material.SRC_BLEND, src);
        material.SetInt(Material.DST_BLEND, dst);
        // Without depth writes, see-through surfaces do not hide what is drawn behind them later.
        material.SetInt(Material.Z_WRITE, 0);
        if (premultiply) material.EnableKeyword(KEYWORD_ALPHAPREMULTIPLY);
        else material.DisableKeyword(KEYWORD_ALPHAPREMULTIPLY);
        material.RenderQueue = RenderState.QUEUE_TRANSPARENT;
        material.SetShaderPassEnabled(PASS_SHADOW_CASTER, false);
    }
}
