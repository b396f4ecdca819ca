using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Kit;

namespace Game.Content.UI;

/// <summary>
/// Icons drawn with the kit's rounded shapes (no picture files): gear, banknote, finger, garage and
/// gallery. Each fills the rectangle it is given, centred, and catches no touches.
/// </summary>
public static class UiIcons
{
    /// <summary>A cog: a ring of teeth round a disc with a hole in the face colour.</summary>
    public static void Gear(RectTransform into, Color color, Color hole)
    {
        float s = Math.Min(into.SizeDelta.X, into.SizeDelta.Y);
        for (int i = 0; i < 4; i++)
        {
            var tooth = UiKit.Box("Tooth" + i, into.Transform, new Vector2(0.5f, 0.5f), new Vector2(s * 0.22f, s * 0.96f), Vector2.Zero);
            UiKit.Paint(tooth, color, s * 0.05f);
            tooth.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 45f);
        }
        var disc = UiKit.Box("Disc", into.Transform, new Vector2(0.5f, 0.5f), new Vector2(s * 0.74f, s * 0.74f), Vector2.Zero);
        UiKit.Paint(disc, color, s * 0.37f);
        var centre = UiKit.Box("Hole", into.Transform, new Vector2(0.5f, 0.5f), new Vector2(s * 0.32f, s * 0.32f), Vector2.Zero);
        UiKit.Paint(centre, hole, s * 0.16f);
    }

    /// <summary>A green banknote with a pale oval and a dollar sign: the flying money.</summary>
    public static Image Note(RectTransform into)
    {
        var size = into.SizeDelta;
        var edge = UiKit.Paint(into, UiPalette.MONEY_DARK, size.Y * 0.18f);
        var face = UiKit.Fill("Face", into.Transform, new Vector4(size.Y * 0.08f, size.Y * 0.08f, size.Y * 0.08f, size.Y * 0.08f));
        UiKit.Paint(face, UiPalette.MONEY, size.Y * 0.12f);
        var oval = UiKit.Box("Oval", face.Transform, new Vector2(0.5f, 0.5f), new Vector2(size.X * 0.42f, size.Y * 0.62f), Vector2.Zero);
        UiKit.Paint(oval, UiPalette.MONEY_LIGHT, size.Y * 0.31f);
        var sign = UiKit.Label(oval.Transform, "Sign", "$", size.Y * 0.55f, UiPalette.MONEY_DARK);
        sign.RectTransform.Stretch();
        return edge;
    }

    /// <summary>A pointing hand: fingertip up with a touch ripple, three folded knuckles and a palm.</summary>
    public static void Finger(RectTransform into)
    {
        float w = into.SizeDelta.X, h = into.SizeDelta.Y;
        var ripple = UiKit.Box("Ripple", into.Transform, new Vector2(0.5f, 1f), new Vector2(w * 0.62f, w * 0.62f), new Vector2(-w * 0.12f, 0f), new Vector2(0.5f, 0.5f));
        UiKit.Paint(ripple, UiPalette.WHITE with { A = 0.35f }, w * 0.31f);
        Part(into, "Finger", new Vector2(w * 0.27f, h * 0.56f), new Vector2(-w * 0.12f, h * 0.18f), w * 0.135f);
        for (int i = 0; i < 3; i++)
            Part(into, "Knuckle" + i, new Vector2(w * 0.22f, h * 0.26f), new Vector2(w * (0.1f + 0.2f * i), -h * 0.02f), w * 0.11f);
        Part(into, "Palm", new Vector2(w * 0.78f, h * 0.42f), new Vector2(w * 0.08f, -h * 0.27f), w * 0.2f);
        // The inked outlines were drawn first; the white fills go on top of all of them.
        Fill(into, "FingerFill", new Vector2(w * 0.27f, h * 0.56f), new Vector2(-w * 0.12f, h * 0.18f), w * 0.135f);
        for (int i = 0; i < 3; i++)
            Fill(into, "KnuckleFill" + i, new Vector2(w * 0.22f, h * 0.26f), new Vector2(w * (0.1f + 0.2f * i), -h * 0.02f), w * 0.11f);
        Fill(into, "PalmFill", new Vector2(w * 0.78f, h * 0.42f), new Vector2(w * 0.08f, -h * 0.27f), w * 0.2f);

        static void Part(RectTransform parent, string name, Vector2 size, Vector2 at, float radius)
        {
            const float INK = 9f;
            var back = UiKit.Box(name, parent.Transform, new Vector2(0.5f, 0.5f), size + new Vector2(INK * 2f, INK * 2f), at);
            UiKit.Paint(back, UiPalette.INK, radius + INK);
        }

        static void Fill(RectTransform parent, string name, Vector2 size, Vector2 at, float radius)
        {
            var face = UiKit.Box(name, parent.Transform, new Vector2(0.5f, 0.5f), size, at);
            UiKit.Paint(face, UiPalette.WHITE, radius);
        }
    }

    /// <summary>A garage: a house with a pointed roof and a roll-up door.</summary>
    public static void Garage(RectTransform into, Color color, Color door)
    {
        float s = Math.Min(into.SizeDelta.X, into.SizeDelta.Y);
        var roof = UiKit.Box("Roof", into.Transform, new Vector2(0.5f, 0.5f), new Vector2(s * 0.62f, s * 0.62f), new Vector2(0f, s * 0.08f));
        UiKit.Paint(roof, color, s * 0.08f);
        roof.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        var body = UiKit.Box("Body", into.Transform, new Vector2(0.5f, 0.5f), new Vector2(s * 0.8f, s * 0.5f), new Vector2(0f, -s * 0.2f));
        UiKit.Paint(body, color, s * 0.06f);
        var gate = UiKit.Box("Door", into.Transform, new Vector2(0.5f, 0.5f), new Vector2(s * 0.46f, s * 0.36f), new Vector2(0f, -s * 0.27f));
        UiKit.Paint(gate, door, s * 0.04f);
        for (int i = 0; i < 2; i++)
        {
            var slat = UiKit.Box("Slat" + i, gate.Transform, new Vector2(0.5f, 0.5f), new Vector2(s * 0.4f, s * 0.035f), new Vector2(0f, s * (0.06f - 0.1f * i)));
            UiKit.Paint(slat, color, s * 0.015f);
        }
    }

    /// <summary>A gallery: four framed pictures in a grid.</summary>
    public static void Gallery(RectTransform into, Color color, Color picture)
    {
        float s = Math.Min(into.SizeDelta.X, into.SizeDelta.Y);
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector2((i % 2 == 0 ? -1f : 1f) * s * 0.23f, (i < 2 ? 1f : -1f) * s * 0.23f);
            var frame = UiKit.Box("Frame" + i, into.Transform, new Vector2(0.5f, 0.5f), new Vector2(s * 0.4f, s * 0.4f), at);
            UiKit.Paint(frame, color, s * 0.08f);
            var inner = UiKit.Fill("Picture", frame.Transform, new Vector4(s * 0.06f, s * 0.06f, s * 0.06f, s * 0.06f));
            UiKit.Paint(inner, picture, s * 0.04f);
        }
    }
}
