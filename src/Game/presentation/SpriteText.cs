using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Presentation;

/// <summary>
/// A line of text standing in the world, made of character sprites and centred on its object; laid out only
/// when the text changes. Characters the font lacks leave a space.
/// </summary>
public sealed class SpriteText : Component
{
    public SpriteFont? m_Font;
    /// <summary>Height of the letters in world units.</summary>
    public float m_Height = 1f;
    /// <summary>Extra space between letters as a share of each letter's width (negative draws them closer).</summary>
    public float m_Tracking = -0.12f;
    public Color m_Color = Color.White;
    public Material? m_Material;
    public string m_Text = "";
    /// <summary>Characters drawn at another size than the rest (a font's signs are smaller than its digits), and their sizes.</summary>
    public string m_ScaledCharacters = "";
    public float[] m_CharacterScales = Array.Empty<float>();
    /// <summary>Hangs over the road (the HUD up top gives way to it).</summary>
    public bool m_Overhead;
    /// <summary>A longer line is drawn smaller to fit this width (local units; 0: no limit).</summary>
    public float m_MaxWidth;
    /// <summary>
    /// How narrow the letters of a line too long for <see cref="m_MaxWidth"/> may be drawn (a share of their width)
    /// before the whole line is drawn smaller: a little condensing keeps it tall. 1: never condensed.
    /// </summary>
    public float m_MinCondense = 1f;
    /// <summary>Characters that stand on the line's foot instead of its middle (units drawn smaller after a number).</summary>
    public string m_FootCharacters = "";
    /// <summary>Characters never condensed (a sign read by its shape: a short minus or a squeezed divide misreads); the rest take up the squeeze.</summary>
    public string m_UncondensedCharacters = "";

    private readonly List<SpriteRenderer> m_glyphs = new();

    public string Text
    {
        get => m_Text;
        set
        {
            value ??= "";
            if (value == m_Text && m_glyphs.Count > 0) return;
            m_Text = value;
            Layout();
        }
    }

    /// <summary>Width of the laid-out line in world units.</summary>
    public float Width { get; private set; }

    protected override void Awake() => Layout();

    private void Layout()
    {
        if (m_Font == null) return;
        while (m_glyphs.Count < m_Text.Length)
        {
            var obj = new SceneObject("Glyph" + m_glyphs.Count, Transform);
            var r = obj.AddComponent<SpriteRenderer>();
            if (m_Material != null) r.SharedMaterial = m_Material;
            m_glyphs.Add(r);
        }
        // The line's width splits into what condensing may narrow and what it may not.
        float width = 0f, kept = 0f;
        for (int i = 0; i < m_Text.Length; i++)
        {
            char c = m_Text[i];
            float w = i == m_Text.Length - 1 ? Glyph(c) : Advance(c);
            width += w;
            if (IsUncondensed(c)) kept += w;
        }
        float condense = 1f, fit = 1f;
        if (m_MaxWidth > 0f && width > m_MaxWidth)
        {
            float squeezable = width - kept;
            condense = squeezable > 0f ? MathF.Min(1f, MathF.Max(MathF.Min(m_MinCondense, 1f), (m_MaxWidth - kept) / squeezable)) : 1f;
            fit = MathF.Min(1f, m_MaxWidth / (kept + squeezable * condense));
        }
        Width = (kept + (width - kept) * condense) * fit;
        float x = -Width * 0.5f;
        for (int i = 0; i < m_glyphs.Count; i++)
        {
            var r = m_glyphs[i];
            if (i >= m_Text.Length)
            {
                r.SceneObject.SetActive(false);
                continue;
            }
            char c = m_Text[i];
            var sprite = m_Font.Get(c);
            r.SceneObject.SetActive(sprite != null);
            r.Sprite = sprite;
            r.Color = m_Color;
            float across = IsUncondensed(c) ? 1f : condense;
            float h = m_Height * Scale(c) * fit;
            // Letters are centred on the line; a foot character's box rests its bottom on the line's.
            float y = m_FootCharacters.IndexOf(c) >= 0 ? (h - m_Height * fit) * 0.5f : 0f;
            r.Transform.LocalPosition = new Vector3(x + Glyph(c) * across * fit * 0.5f, y, 0f);
            r.Transform.LocalScale = new Vector3(h * across, h, 1f);
            x += Advance(c) * across * fit;
        }
    }

    private bool IsUncondensed(char c) => m_UncondensedCharacters.IndexOf(c) >= 0;

    private float Scale(char c)
    {
        int i = m_ScaledCharacters.IndexOf(c);
        return i >= 0 && i < m_CharacterScales.Length ? m_CharacterScales[i] : 1f;
    }

    private float Glyph(char c) => m_Font?.Get(c) is { } s ? s.WorldSize.X * m_Height * Scale(c) : m_Font!.SpaceAdvance * m_Height;

    private float Advance(char c) => m_Font?.Get(c) is { } s ? s.WorldSize.X * m_Height * Scale(c) * (1f + m_Tracking) : m_Font!.SpaceAdvance * m_Height;
}
