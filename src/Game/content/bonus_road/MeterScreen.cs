using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Bonus;
using Game.UI.Kit;

namespace Game.Content.Bonus;

/// <summary>
/// Builds the bonus energy gauge low on the right of the screen, under the arches overhead and clear of the car's tag: a round dark dial with an arc from E (left) to
/// F (right) that fills red to gold to green, a white needle on a gold hub, and the word FUEL under it.
/// </summary>
public static class MeterScreen
{
    public const float DIAL = 260f;
    /// <summary>From the safe area's lower right corner, above the banner's strip.</summary>
    public static readonly Vector2 AT = new(-30f, 190f);
    /// <summary>The arc runs from 10 to 2 o'clock: the needle's angles of empty and full, 55° either side of the top.</summary>
    public const float ARC_HALF = 55f;
    private const float RING_OUTER = 272f;
    private const float RING_INNER = 194f;
    private const float NEEDLE = 120f;

    public static MeterUI Build(Transform canvasRoot)
    {
        var safe = UiKit.SafeAreaRoot(canvasRoot, "MeterArea");
        var root = UiKit.Box("MeterUI", safe.Transform, new Vector2(1f, 0f), new Vector2(DIAL, DIAL), AT, new Vector2(1f, 0f));
        var group = root.SceneObject.AddComponent<PanelGroup>();
        group.BlocksRaycasts = false;

        var shadow = UiKit.Box("Shadow", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(DIAL, DIAL), new Vector2(0f, -10f));
        UiKit.Paint(shadow, UiPalette.CARD_SHADOW, DIAL * 0.5f);
        var face = UiKit.Box("Face", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(DIAL, DIAL), Vector2.Zero);
        UiKit.Paint(face, UiPalette.PILL, DIAL * 0.5f);
        var rim = UiKit.Box("Rim", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(DIAL - 16f, DIAL - 16f), Vector2.Zero);
        UiKit.Paint(rim, UiPalette.INK, (DIAL - 16f) * 0.5f);

        // The arc: a pie turned so it starts at 10 o'clock, a second one for the fill, a disc cutting out the middle.
        Arc(root.Transform, "Track", UiPalette.INK_SOFT, 1f);
        var fill = Arc(root.Transform, "Gage", UiPalette.GREEN, 0f);
        var hole = UiKit.Box("Hole", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(RING_INNER, RING_INNER), Vector2.Zero);
        UiKit.Paint(hole, UiPalette.INK, RING_INNER * 0.5f);
        for (int i = 0; i <= 4; i++)
        {
            float angle = -ARC_HALF + i * ARC_HALF * 0.5f;
            var tick = UiKit.Box("Tick" + i, root.Transform, new Vector2(0.5f, 0.5f), new Vector2(6f, (RING_OUTER - RING_INNER) * 0.5f + 8f), Vector2.Zero);
            UiKit.Paint(tick, UiPalette.INK);
            float r = (RING_OUTER + RING_INNER) * 0.25f, a = angle * Mathf.DEG2RAD;
            tick.AnchoredPosition = new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r);
            tick.Transform.LocalEulerAngles = new Vector3(0f, 0f, -angle);
        }
        End(root.Transform, "Empty", "E", -ARC_HALF, UiPalette.RED);
        End(root.Transform, "Full", "F", ARC_HALF, UiPalette.GREEN);

        var label = UiKit.Headline(root.Transform, "Fuel", "FUEL", 46f);
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 64f), new Vector2(0f, -66f));

        // The needle points left at rest (9 o'clock); the gauge turns it clockwise from there.
        var pointer = UiKit.Box("Pointer", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(NEEDLE, 18f), Vector2.Zero, new Vector2(1f, 0.5f));
        UiKit.Paint(pointer, UiPalette.WHITE, 9f);
        var tip = UiKit.Box("Tip", pointer.Transform, new Vector2(0f, 0.5f), new Vector2(34f, 18f), Vector2.Zero, new Vector2(0f, 0.5f));
        UiKit.Paint(tip, UiPalette.ORANGE, 9f);
        var hub = UiKit.Box("Hub", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(50f, 50f), Vector2.Zero);
        UiKit.Paint(hub, UiPalette.GOLD, 25f);
        var hubDot = UiKit.Box("HubDot", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(18f, 18f), Vector2.Zero);
        UiKit.Paint(hubDot, UiPalette.GOLD_LIP, 9f);

        using (Runtime.Current.Build())
        {
            var meter = root.SceneObject.AddComponent<MeterUI>();
            meter.m_CanvasGroup = group;
            meter.m_Pointer = pointer.Transform;
            meter.m_GageImage = fill;
            meter.m_GageFillRange = 2f * ARC_HALF / 360f;
            meter.m_GageColors = new[] { UiPalette.RED, UiPalette.GOLD, UiPalette.GREEN };
            return meter;
        }
    }

    private static Image Arc(Transform parent, string name, Color color, float fill)
    {
        var rect = UiKit.Box(name, parent, new Vector2(0.5f, 0.5f), new Vector2(RING_OUTER, RING_OUTER), Vector2.Zero);
        var image = UiKit.Paint(rect, color, RING_OUTER * 0.5f);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = fill * 2f * ARC_HALF / 360f;
        if (fill >= 1f) image.FillAmount = 2f * ARC_HALF / 360f;
        rect.Transform.LocalEulerAngles = new Vector3(0f, 0f, ARC_HALF);
        return image;
    }

    private static void End(Transform parent, string name, string text, float angle, Color color)
    {
        float r = RING_INNER * 0.5f - 28f, a = angle * Mathf.DEG2RAD;
        var label = UiKit.Headline(parent, name, text, 36f, color);
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(60f, 60f), new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r));
    }
}
