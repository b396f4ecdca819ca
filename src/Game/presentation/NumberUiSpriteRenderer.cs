/*
 * Lays out a signed decimal number as world sprites around the ones digit, which sits at x 0:
 * higher digits to its left, the decimal and the unit marks to its right. SetNum stores the value,
 * and NumUpdate recomputes digits, visibility, positions and sign. A new width, point offset or
 * alignment shows only after the next NumUpdate.
 */
using System.Numerics;
using Engine;

namespace Game.Presentation;

/// <summary>
/// A number in the world with one sprite per digit: the magnitude with one decimal, a sign mark in front
/// and unit marks after it (for example "$").
/// </summary>
public sealed class NumberUiSpriteRenderer : Component
{
    public enum Alignment
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    public float[] m_AlignmentNum = { 0f, 0.5f, 1f };
    public Alignment m_align;
    public Transform? m_markUi;
    public SpriteListDisplaySpriteRenderer? m_prefixMark;
    public SpriteListDisplaySpriteRenderer[] m_suffixMark = [];
    public Transform? m_Transform;
    public float m_num;
    public float m_width = 1f;
    public float m_pointOffset = 0.5f;
    /// <summary>One per digit position, most significant first.</summary>
    public SpriteListDisplaySpriteRenderer[] m_spd = [];
    /// <summary>The decimal point and the one decimal digit.</summary>
    public SpriteListDisplaySpriteRenderer[] m_decimalSpd = [];
    public int m_digit;

    private int[] m_indices = [];

    public float Width { get => m_width; set => m_width = value; }
    public float PointOffset { get => m_pointOffset; set => m_pointOffset = value; }
    public int Digit => m_digit;

    protected override void Awake() => NumUpdate();

    public void SetNum(float num)
    {
        m_num = num;
        NumUpdate();
    }

    /// <summary>−1 hides the sign mark; any other id shows that sprite.</summary>
    public void SetMark(int id)
    {
        if (m_prefixMark == null) return;
        if (id == -1)
        {
            m_prefixMark.SceneObject.SetActive(false);
            return;
        }
        m_prefixMark.SceneObject.SetActive(true);
        m_prefixMark.Index = id;
    }

    public void SetSpriteList(SpriteList? list)
    {
        // The displays only store the list and redraw when their index is set. NumUpdate does that
        // for the digits, but it merely moves the unit marks, so their indices have to be set
        // separately.
        foreach (var d in m_spd) d?.SetSpriteList(list);
        foreach (var d in m_decimalSpd) d?.SetSpriteList(list);
        m_prefixMark?.SetSpriteList(list);
        foreach (var d in m_suffixMark) d?.SetSpriteList(list);
    }

    public void NumUpdate()
    {
        int n = m_spd.Length;
        float magnitude = MathF.Abs(m_num);
        float whole = MathF.Truncate(magnitude);
        // The limit is checked in float before the cast, so a value beyond the int range is capped
        // rather than converted.
        int integer = whole >= NumberLayout.MaxValue(n) ? NumberLayout.MaxValue(n) : (int)whole;
        if (m_indices.Length != n) m_indices = new int[n];
        m_digit = NumberLayout.Fill(integer, m_indices, out _);
        float mostSignificantX = 0f;
        for (int j = 0; j < n; j++)
        {
            var display = m_spd[n - 1 - j];
            if (display == null) continue;
            bool shown = j < m_digit;
            display.SceneObject.SetActive(shown);
            display.Index = m_indices[j];
            NumberLayout.SetX(display.Transform, -m_width * j);
            // Ends as the x of the leftmost visible digit, which the sign mark is placed against.
            if (shown) mostSignificantX = -m_width * j;
        }

        // The decimal is cut off, not rounded: 12.38 gives 123 - 120 = 3, and 12.04 gives 0, which
        // hides both point and decimal.
        int e = (int)(MathF.Floor(magnitude * 10f) - whole * 10f);
        bool hasDecimal = e > 0 && m_decimalSpd.Length >= 2;
        float w = hasDecimal ? 2f : 0f;
        for (int i = 0; i < m_decimalSpd.Length; i++) m_decimalSpd[i]?.SceneObject.SetActive(hasDecimal);
        if (hasDecimal)
        {
            m_decimalSpd[0].Index = SpriteList.POINT;
            NumberLayout.SetX(m_decimalSpd[0].Transform, m_pointOffset);
            m_decimalSpd[1].Index = e;
            NumberLayout.SetX(m_decimalSpd[1].Transform, 2f * m_pointOffset);
        }
        for (int k = 0; k < m_suffixMark.Length; k++)
        {
            // At width 1 and point offset 0.5 the first unit mark sits at 1, or at 2 when a
            // decimal is shown.
            if (m_suffixMark[k] != null) NumberLayout.SetX(m_suffixMark[k].Transform, m_width * (k + 1) + w * m_pointOffset);
        }

        float f = m_AlignmentNum[(int)m_align];
        float g = m_markUi != null ? 0f : f;
        // With a decimal shown the holder moves a further two point offsets left, making up for
        // the room taken on the right.
        if (m_Transform != null) NumberLayout.SetX(m_Transform, (f * m_digit - g) * m_width - w * m_pointOffset);
        if (m_markUi != null)
        {
            m_markUi.LocalPosition = new Vector3(mostSignificantX - m_width, 0f, 0f);
            // Zero gets no sign. With m_markUi set, each NumUpdate replaces an id given earlier
            // through SetMark.
            SetMark(m_num < 0f ? SpriteList.MINUS : m_num > 0f ? SpriteList.PLUS_OR_BLANK : -1);
        }
    }
}
