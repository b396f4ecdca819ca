namespace Engine.UI;

/// <summary>
/// One laid-out character: pen position on its baseline in the label's rectangle
/// (origin bottom-left, y up, unscaled units) and its colour from a rich-text tag, if any.
/// </summary>
public struct GlyphPlacement
{
    public int Codepoint;
    public float X;
    public float Y;
    public float Advance;
    public bool HasColor;
    public uint Rgba;
}
