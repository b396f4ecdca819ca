namespace Engine.UI;

/// <summary>A laid-out line: the glyph range it owns and its width without trailing spaces.</summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float Width, float Baseline);
