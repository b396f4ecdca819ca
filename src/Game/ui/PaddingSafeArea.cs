using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Fits its rectangle to the screen's safe area (clear of notches and system bars). Refitted when the
/// device turns; where the device reports no orientation (desktops) it is refitted every frame.
/// </summary>
public sealed class PaddingSafeArea : Component
{
    public RectTransform? m_Rect;
    public ScreenOrientation m_PrevOrientation;

    protected override void Awake() => m_Rect = SceneObject.GetComponent<RectTransform>();

    protected override void Start() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        var orientation = Screen.Orientation;
        if (orientation != ScreenOrientation.Unknown && orientation == m_PrevOrientation) return;
        m_PrevOrientation = orientation;
        if (m_Rect == null) return;
        var safe = Screen.SafeArea;
        float width = Screen.Width, height = Screen.Height;
        m_Rect.SizeDelta = Vector2.Zero;
        m_Rect.AnchorMax = new Vector2(safe.XMax / width, safe.YMax / height);
        m_Rect.AnchorMin = new Vector2(safe.X / width, safe.Y / height);
        FitCount++;
    }

    /// <summary>How many times the rectangle has been fitted (tests, the debug menu).</summary>
    public int FitCount { get; private set; }
}
