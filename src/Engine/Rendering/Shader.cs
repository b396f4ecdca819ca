using System.Collections.Concurrent;

namespace Engine.Rendering;

/// <summary>
/// A shader as the game sees it: a name, and the properties it declares with their defaults.
/// The backend maps shader names to its GPU programs.
/// </summary>
public sealed class Shader
{
    private static readonly ConcurrentDictionary<string, int> s_ids = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<int, string> s_names = new();
    private static int s_nextId;

    public const string LIT = "Lit";
    public const string UNLIT = "Unlit";
    public const string SPRITE = "Sprite";
    /// <summary>The lit look plus a car body's paint layers (paint front, rainbow, pattern, projected pattern).</summary>
    public const string CAR_BODY = "CarBody";

    public static readonly int COLOR = PropertyToID("_Color");
    public static readonly int MAIN_TEX = PropertyToID("_MainTex");
    public static readonly int MAIN_TEX_ST = PropertyToID("_MainTex_ST");
    public static readonly int EMISSION_COLOR = PropertyToID("_EmissionColor");

    public string Name { get; }
    public PropertySheet Defaults { get; } = new();

    public Shader(string name)
    {
        Name = name;
        Defaults.SetColor(COLOR, Color.White);
        Defaults.SetVector(MAIN_TEX_ST, new System.Numerics.Vector4(1f, 1f, 0f, 0f));
    }

    /// <summary>A process-wide id for a property name, so per-frame lookups do no string work.</summary>
    public static int PropertyToID(string name)
    {
        return s_ids.GetOrAdd(name, n =>
        {
            int id = Interlocked.Increment(ref s_nextId);
            s_names[id] = n;
            return id;
        });
    }

    public static string NameOf(int id) => s_names.TryGetValue(id, out var n) ? n : $"#{id}";

    /// <summary>The shader with this name in the calling thread's runtime; an unknown name logs and answers the lit shader.</summary>
    public static Shader Find(string name) => Runtime.Current.Shaders.Find(name);
}

/// <summary>The shaders a runtime knows by name.</summary>
public sealed class ShaderLibrary
{
    private readonly Dictionary<string, Shader> m_shaders = new(StringComparer.Ordinal);

    public ShaderLibrary()
    {
        Register(new Shader(Shader.LIT));
        Register(new Shader(Shader.UNLIT));
        Register(new Shader(Shader.SPRITE));
    }

    public void Register(Shader shader) => m_shaders[shader.Name] = shader;
    public bool Exists(string name) => m_shaders.ContainsKey(name);

    public Shader Find(string name)
    {
        if (m_shaders.TryGetValue(name, out var s)) return s;
        Log.Error($"shader not found: {name}");
        return m_shaders[Shader.LIT];
    }
}
