using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Presentation;

namespace Game.UI;

/// <summary>
/// Lets a HUD element at the top of the screen fade to a ghost while an overhead sign (the goal's word, a bonus
/// arch's price) passes behind it, so the sign is never cut; it comes back once the sign has gone.
/// </summary>
public sealed class SignYield : Component
{
    public PanelGroup? m_Group;
    /// <summary>Where the overhead signs are found (their texts are marked overhead).</summary>
    public List<Transform> m_SignRoots = new();
    /// <summary>The element's opacity while a sign is behind it.</summary>
    public float m_YieldAlpha = 0.15f;
    /// <summary>Opacity change per second either way.</summary>
    public float m_FadeSpeed = 14f;
    /// <summary>How near (canvas units) a sign may come before the element starts to fade, so it is faded on arrival.</summary>
    public float m_Margin = 150f;
    /// <summary>Signs smaller than this on the canvas (far down the road) are not read yet and never make the element give way.</summary>
    public float m_MinSignHeight = 36f;
    /// <summary>Frames between looks for new signs (the bonus road is built after the scene).</summary>
    public int m_RescanFrames = 30;

    private readonly List<SpriteText> m_signs = new();
    private readonly List<SpriteText> m_found = new();
    private int m_sinceScan = -1;
    private float m_alpha = 1f;

    public bool IsYielding { get; private set; }

    protected override void LateUpdate()
    {
        if (m_Group == null) return;
        if (m_sinceScan < 0 || ++m_sinceScan >= m_RescanFrames) Rescan();
        IsYielding = AnySignBehind();
        float target = IsYielding ? m_YieldAlpha : 1f;
        float step = m_FadeSpeed * Time.UnscaledDeltaTime;
        m_alpha = m_alpha < target ? Math.Min(target, m_alpha + step) : Math.Max(target, m_alpha - step);
        m_Group.Alpha = m_alpha;
    }

    private void Rescan()
    {
        m_sinceScan = 0;
        m_signs.Clear();
        for (int r = 0; r < m_SignRoots.Count; r++)
        {
            var root = m_SignRoots[r];
            if (root == null || root.SceneObject.IsDestroyed) continue;
            m_found.Clear();
            root.SceneObject.GetComponentsInChildren(m_found);
            for (int i = 0; i < m_found.Count; i++) if (m_found[i].m_Overhead) m_signs.Add(m_found[i]);
        }
    }

    private bool AnySignBehind()
    {
        var camera = Camera.Main;
        var rect = m_Group!.SceneObject.GetComponent<RectTransform>();
        var canvas = rect?.SceneObject.GetComponentInParent<Canvas>();
        if (camera == null || rect == null || canvas == null) return false;
        var m = rect.LocalToCanvas;
        var a = Vector2.Transform(rect.RectMin, m);
        var b = Vector2.Transform(rect.RectMax, m);
        var min = Vector2.Min(a, b) - new Vector2(m_Margin);
        var max = Vector2.Max(a, b) + new Vector2(m_Margin);
        for (int i = 0; i < m_signs.Count; i++)
        {
            var sign = m_signs[i];
            if (sign.IsDestroyed || !sign.SceneObject.ActiveInHierarchy || sign.Width <= 0f) continue;
            if (Overlaps(sign, camera, canvas, min, max, m_MinSignHeight)) return true;
        }
        return false;
    }

    private static bool Overlaps(SpriteText sign, Camera camera, Canvas canvas, Vector2 min, Vector2 max, float minHeight)
    {
        var t = sign.Transform;
        float w = sign.Width * 0.5f, h = sign.m_Height * 0.5f;
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (int k = 0; k < 4; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? -w : w, (k & 2) == 0 ? -h : h, 0f);
            var s = camera.WorldToScreenPoint(t.TransformPoint(corner));
            if (s.Z <= camera.NearClip) return false;
            var p = canvas.ScreenToCanvas(new Vector2(s.X, s.Y));
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        if (hi.Y - lo.Y < minHeight) return false;
        return lo.X < max.X && min.X < hi.X && lo.Y < max.Y && min.Y < hi.Y;
    }
}
