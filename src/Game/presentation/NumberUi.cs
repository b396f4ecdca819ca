/*
 * Splits an integer into digits and places one sprite per position, growing leftwards from the
 * ones digit at x 0. Awake and SetNum both go through NumUpdate, which limits the number, fills
 * the index buffer through NumberLayout and then shifts one holder transform to align the result.
 * A new width or alignment takes effect only at the next NumUpdate.
 */
using System.Numerics;
using Engine;

namespace Game.Presentation;

/// <summary>An integer drawn on the interface with one sprite per digit position, aligned left, centre or right.</summary>
public sealed class NumberUi : Component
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
    public SpriteListDisplay? m_mark;
    public Transform? m_Transform;
    public int m_num;
    public float m_width = 1f;
    /// <summary>One per digit position, most significant first.</summary>
    public SpriteListDisplay[] m_spd = [];
    public int m_digit;

    private int[] m_indices = [];

    public float Width { get => m_width; set => m_width = value; }
    public int Digit => m_digit;

    protected override void Awake() => NumUpdate();

    public void SetNum(int num)
    {
        m_num = num;
        NumUpdate();
    }

    public void SetMark(int id)
    {
        if (m_mark != null) m_mark.Index = id;
    }

    public void NumUpdate()
    {
        int n = m_spd.Length;
        int max = NumberLayout.MaxValue(n);
        // The stored number itself is limited: with three positions 1234 becomes 999, and a
        // negative number becomes 0.
        if (m_num > max) m_num = max;
        if (m_num < 0) m_num = 0;
        if (m_indices.Length != n) m_indices = new int[n];
        m_digit = NumberLayout.Fill(m_num, m_indices, out int firstBlank);
        for (int j = 0; j < n; j++)
        {
            var display = m_spd[n - 1 - j];
            if (display == null) continue;
            display.Index = m_indices[j];
            NumberLayout.SetX(display.Transform, -m_width * j);
        }

        float f = m_AlignmentNum[(int)m_align];
        float g = m_markUi != null ? 0f : f;
        // Without a mark the shift is f * (digits - 1) widths: three digits at factor 0.5 and
        // width 1 move by 1, which centres the middle digit. With a mark it is f * digits, here
        // 1.5.
        float holderX = (f * m_digit - g) * m_width;
        if (m_Transform != null) NumberLayout.SetX(m_Transform, holderX);
        if (m_markUi != null)
            NumberLayout.SetX(m_markUi, holderX - m_markUi.LocalScale.X * 0.5f - m_width * 0.5f * (n - 1 - firstBlank));
    }
}
