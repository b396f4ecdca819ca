using Engine;
using Engine.UI;
using Game.Flow;
using Game.UI.Kit;

namespace Game.Content.UI;

/// <summary>
/// The process-wide fade layer: a full-screen ink image on a canvas of its own, above the game's
/// screens and the settings panel but under the ads and system prompts (an interstitial shown as
/// a stage ends stays visible while the screen behind it fades).
/// </summary>
public static class FadeScreen
{
    public const int SORT_ORDER = 890;
    /// <summary>The layer's default fade time (seconds).</summary>
    public const float FADE_TIME = 0.5f;

    /// <summary>The live fade layer, made (covering the screen) the first time it is asked for.</summary>
    public static FadeMain Ensure()
    {
        var existing = FadeMain.Instance;
        if (existing != null) return existing;
        var canvas = UiKit.Canvas("FadeMain", SORT_ORDER);
        var rect = UiKit.Fill("FadeImage", canvas.Transform);
        var image = UiKit.Paint(rect, UiPalette.FADE);
        using (Runtime.Current.Build())
        {
            var fade = canvas.SceneObject.AddComponent<FadeMain>();
            fade.m_fadeImage = image;
            fade.m_fadeTime = FADE_TIME;
            return fade;
        }
    }
}
