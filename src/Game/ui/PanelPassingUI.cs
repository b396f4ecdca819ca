using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// The word picture that pops when the car passes a panel or hits an obstacle ("GREAT!" for a gain,
/// "OOPS!" for a loss); a gain bursts into particles halfway through.
/// </summary>
public sealed class PanelPassingUI : PassingDisplay
{
    /// <summary>Progress at which a gain's particles burst.</summary>
    public const float EFFECT_TIME = 0.5f;

    public Image? m_Image;
    public PassingSpriteList? m_textImages;
    public ParticleSystem[] m_particle = Array.Empty<ParticleSystem>();
    public bool m_isEffect;
    /// <summary>How far in front of the camera the particles burst behind the word, in world units.</summary>
    public float m_EffectDistance = 6f;

    private bool m_IsPlayedEffect;

    /// <summary>The particles of the current animation have played.</summary>
    public bool IsPlayedEffect => m_IsPlayedEffect;

    public void Init()
    {
        BuildStateMachine();
        if (m_Image != null)
        {
            m_IdlePos = m_Image.Transform.LocalPosition;
            m_Image.Color = m_Image.Color.WithAlpha(0f);
        }
        m_IsUp = false;
    }

    public void StartDisp(GameDefine.SignType sign)
    {
        switch (sign)
        {
            case GameDefine.SignType.Subtract:
            case GameDefine.SignType.Divide:
                m_imageNum = Rng.Range(2, 4);
                m_isEffect = false;
                break;
            case GameDefine.SignType.Add:
            case GameDefine.SignType.Multiply:
                m_imageNum = Rng.Range(0, 2);
                m_isEffect = true;
                break;
        }
        if (m_Image != null)
        {
            m_Image.Sprite = m_textImages?.Item(m_imageNum);
            m_Image.Transform.LocalPosition = m_IdlePos;
            m_Image.Transform.LocalScale = Vector3.One;
            m_Image.Color = m_Image.Color.WithAlpha(1f);
        }
        Restart();
    }

    protected override void OnStart() => m_IsPlayedEffect = false;

    protected override void Apply(float t)
    {
        if (m_Image != null)
        {
            m_Image.Transform.LocalPosition = new Vector3(m_IdlePos.X, m_IdlePos.Y - Curve(m_PositionYCurve, t, 0f), m_IdlePos.Z);
            float s = Curve(m_ScaleCurve, t, 1f);
            m_Image.Transform.LocalScale = new Vector3(s, s, 1f);
            m_Image.Color = m_Image.Color.WithAlpha(Curve(m_AlphaCurve, t, 1f));
        }
        // Once, on the first tick at or past the moment: a frame may step over any narrow window.
        if (m_isEffect && !m_IsPlayedEffect && t >= EFFECT_TIME)
        {
            m_IsPlayedEffect = true;
            PlayEffect();
        }
    }

    private void PlayEffect()
    {
        PlaceEffect();
        for (int i = 0; i < m_particle.Length; i++)
        {
            var ps = m_particle[i];
            if (ps != null && !ps.IsDestroyed) ps.Play();
        }
    }

    /// <summary>
    /// The particles live in the world: they burst in front of the camera, behind the word as the camera
    /// sees it, and ride along with the camera.
    /// </summary>
    private void PlaceEffect()
    {
        if (m_particle.Length == 0 || m_Image == null) return;
        var holder = m_particle[0]?.Transform.Parent;
        var camera = Camera.Main;
        var canvas = m_Image.SceneObject.GetComponentInParent<Canvas>();
        if (holder == null || camera == null || canvas == null) return;
        var rect = m_Image.RectTransform;
        var centre = Vector2.Transform((rect.RectMin + rect.RectMax) * 0.5f, rect.LocalToCanvas);
        var screen = canvas.CanvasToScreen(centre);
        var world = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, m_EffectDistance));
        if (holder.Parent != camera.Transform) holder.SetParent(camera.Transform, false);
        holder.LocalPosition = camera.Transform.InverseTransformPoint(world);
        holder.LocalRotation = System.Numerics.Quaternion.Identity;
    }
}
