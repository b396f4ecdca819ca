using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Gallery;

/// <summary>One picture of the gallery: the car's picture, or the "not owned" mark where there is none.</summary>
public sealed class CarDisplay : Component
{
    public SpriteRenderer? m_CarSpriteRenderer;
    /// <summary>Shown instead of a missing picture; its wording is the template's.</summary>
    public SceneObject? m_UnacquiredText;
    /// <summary>The box a picture is scaled to fit (world units); zero keeps the picture's own size.</summary>
    public Vector2 m_FitSize;

    /// <summary>The picture shown: active when enabled and there is one; the label when enabled and there is none.</summary>
    public void Init(bool isEnable, Sprite? sprite)
    {
        if (m_CarSpriteRenderer != null)
        {
            m_CarSpriteRenderer.Sprite = sprite;
            if (sprite != null) Fit(m_CarSpriteRenderer.Transform, sprite);
            m_CarSpriteRenderer.SceneObject.SetActive(isEnable && sprite != null);
        }
        m_UnacquiredText?.SetActive(isEnable && sprite == null);
    }

    // Pictures come at the size they were made; each frame of the gallery has its own.
    private void Fit(Transform picture, Sprite sprite)
    {
        var size = sprite.WorldSize;
        if (m_FitSize.X <= 0f || m_FitSize.Y <= 0f || size.X <= 0f || size.Y <= 0f) return;
        float k = MathF.Min(m_FitSize.X / size.X, m_FitSize.Y / size.Y);
        picture.LocalScale = new Vector3(k, k, 1f);
    }

    public bool IsPictureShown => m_CarSpriteRenderer != null && m_CarSpriteRenderer.SceneObject.ActiveSelf && m_CarSpriteRenderer.Sprite != null;

    public bool IsUnacquiredShown => m_UnacquiredText != null && m_UnacquiredText.ActiveSelf;
}
