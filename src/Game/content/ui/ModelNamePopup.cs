using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Content.Car;
using Game.Foundation;
using Game.UI;
using Game.UI.Kit;

namespace Game.Content.UI;

/// <summary>
/// Builds the model name card of the run: a dark pill with the new model's name in gold, just below the car
/// (under the price tag, away from the road read ahead), popping in, holding and fading within the passing time.
/// </summary>
public static class ModelNamePopup
{
    public static readonly Vector2 CARD_SIZE = new(400f, 76f);
    public const float FONT_SIZE = 48f;
    /// <summary>Canvas units from the car's foot: below the car, where only road already driven shows.</summary>
    public static readonly Vector2 CARD_AT = new(0f, -150f);

    public static ModelNameUI Build(Transform canvasRoot)
    {
        var display = UiKit.Box("ModelNameUI", canvasRoot, new Vector2(0.5f, 0.5f), CARD_SIZE, Vector2.Zero);
        var group = display.SceneObject.AddComponent<PanelGroup>();
        group.BlocksRaycasts = false;
        var card = UiKit.Box("Card", display.Transform, new Vector2(0.5f, 0.5f), CARD_SIZE, Vector2.Zero);
        UiKit.Paint(card, UiPalette.DIM_DEEP, CARD_SIZE.Y * 0.5f);
        var textRect = UiKit.Fill("Text", card.Transform, new Vector4(12f, 0f, 12f, 0f));
        var text = UiKit.Text(textRect, "", FONT_SIZE, UiPalette.GOLD);
        text.Wrap = false;
        UiKit.Outline(text, UiPalette.OUTLINE, FONT_SIZE * 0.07f);

        var follower = display.SceneObject.AddComponent<WorldFollower>();
        follower.CanvasOffset = CARD_AT;
        follower.KeepInside = true;

        var ui = display.SceneObject.AddComponent<ModelNameUI>();
        ui.m_Follower = follower;
        ui.m_CanvasGroup = group;
        ui.m_Card = card;
        ui.m_Text = text;
        ui.m_ModelNames = Names();
        ui.m_AlphaCurve = AlphaCurve();
        ui.m_ScaleCurve = ScaleCurve();
        ui.m_PositionYCurve = PositionCurve();
        group.Alpha = 0f;
        return ui;
    }

    private static string[] Names()
    {
        var names = new string[(int)ModelType.Max];
        for (int i = 0; i < names.Length; i++) names[i] = CarPresets.DisplayName((ModelType)i);
        return names;
    }

    /// <summary>In at once, held for about a second, gone before the display time ends.</summary>
    public static AnimationCurve AlphaCurve() => new(
        new Keyframe(0f, 0f), new Keyframe(0.04f, 1f), new Keyframe(0.72f, 1f), new Keyframe(0.86f, 0f), new Keyframe(1f, 0f));

    public static AnimationCurve ScaleCurve() => new(
        new Keyframe(0f, 0.5f), new Keyframe(0.06f, 1.1f), new Keyframe(0.12f, 1f), new Keyframe(1f, 1f));

    /// <summary>Added to the rest height: a small lift while it fades.</summary>
    public static AnimationCurve PositionCurve() => new(
        new Keyframe(0f, 0f), new Keyframe(0.7f, 0f), new Keyframe(0.86f, 18f), new Keyframe(1f, 18f));
}
