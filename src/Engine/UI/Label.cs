using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A text label. The layout is cached and only rebuilt when the text, font, size, box or
/// alignment changes, so a label that stays the same costs nothing per frame.
/// </summary>
public sealed class Label : Graphic
{
    private readonly TextLayout m_layout = new();
    private string m_text = "";

    public string Text
    {
        get => m_text;
        set => m_text = value ?? "";
    }

    /// <summary>Null: the canvas's font.</summary>
    public Font? Font { get; set; }
    /// <summary>Line height from descender to ascender, in canvas units.</summary>
    public float FontSize { get; set; } = 48f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public bool RichText { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Outline drawn around every glyph when its width is above 0 (canvas units).</summary>
    public Color OutlineColor { get; set; } = Color.Black;
    public float OutlineWidth { get; set; }

    /// <summary>Drop shadow drawn when its colour is not fully transparent.</summary>
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0f);
    public Vector2 ShadowOffset { get; set; } = new(3f, -3f);

    public TextLayout Layout => m_layout;

    /// <summary>The font in use once laid out.</summary>
    public Font ResolvedFont { get; private set; } = Font.Fallback;

    /// <summary>Lays the text out in the current rectangle; cheap when nothing changed.</summary>
    public void UpdateLayout(Font canvasFont)
    {
        ResolvedFont = Font ?? canvasFont;
        var size = RectTransform.Size;
        m_layout.Update(m_text, ResolvedFont, FontSize, size.X, size.Y, Alignment, Wrap, RichText, LineSpacing);
    }

    /// <summary>Width and height the text needs at the current rectangle width.</summary>
    public Vector2 PreferredSize(Font canvasFont)
    {
        UpdateLayout(canvasFont);
        return new Vector2(m_layout.PreferredWidth, m_layout.PreferredHeight);
    }
}
