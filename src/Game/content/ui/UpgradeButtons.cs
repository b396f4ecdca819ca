/*
 * Holder lays out one button and hands back its pieces, Build calls it twice and adds the
 * behaviour component for each button, and Wire passes the pieces to the fields both behaviours
 * share. Connect comes last, since it writes into the Parts that Build returns, and gives the
 * behaviours the scene's money counter and car. The class keeps no state of its own; what it makes
 * lives on in the scene objects and their components.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Car;
using Game.UI;
using Game.UI.Kit;

namespace Game.Content.UI;

/// <summary>
/// Builds the title's two upgrade buttons side by side in its lower part: the car value (orange) and the resale
/// factor (purple). Each shows what the next level gives and its price (a note and the amount, or the video badge
/// and "Get"); at the last level it turns grey and reads MAX.
/// </summary>
public static class UpgradeButtons
{
    public readonly record struct Parts(ValueUI Value, ResellPriceUI Resell);

    public static Parts Build(Transform parent)
    {
        // Half of one width plus one gap, so centres at -x and +x leave exactly the gap between
        // the buttons. With a width of 400 and a gap of 20, x is 210 and the left button spans
        // -410 to -10.
        float x = (TitleContent.UPGRADE_WIDTH + TitleContent.UPGRADE_GAP) * 0.5f;
        var value = Holder(parent, "ValueUI", -x, TitleContent.TEXT_UPGRADE_VALUE, UiButtonStyle.Primary, r => ResultIcons.ArrowUp(r, UiPalette.WHITE), out var valueParts);
        var resell = Holder(parent, "ResellPriceUI", x, TitleContent.TEXT_UPGRADE_RESELL, UiButtonStyle.Purple, ResultIcons.Coins, out var resellParts);

        // The return sits inside this scope, so the scope ends only after the fields of both
        // behaviours are filled, the links between them included.
        using (Runtime.Current.Build())
        {
            var valueUi = value.SceneObject.AddComponent<ValueUI>();
            Wire(valueUi, valueParts, UiButtonStyle.Primary);
            valueUi.m_ValueButton = valueParts.Button;
            valueUi.m_GetMoneyText = valueParts.Gain;

            var resellUi = resell.SceneObject.AddComponent<ResellPriceUI>();
            Wire(resellUi, resellParts, UiButtonStyle.Purple);
            resellUi.m_ResellButton = resellParts.Button;
            resellUi.m_PriceScaleText = resellParts.Gain;

            // The two behaviours refer to each other, so these links can only be set once both
            // components exist.
            valueUi.m_ResellPriceUI = resellUi;
            resellUi.m_ValueUI = valueUi;
            return new Parts(valueUi, resellUi);
        }
    }

    /// <summary>The scene's money counter and car, which the upgrades refresh and raise (the stage flow's car when none is given).</summary>
    public static void Connect(Parts parts, MoneyUI? money, Player? player)
    {
        // Only the value button gets the car; the resale button gets just the counter. A later
        // call simply replaces the references.
        parts.Value.m_MoneyUI = money;
        parts.Value.m_Player = player;
        parts.Resell.m_MoneyUI = money;
    }

    /// <summary>
    /// Carries what Holder made to Wire and Build, so the layout code need not know which behaviour
    /// will drive the button.
    /// </summary>
    private readonly record struct Pieces(Button Button, Label Gain, Label Price, Image Face, Image Lip, SceneObject MoneyIcon,
        SceneObject AdIcon, SceneObject Max, SceneObject[] Offer, UiPunch Punch);

    /// <summary>
    /// Fills only the fields of the common base type; Build sets the button and the gain label
    /// itself, because those fields belong to the two derived types.
    /// </summary>
    private static void Wire(UpgradeButtonUI ui, Pieces p, UiButtonStyle style)
    {
        // Relies on Holder having put the PanelGroup on the same object as the behaviour.
        ui.m_CanvasGroup = ui.SceneObject.GetComponent<PanelGroup>();
        ui.m_NeedMoneyText = p.Price;
        ui.m_ButtonImage = p.Face;
        ui.m_ButtonLipImage = p.Lip;
        // Order matters to whoever indexes this list: the live style comes first, the grey one
        // second. The style must be the one given to Holder, which painted the button with it.
        ui.m_ButtonSpriteList = new[] { style, new UiButtonStyle(UiPalette.DISABLED, UiPalette.DISABLED_LIP, UiPalette.WHITE) };
        ui.m_IconImageList = new[] { p.MoneyIcon, p.AdIcon };
        ui.m_LastUpgradeMark = p.Max;
        ui.m_OfferObjects = p.Offer;
        ui.m_PurchasePunch = p.Punch;
    }

    private static RectTransform Holder(Transform parent, string name, float x, string title, UiButtonStyle style,
        Action<RectTransform> drawIcon, out Pieces pieces)
    {
        var size = new Vector2(TitleContent.UPGRADE_WIDTH, TitleContent.UPGRADE_HEIGHT);
        var holder = UiKit.Box(name, parent, new Vector2(0.5f, 0f), size, new Vector2(x, TitleContent.UPGRADE_Y), new Vector2(0.5f, 0f));
        holder.SceneObject.AddComponent<PanelGroup>();
        var punch = holder.SceneObject.AddComponent<UiPunch>();
        punch.m_Strength = 0.08f;
        var button = UiKit.Button(holder.Transform, "Button", new Vector2(0.5f, 0.5f), size, Vector2.Zero, "", style);
        // The button's own image is the lip and its child "Face" is the front, so a change to that
        // child's name in UiKit breaks the build here.
        var face = button.Transform.Find("Face")!;
        var faceImage = face.SceneObject.GetComponent<Image>()!;
        var lipImage = button.SceneObject.GetComponent<Image>()!;

        var titleLabel = UiKit.Outline(UiKit.Label(face, "Title", title, 44f, UiPalette.WHITE), UiPalette.CAPTION_OUTLINE, 3.5f);
        titleLabel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(size.X - 24f, 62f), new Vector2(0f, -14f), new Vector2(0.5f, 1f));

        var gainRow = UiKit.Box("Gain", face, new Vector2(0.5f, 0.5f), new Vector2(size.X - 24f, 100f), new Vector2(0f, 16f));
        var icon = UiKit.Box("GainIcon", gainRow.Transform, new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(12f, 0f), new Vector2(0f, 0.5f));
        drawIcon(icon);
        var gain = UiKit.Headline(gainRow.Transform, "GainText", "", 74f);
        gain.Wrap = false;
        // The icon covers 12 to 76 of the row, so the text starts at 80 and, with its width of
        // size.X - 110, ends 6 units short of the row's right edge.
        gain.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(size.X - 110f, 100f), new Vector2(80f, 0f), new Vector2(0f, 0.5f));
        gain.Alignment = TextAnchor.MiddleCenter;

        var pill = UiKit.Box("PricePill", face, new Vector2(0.5f, 0f), new Vector2(size.X - 44f, 80f), new Vector2(0f, 20f), new Vector2(0.5f, 0f));
        UiKit.Paint(pill, UiPalette.PILL, 40f);
        var note = UiKit.Box("MoneyIcon", pill.Transform, new Vector2(0f, 0.5f), new Vector2(70f, 42f), new Vector2(18f, 0f), new Vector2(0f, 0.5f));
        UiIcons.Note(note);
        // Shares the note's left slot and its width of 70, so the price label fits beside either
        // icon without moving.
        var ad = UiKit.Box("AdIcon", pill.Transform, new Vector2(0f, 0.5f), new Vector2(70f, 50f), new Vector2(18f, 0f), new Vector2(0f, 0.5f));
        ResultIcons.Video(ad, UiPalette.WHITE, style.Face);
        var price = UiKit.Headline(pill.Transform, "NeedMoneyText", "", 52f);
        price.Wrap = false;
        // The icons end at 88 and the label starts at 96; its width then takes it exactly to the
        // pill's right edge at size.X - 44.
        price.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(size.X - 140f, 80f), new Vector2(96f, 0f), new Vector2(0f, 0.5f));

        var max = UiKit.Headline(face, "Max", TitleContent.TEXT_UPGRADE_MAX, 100f);
        max.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(size.X, 150f), new Vector2(0f, -30f));
        // Starts hidden, and is kept out of the Offer array so it can be switched separately from
        // the gain row and the price pill.
        max.SceneObject.SetActive(false);

        pieces = new Pieces(button, gain, price, faceImage, lipImage, note.SceneObject, ad.SceneObject, max.SceneObject,
            new[] { gainRow.SceneObject, pill.SceneObject }, punch);
        return holder;
    }
}
