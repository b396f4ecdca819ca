/*
 * Builds the popup that covers the game while it is offline: a canvas kept alive across scenes, a
 * dimmed modal with a message, and one button. The GameOutage component is added last, receives
 * the canvas and the button, and is returned so the caller can configure it further.
 */
using System.Numerics;
using Engine;
using Game.Services;
using Game.UI.Kit;

namespace Game.Content.Services;

/// <summary>The offline popup: a full-screen block with its try-again button.</summary>
public static class OutageContent
{
    /// <summary>
    /// Higher than the settings panel's 800, so the popup also covers open settings.
    /// </summary>
    public const int SORT_ORDER = 980;
    public const string TEXT_TITLE = "No internet connection";
    public const string TEXT_BODY = "Please check your connection and try again.";
    public const string TEXT_TRY_AGAIN = "Try again";

    public static GameOutage Build()
    {
        var canvas = UiKit.Canvas("GameOutage", SORT_ORDER, keepAlive: true);
        var modal = UiKit.Modal(canvas.Transform, "Block", new Vector2(900f, 640f), TEXT_TITLE, UiPalette.DIM_DEEP, 66f);
        var body = UiKit.Box("Body", modal.Card.Transform, new Vector2(0.5f, 0.5f), new Vector2(780f, 160f), new Vector2(0f, 30f));
        UiKit.Text(body, TEXT_BODY, 46f, UiPalette.INK_SOFT);
        var button = UiKit.Button(modal.Card.Transform, "TryAgain", new Vector2(0.5f, 0f), new Vector2(480f, 140f), new Vector2(0f, 70f),
            TEXT_TRY_AGAIN, UiButtonStyle.Secondary, pivot: new Vector2(0.5f, 0f));

        using (Runtime.Current.Build())
        {
            var outage = canvas.SceneObject.AddComponent<GameOutage>();
            outage.m_Canvas = canvas;
            outage.m_TryAgainButton = button;
            outage.m_IsDontDestory = true;
            // Switches off the canvas component and not the scene object, so GameOutage on the
            // same object stays active and can show the popup later.
            canvas.Enabled = false;
            return outage;
        }
    }
}
