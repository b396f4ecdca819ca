/*
 * Builds a shader from source text and looks up its uniform locations once, so that drawing code
 * need not search by name. A failed build is logged and shows in IsValid, while the object is
 * still constructed.
 */
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>A lit program and where its uniforms are.</summary>
internal sealed class LitProgram
{
    public Shader Shader { get; }
    public bool IsValid { get; }
    /// <summary>
    /// A location is -1 when the program has no active uniform of that name, which includes one the
    /// GLSL compiler dropped as unused.
    /// </summary>
    public int Model, ModelInverse, ViewProj, MainTexST, Texture, Color, Emission, Lit,
        LightDir, LightColor, Ambient, CameraPos, FogColor, FogParams;

    public LitProgram(string vertex, string fragment, string name)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib can answer a failed build with its own default shader, which is valid in itself,
        // so the id is compared as well.
        IsValid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid) Log.Error($"{name} shader failed to build");
        Model = Raylib.GetShaderLocation(Shader, "uModel");
        ModelInverse = Raylib.GetShaderLocation(Shader, "uModelInverse");
        ViewProj = Raylib.GetShaderLocation(Shader, "uViewProj");
        MainTexST = Raylib.GetShaderLocation(Shader, "uMainTexST");
        Texture = Raylib.GetShaderLocation(Shader, "texture0");
        Color = Raylib.GetShaderLocation(Shader, "uColor");
        Emission = Raylib.GetShaderLocation(Shader, "uEmission");
        Lit = Raylib.GetShaderLocation(Shader, "uLit");
        LightDir = Raylib.GetShaderLocation(Shader, "uLightDir");
        LightColor = Raylib.GetShaderLocation(Shader, "uLightColor");
        Ambient = Raylib.GetShaderLocation(Shader, "uAmbient");
        CameraPos = Raylib.GetShaderLocation(Shader, "uCameraPos");
        FogColor = Raylib.GetShaderLocation(Shader, "uFogColor");
        FogParams = Raylib.GetShaderLocation(Shader, "uFogParams");
    }

    public void Unload() => Raylib.UnloadShader(Shader);
}
