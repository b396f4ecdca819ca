using Engine.Rendering;

namespace Game.Course;

/// <summary>
/// Sky materials: the gradient of the sky and the light it casts (ambient light and the haze in the distance),
/// read from named colours so one material dresses the whole sky.
/// </summary>
public static class SkyBox
{
    public static readonly int SKY_TOP = Shader.PropertyToID("_SkyTop");
    public static readonly int SKY_HORIZON = Shader.PropertyToID("_SkyHorizon");
    public static readonly int SKY_BOTTOM = Shader.PropertyToID("_SkyBottom");
    public static readonly int FOG_COLOR = Shader.PropertyToID("_FogColor");
    public static readonly int AMBIENT = Shader.PropertyToID("_Ambient");

    /// <summary>Makes the material the scene's sky; colours it does not set stay as they are.</summary>
    public static void Apply(Material? skyBox, RenderSettings settings)
    {
        if (skyBox == null) return;
        settings.Skybox = skyBox;
        if (skyBox.HasProperty(SKY_TOP)) settings.SkyTop = skyBox.GetColor(SKY_TOP);
        if (skyBox.HasProperty(SKY_HORIZON)) settings.SkyHorizon = skyBox.GetColor(SKY_HORIZON);
        if (skyBox.HasProperty(SKY_BOTTOM)) settings.SkyBottom = skyBox.GetColor(SKY_BOTTOM);
        if (skyBox.HasProperty(FOG_COLOR)) settings.FogColor = skyBox.GetColor(FOG_COLOR);
        if (skyBox.HasProperty(AMBIENT)) settings.AmbientColor = skyBox.GetColor(AMBIENT);
    }
}
