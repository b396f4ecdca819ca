/*
 * Assembles the garage's UI tree in code and hands its live components back to the caller. Build
 * makes a canvas and a full-size root, hangs the joystick, money counter, level banner, exit
 * button, clean-button holder and offer holder under it, then wires most of them into
 * MetaSystemUI. ExitButton and Joystick build their own subtrees, while GarageStoredCarScreen
 * fills the two holders. Components are added and given their references inside a
 * Runtime.Current.Build() scope, so a new reference belongs inside the scope that adds its
 * component.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.UI;
using Game.Garage.Players;
using Game.Garage.Systems;
using Game.Garage.UI;
using Game.UI.Kit;

namespace Game.Content.Garage;

/// <summary>
/// The garage's screen, top to bottom: the money counter at the top left, the level banner small beside it, the exit
/// button at the top right; the joystick ring under a dragging finger; the clean buttons and the offer popup.
/// </summary>
public static class GarageScreen
{
    public const string TEXT_EXIT = "EXIT";
    public const float LEVEL_SCALE = 0.72f;
    public static readonly Vector2 LEVEL_IN_BAR = new(84f, -62f);

    /// <summary>
    /// MetaSystemUI is given no reference to the exit button or the joystick here, so this record
    /// is how the caller reaches them.
    /// </summary>
    public readonly record struct Parts(MetaSystemUI Ui, ExitUI Exit, JoystickRingUI Joystick);

    public static Parts Build(PlayerMover mover)
    {
        var canvas = UiKit.Canvas("Canvas", 0);
        var root = UiKit.Fill("MetaSystemUI", canvas.Transform);
        var group = root.SceneObject.AddComponent<PanelGroup>();
        group.BlocksRaycasts = true;

        var joystick = Joystick(root.Transform, canvas, mover);
        var money = MoneyCounter.Build(root.Transform);
        var banner = StageLevelBanner.Build(root.Transform);
        // Up in the top bar between the counter and EXIT: in the middle of the screen it covered the fields ahead.
        var ribbon = banner.SceneObject.GetComponent<RectTransform>()!;
        // Replaces the position StageLevelBanner.Build left, so it has to come after that call.
        ribbon.AnchoredPosition = LEVEL_IN_BAR;
        ribbon.Transform.LocalScale = new Vector3(LEVEL_SCALE, LEVEL_SCALE, 1f);
        var exit = ExitButton(root.Transform);
        var clean = UiKit.Fill("CleanButtonUI", root.Transform);
        var offer = UiKit.Fill("OfferUI", root.Transform);

        using (Runtime.Current.Build())
        {
            var ui = root.SceneObject.AddComponent<MetaSystemUI>();
            ui.m_CanvasGroup = group;
            ui.m_StageLevelUI = banner;
            ui.m_MoneyUI = money;
            // CleanButtonUI and OfferUI must exist before the two calls below, which parent their
            // widgets to these components' transforms. BuildClean opens a scope of its own, so the
            // scopes nest here.
            ui.m_CleanButtonUI = clean.SceneObject.AddComponent<CleanButtonUI>();
            ui.m_OfferUI = offer.SceneObject.AddComponent<OfferUI>();
            GarageStoredCarScreen.BuildClean(ui.m_CleanButtonUI);
            GarageStoredCarScreen.BuildOffer(ui.m_OfferUI);
            return new Parts(ui, exit, joystick);
        }
    }

    private static ExitUI ExitButton(Transform parent)
    {
        var safe = UiKit.SafeAreaRoot(parent, "ExitArea");
        // Anchor and pivot are both the top right corner, so the offset puts the button 36 units
        // in from the right and 52 down from the top of the safe area.
        var button = UiKit.Button(safe.Transform, "ExitUI", new Vector2(1f, 1f), new Vector2(230f, 116f), new Vector2(-36f, -52f),
            TEXT_EXIT, UiButtonStyle.Teal, null, 58f, new Vector2(1f, 1f));
        using (Runtime.Current.Build())
        {
            var exit = button.SceneObject.AddComponent<ExitUI>();
            exit.m_ExitButton = button;
            return exit;
        }
    }

    private static JoystickRingUI Joystick(Transform parent, Canvas canvas, PlayerMover mover)
    {
        var holder = UiKit.Fill("Joystick", parent);
        var group = holder.SceneObject.AddComponent<PanelGroup>();
        // The holder fills the whole parent, so it must let touches through to what lies beneath.
        group.BlocksRaycasts = false;
        var ring = UiKit.Box("Ring", holder.Transform, Vector2.Zero, new Vector2(260f, 260f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        // Corner radii are half the box sizes, which makes circles: 260 gives 130, the inner disc
        // is 260 - 2 * 14 = 232 and gives 116, and the knob's 120 gives 60. Change a size and its
        // radius together.
        UiKit.Paint(ring, UiPalette.WHITE with { A = 0.35f }, 130f);
        var inner = UiKit.Fill("Inner", ring.Transform, new Vector4(14f, 14f, 14f, 14f));
        UiKit.Paint(inner, UiPalette.INK with { A = 0.25f }, 116f);
        var knob = UiKit.Box("Knob", ring.Transform, new Vector2(0.5f, 0.5f), new Vector2(120f, 120f), Vector2.Zero);
        UiKit.Paint(knob, UiPalette.WHITE with { A = 0.85f }, 60f);
        using (Runtime.Current.Build())
        {
            var stick = holder.SceneObject.AddComponent<JoystickRingUI>();
            stick.m_PlayerMover = mover;
            stick.m_Canvas = canvas;
            stick.m_Ring = ring;
            stick.m_Knob = knob;
            stick.m_CanvasGroup = group;
            // A knob 80 units off centre reaches 80 + 60 = 140, so it pokes 10 units past the
            // ring's edge at 130.
            stick.m_KnobRange = 80f;
            return stick;
        }
    }
}
