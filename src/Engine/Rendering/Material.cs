/*
 * Stores what a shader is drawn with and resolves it on request. Setters write into a property
 * sheet, and getters look there first, then in the shader's defaults, then fall back to zeros.
 * Keywords, tags and disabled passes live in separate sets, whose changes raise a private counter
 * that is added to the sheet's own to form Version. EffectiveState combines the stored render
 * state with blend and depth values found among the properties. A property block carries the same
 * kind of sheet on its own, without a shader or fallback.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A shader with its property values, keywords and render state. Shared between renderers unless a renderer
/// asks for its own copy.
/// </summary>
public sealed class Material
{
    private readonly HashSet<string> m_keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> m_tags = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the passes switched off, so a pass nobody has mentioned counts as enabled.
    /// </summary>
    private readonly HashSet<string> m_disabledPasses = new(StringComparer.Ordinal);

    public static readonly int SRC_BLEND = Shader.PropertyToID("_SrcBlend");
    public static readonly int DST_BLEND = Shader.PropertyToID("_DstBlend");
    public static readonly int Z_WRITE = Shader.PropertyToID("_ZWrite");
    /// <summary>
    /// Counts changes outside the property sheet. A new mutator that bypasses Properties must raise
    /// it, or Version stays the same and a cache keyed on it goes stale.
    /// </summary>
    private int m_ownVersion;

    public string Name { get; set; }
    public Shader Shader { get; set; }
    public PropertySheet Properties { get; } = new();
    /// <summary>
    /// Assigning this field directly leaves Version unchanged; SetRenderState and RenderQueue store
    /// the value and raise the counter as well.
    /// </summary>
    public RenderState State;
    public IReadOnlyCollection<string> Keywords => m_keywords;
    /// <summary>Changes whenever a property, keyword or state setter runs; backends cache on it.</summary>
    public int Version => m_ownVersion + Properties.Version;
    public object? BackendHandle { get; set; }
    public bool IsDestroyed { get; private set; }

    public Material(Shader shader, string? name = null)
    {
        Shader = shader;
        Name = name ?? shader.Name;
        State = RenderState.Opaque;
    }

    public Material(string shaderName, string? name = null) : this(Shader.Find(shaderName), name) { }

    /// <summary>A copy: same shader, values, keywords and state.</summary>
    public Material(Material other)
    {
        Shader = other.Shader;
        Name = other.Name;
        State = other.State;
        Properties.CopyFrom(other.Properties);
        // The copy fills its own collections, so switching a keyword or pass on one material later
        // does not reach the other. BackendHandle, IsDestroyed and the private counter are not
        // taken over and start at their defaults.
        foreach (var k in other.m_keywords) m_keywords.Add(k);
        foreach (var kv in other.m_tags) m_tags[kv.Key] = kv.Value;
        foreach (var p in other.m_disabledPasses) m_disabledPasses.Add(p);
    }

    public int RenderQueue
    {
        // Returns the stored number, which may be negative; EffectiveState is what turns that into
        // a real queue.
        get => State.RenderQueue;
        set { State.RenderQueue = value; m_ownVersion++; }
    }

    public void SetRenderState(RenderState state)
    {
        State = state;
        m_ownVersion++;
    }

    public Color Color
    {
        get => GetColor(Shader.COLOR);
        set => SetColor(Shader.COLOR, value);
    }

    public Texture2D? MainTexture
    {
        get => GetTexture(Shader.MAIN_TEX);
        set => SetTexture(Shader.MAIN_TEX, value);
    }

    public Vector2 MainTextureScale
    {
        get { var v = GetVector(Shader.MAIN_TEX_ST); return new Vector2(v.X, v.Y); }
        // Scale sits in X and Y and offset in Z and W of one vector, so each setter reads the
        // vector first and writes the other half back. If the material had no value yet, that half
        // comes from the shader's defaults and is now fixed in the material.
        set { var v = GetVector(Shader.MAIN_TEX_ST); SetVector(Shader.MAIN_TEX_ST, new Vector4(value.X, value.Y, v.Z, v.W)); }
    }

    public Vector2 MainTextureOffset
    {
        get { var v = GetVector(Shader.MAIN_TEX_ST); return new Vector2(v.Z, v.W); }
        set { var v = GetVector(Shader.MAIN_TEX_ST); SetVector(Shader.MAIN_TEX_ST, new Vector4(v.X, v.Y, value.X, value.Y)); }
    }

    /// <summary>True when the shader declares the property or a value was set.</summary>
    public bool HasProperty(string name) => HasProperty(Shader.PropertyToID(name));
    public bool HasProperty(int id) => Properties.Has(id) || Shader.Defaults.Has(id);

    /// <summary>
    /// Property setters leave m_ownVersion alone because Version already includes the sheet's
    /// counter. The string overloads resolve the name on each call; code that runs often can keep
    /// the id and use the int overloads.
    /// </summary>
    public void SetFloat(string name, float v) => Properties.SetFloat(Shader.PropertyToID(name), v);
    public void SetFloat(int id, float v) => Properties.SetFloat(id, v);
    public void SetInt(string name, int v) => Properties.SetInt(Shader.PropertyToID(name), v);
    public void SetInt(int id, int v) => Properties.SetInt(id, v);
    public void SetColor(string name, Color c) => Properties.SetColor(Shader.PropertyToID(name), c);
    public void SetColor(int id, Color c) => Properties.SetColor(id, c);
    public void SetVector(string name, Vector4 v) => Properties.SetVector(Shader.PropertyToID(name), v);
    public void SetVector(int id, Vector4 v) => Properties.SetVector(id, v);
    public void SetTexture(string name, Texture2D? t) => Properties.SetTexture(Shader.PropertyToID(name), t);
    public void SetTexture(int id, Texture2D? t) => Properties.SetTexture(id, t);
    public void SetMatrix(string name, Matrix4x4 m) => Properties.SetMatrix(Shader.PropertyToID(name), m);
    public void SetMatrix(int id, Matrix4x4 m) => Properties.SetMatrix(id, m);

    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));
    /// <summary>
    /// Floats, ints, colours and vectors are all read from the same Vector, so asking for a float
    /// where a colour was stored gives its red part.
    /// </summary>
    public float GetFloat(int id) => Lookup(id).Vector.X;
    public int GetInt(string name) => GetInt(Shader.PropertyToID(name));
    /// <summary>
    /// The cast drops the fraction: 2.9 reads as 2. Since the value is read from a float, whole
    /// numbers beyond 16,777,216 may not be exact.
    /// </summary>
    public int GetInt(int id) => (int)Lookup(id).Vector.X;
    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));
    public Color GetColor(int id) => Color.FromVector4(Lookup(id).Vector);
    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));
    public Vector4 GetVector(int id) => Lookup(id).Vector;
    public Texture2D? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));
    public Texture2D? GetTexture(int id) => Lookup(id).Texture;
    public Matrix4x4 GetMatrix(string name) => GetMatrix(Shader.PropertyToID(name));
    public Matrix4x4 GetMatrix(int id) => Lookup(id).Matrix;

    private PropertyValue Lookup(int id)
    {
        if (Properties.TryGet(id, out var v)) return v;
        if (Shader.Defaults.TryGet(id, out v)) return v;
        // An id unknown to both reads as zero, a null texture or an all-zero matrix, not identity.
        // A missing colour is therefore transparent black, not white.
        return default;
    }

    public void EnableKeyword(string keyword)
    {
        // Add reports whether the set really changed, so enabling a keyword twice does not make
        // backends refresh again.
        if (m_keywords.Add(keyword)) m_ownVersion++;
    }

    public void DisableKeyword(string keyword)
    {
        if (m_keywords.Remove(keyword)) m_ownVersion++;
    }

    public bool IsKeywordEnabled(string keyword) => m_keywords.Contains(keyword);

    public void SetOverrideTag(string tag, string value)
    {
        m_tags[tag] = value;
        // Raised even when the tag already had this value, unlike the keyword and pass switches.
        m_ownVersion++;
    }

    /// <summary>
    /// Looks only at tags set on this material; the shader is not asked.
    /// </summary>
    public string GetTag(string tag, string fallback = "") => m_tags.TryGetValue(tag, out var v) ? v : fallback;

    public void SetShaderPassEnabled(string pass, bool enabled)
    {
        // Enabling removes from the disabled set and disabling adds to it. Either call returns
        // true only on a real change, which alone raises the counter.
        if (enabled ? m_disabledPasses.Remove(pass) : m_disabledPasses.Add(pass)) m_ownVersion++;
    }

    public bool GetShaderPassEnabled(string pass) => !m_disabledPasses.Contains(pass);

    /// <summary>
    /// The state to draw with: the render state, overridden by the blend-factor codes "_SrcBlend"/"_DstBlend"
    /// and "_ZWrite" when a material sets them (the lit materials' opaque/transparent switch does), and a
    /// render queue of −1 meaning the shader's own (geometry, or transparent for blended states).
    /// </summary>
    public RenderState EffectiveState
    {
        get
        {
            var s = State;
            // Both factors must be set on the material itself. Shader defaults are not consulted
            // here, and one factor alone leaves the blend of State in force.
            if (Properties.TryGet(SRC_BLEND, out var src) && Properties.TryGet(DST_BLEND, out var dst))
            {
                // Factors 5 and 10 select Alpha, for example, while a pair not listed keeps the
                // blend already in State.
                s.Blend = ((int)src.Vector.X, (int)dst.Vector.X) switch
                {
                    (1, 0) => BlendMode.Opaque,
                    (5, 10) => BlendMode.Alpha,
                    (1, 10) => BlendMode.Premultiplied,
                    (1, 1) => BlendMode.Additive,
                    (5, 1) => BlendMode.Additive,
                    (2, 0) => BlendMode.Multiply,
                    _ => s.Blend,
                };
            }
            // The switch is stored as a number, so anything from 0.5 up counts as on.
            if (Properties.TryGet(Z_WRITE, out var z)) s.DepthWrite = z.Vector.X >= 0.5f;
            // Must follow the blend override because it reads the result: with a stored queue of
            // -1, factors 5 and 10 lead to the transparent queue even if State itself is opaque.
            if (s.RenderQueue < 0) s.RenderQueue = s.Blend == BlendMode.Opaque ? RenderState.QUEUE_GEOMETRY : RenderState.QUEUE_TRANSPARENT;
            return s;
        }
    }

    /// <summary>
    /// Only raises the flag; the values and BackendHandle stay as they are.
    /// </summary>
    public void Destroy() => IsDestroyed = true;

    public override string ToString() => Name;
}

/// <summary>Per-renderer overrides of material values, without copying the material.</summary>
public sealed class MaterialPropertyBlock
{
    /// <summary>
    /// Uses the same property ids as Material, so values can be matched one to one. Writing here
    /// changes no material and no material's Version.
    /// </summary>
    public PropertySheet Properties { get; } = new();
    public bool IsEmpty => Properties.Count == 0;
    public void SetFloat(string name, float v) => Properties.SetFloat(Shader.PropertyToID(name), v);
    public void SetFloat(int id, float v) => Properties.SetFloat(id, v);
    public void SetInt(int id, int v) => Properties.SetInt(id, v);
    public void SetColor(string name, Color c) => Properties.SetColor(Shader.PropertyToID(name), c);
    public void SetColor(int id, Color c) => Properties.SetColor(id, c);
    public void SetVector(string name, Vector4 v) => Properties.SetVector(Shader.PropertyToID(name), v);
    public void SetVector(int id, Vector4 v) => Properties.SetVector(id, v);
    public void SetTexture(string name, Texture2D? t) => Properties.SetTexture(Shader.PropertyToID(name), t);
    public void SetTexture(int id, Texture2D? t) => Properties.SetTexture(id, t);
    public void SetMatrix(int id, Matrix4x4 m) => Properties.SetMatrix(id, m);
    public void Clear() => Properties.Clear();
}
