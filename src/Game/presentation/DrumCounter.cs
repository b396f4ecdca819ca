/*
 * Counts an integer towards a target by sliding a strip of digit images. The setters for a rolling
 * change only store the target; Update moves the strip each frame, and once it has travelled one
 * digit height it advances the reached value, puts the strip back at its origin and redraws the
 * three digits. Awake must record that origin before anything resets the strip.
 * SetTargetNumImmediately skips the roll.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Presentation;

/// <summary>
/// One rolling digit: a strip of three digit images (previous, current, next) that slides towards the target
/// value, faster the further away it is.
/// </summary>
public sealed class DrumCounter : Component
{
    // Slide per frame for each unit still to go, in canvas units.
    private const float ROLL_PER_UNIT = 10f;

    /// <summary>Previous, current and next digit.</summary>
    public SpriteListDisplay[] m_spriteListDisplays = [];
    public Transform? m_slider;
    public int m_digit;
    public int m_currentNum;
    public int m_targetNum;
    public int m_targetCounter;
    public bool m_isChange;
    public float m_verticalSize = 100f;

    private Vector3 m_sliderOrigin;

    /// <summary>The value reached so far.</summary>
    public int Target => m_targetCounter;
    public bool IsChange => m_isChange;
    public int CurrentNum => m_currentNum;

    protected override void Awake()
    {
        if (m_slider != null) m_sliderOrigin = m_slider.LocalPosition;
    }

    protected override void Start()
    {
        // Only the flag is cleared: Update compares the two values, so a target set earlier still
        // rolls.
        m_isChange = false;
        var rect = SceneObject.GetComponent<RectTransform>();
        if (rect != null && rect.Size.Y > 0f) m_verticalSize = rect.Size.Y;
    }

    public void SetTargetNum(int target)
    {
        if (target == m_targetNum) return;
        m_targetNum = target;
        m_isChange = true;
    }

    public void AddTargetNum(int delta)
    {
        if (delta == 0) return;
        m_targetNum += delta;
        m_isChange = true;
    }

    public void SetTargetNumImmediately(int target)
    {
        m_isChange = false;
        m_currentNum = Mod10(target);
        m_targetNum = target;
        m_targetCounter = target;
        ResetSlider();
        ShowDigits();
    }

    protected override void Update()
    {
        int diff = m_targetNum - m_targetCounter;
        if (diff == 0)
        {
            ResetSlider();
            m_isChange = false;
            return;
        }
        if (m_slider == null || m_verticalSize <= 0f) return;
        // The remaining distance sets the speed and its sign the direction: at height 100, one
        // unit to go takes about ten frames.
        var p = m_slider.LocalPosition + new Vector3(0f, diff * ROLL_PER_UNIT, 0f);
        m_slider.LocalPosition = p;
        float height = p.Y - m_sliderOrigin.Y;
        if (MathF.Abs(height) >= m_verticalSize)
        {
            // Large steps pass several digits at once: 42 to go moves 420, so at height 100 the
            // value advances by 4. The cast drops the fraction, and the strip restarts from its
            // origin.
            m_targetCounter += (int)(height / m_verticalSize);
            m_currentNum = Mod10(m_targetCounter);
            ResetSlider();
            ShowDigits();
        }
        if (m_targetNum == m_targetCounter) m_isChange = false;
    }

    private void ResetSlider()
    {
        if (m_slider != null) m_slider.LocalPosition = m_sliderOrigin;
    }

    private void ShowDigits()
    {
        if (m_spriteListDisplays.Length < 3) return;
        m_spriteListDisplays[0].Index = Mod10(m_currentNum - 1);
        m_spriteListDisplays[1].Index = m_currentNum;
        m_spriteListDisplays[2].Index = Mod10(m_currentNum + 1);
    }

    /// <summary>
    /// The C# remainder keeps the sign, so -1 first gives -1 and then 9; the digit before 0 is thus
    /// 9.
    /// </summary>
    private static int Mod10(int v) => ((v % 10) + 10) % 10;
}
