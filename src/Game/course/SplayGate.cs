/*
 * Dresses a gate in one of four paints and hands itself to the player when the car drives through.
 * Init turns a number into the materials, particles, colour code and rainbow flag, then subscribes
 * to the hit area. The colour is kept as HTML text and parsed by TryParseHtml when GetColorGate is
 * called.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;
using Game.Foundation;

namespace Game.Course;

/// <summary>A spray gate: driving through it paints the car red, purple, yellow or rainbow.</summary>
public sealed class SplayGate : Component
{
    public Material? m_gateRed;
    public Material? m_gatePurple;
    public Material? m_gateYellow;
    public Material? m_gateRainbow;
    public Material? m_panelRed;
    public Material? m_panelPurple;
    public Material? m_panelYellow;
    public Material? m_panelRainbow;
    public SceneObject? m_particleRed;
    public SceneObject? m_particlePurple;
    public SceneObject? m_particleYellow;
    public SceneObject? m_particleRainbow;
    public Transform? m_gate;
    public SceneObject? m_panelBase;
    public Transform? m_panel;
    public MeshRenderer[] m_gateMeshes = [];
    public MeshRenderer? m_panelMesh;
    public float m_scaleY = 1f;
    public PanelHitArea? m_PanelHitArea;
    public string? m_colorCode;
    public bool m_isRainbow;
    public GameDefine.SprayColorType SprayColorType = GameDefine.SprayColorType.Default;
    public bool IsHitted;

    public int SprayColorTypeIdx => (int)SprayColorType;

    public void SetScale()
    {
        if (m_gate != null) m_gate.LocalScale = new System.Numerics.Vector3(1.5f, m_scaleY, 1f);
    }

    public void Init(int num)
    {
        // The number is cast without a range check. One outside 0 to 3 matches no case, so
        // materials and colour code stay as they were, yet the gate still reacts to the car.
        SprayColorType = (GameDefine.SprayColorType)num;
        switch (num)
        {
            case 0: Dress(m_gateRed, m_panelRed, m_particleRed, "#E20000", false); break;
            case 1: Dress(m_gatePurple, m_panelPurple, m_particlePurple, "#8333A3", false); break;
            case 2: Dress(m_gateYellow, m_panelYellow, m_particleYellow, "#FFFE21", false); break;
            // The rainbow carries plain white as its code, so a caller has to check GetIsRainbow
            // to tell it from a white paint.
            case 3: Dress(m_gateRainbow, m_panelRainbow, m_particleRainbow, "#FFFFFF", true); break;
        }
        ContactRule.Subscribe(m_PanelHitArea, OnHittedArea);
        IsHitted = false;
    }

    private void Dress(Material? frame, Material? panel, SceneObject? particle, string colorCode, bool rainbow)
    {
        // A missing material leaves the current one in place, while the colour code and flag are
        // set regardless, so the paint does not depend on the gate's looks being complete.
        if (frame != null) SetMaterialToGateMeshes(frame);
        if (panel != null && m_panelMesh != null) m_panelMesh.SharedMaterial = panel;
        particle?.SetActive(true);
        m_colorCode = colorCode;
        m_isRainbow = rainbow;
    }

    public void SetMaterialToGateMeshes(Material material)
    {
        foreach (var r in m_gateMeshes)
        {
            if (r != null) r.SharedMaterial = material;
        }
    }

    /// <summary>The paint colour; a gate set up with an unknown colour answers (255, 255, 255, 255) as the game always has.</summary>
    public Color GetColorGate() => TryParseHtml(m_colorCode, out var c) ? c : new Color(255f, 255f, 255f, 255f);

    public bool GetIsRainbow() => m_isRainbow;

    public void SetPanelActive(bool active) => m_panelBase?.SetActive(active);

    /// <summary>"#RRGGBB" or "#RRGGBBAA"; false for anything else.</summary>
    public static bool TryParseHtml(string? code, out Color color)
    {
        // An out parameter needs a value on each path, so failed parses leave white here.
        color = Color.White;
        if (code == null || code.Length < 7 || code[0] != '#') return false;
        var hex = code.AsSpan(1);
        // The length test also rejects seven digits, which the first check lets through. At most
        // eight digits reach the parser, which is just what a uint holds.
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits lack alpha, so they move up a byte and get a full one: 8333A3 becomes
        // 8333A3FF. Both forms then unpack alike, here to 131, 51, 163 and 255, each divided by
        // 255, or about 0.51, 0.2, 0.64 and 1.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    private void OnHittedArea()
    {
        var player = ContactRule.Toucher(IsHitted, m_PanelHitArea);
        if (player == null) return;
        // Set before the call, so driving back through does not paint the car again until Init
        // runs.
        IsHitted = true;
        player.OnHitSplayGateAction(this);
    }

    /// <summary>
    /// Takes the handler off the hit area, so that a contact reported later does not call into a
    /// destroyed gate.
    /// </summary>
    protected override void OnDestroy() => ContactRule.Unsubscribe(m_PanelHitArea, OnHittedArea);
}
