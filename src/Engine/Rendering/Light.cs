using System.Numerics;

namespace Engine.Rendering;

public enum LightType
{
    Directional,
}

/// <summary>A light; the lit shader uses the first enabled directional one (shining along the transform's forward).</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Vector3 Direction => Transform.Forward;

    internal override void EngineEnable() => Runtime.Current.Render.Lights.Add(this);
    internal override void EngineDisable() => Runtime.CurrentOrNull?.Render.Lights.Remove(this);
}

public enum FogMode
{
    Linear,
    Exponential,
    ExponentialSquared,
}

/// <summary>Scene-wide look: ambient light, fog and sky.</summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; } = new(0.45f, 0.47f, 0.55f);
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 250f;
    public FogMode FogMode { get; set; } = FogMode.Linear;
    /// <summary>Density for the exponential modes.</summary>
    public float FogDensity { get; set; } = 0.01f;
    public Color SkyTop { get; set; } = new(0.30f, 0.55f, 0.95f);
    public Color SkyHorizon { get; set; } = new(0.80f, 0.90f, 1.00f);
    public Color SkyBottom { get; set; } = new(0.85f, 0.88f, 0.92f);
    /// <summary>Optional sky material; when set the backend draws it instead of the gradient.</summary>
    public Material? Skybox { get; set; }

    public static RenderSettings Current => Runtime.Current.Render.Settings;
}
