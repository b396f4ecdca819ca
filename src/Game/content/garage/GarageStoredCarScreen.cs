/*
 * Builds the widgets for cleaning and selling stored cars and plugs them into components the
 * caller has already added. BuildClean makes one inactive button template and gives it to
 * CleanButtonUI together with the display distance. BuildOffer lays out the popup card, passes its
 * images, texts and buttons to OfferUI along with the numbers from OfferTuning, and leaves it
 * invisible. Neither method attaches click handlers or fills in a real offer; they supply the
 * references for that. GarageScreen.Build calls both within its own build scope.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Content.UI;
using Game.Garage.UI;
using Game.UI.Kit;

namespace Game.Content.Garage;

/// <summary>
/// The stored cars' part of the garage screen: the clean button that floats over each dirty car, and the buyer's
/// offer card (the buyer, what they offer, the car's picture, sell or not).
/// </summary>
public static class GarageStoredCarScreen
{
    public const string TEXT_CLEAN = "CLEAN";
    public const string TEXT_OFFER_TITLE = "A BUYER!";
    public const string TEXT_SELL = "SELL";
    public const string TEXT_DECLINE = "No thanks";
    /// <summary>The walker shows a car's clean button within this many world units of it.</summary>
    public const float CLEAN_DISPLAY_DISTANCE = 8f;
    public static readonly Vector2 CLEAN_SIZE = new(300f, 112f);
    public static readonly Vector2 OFFER_CARD = new(920f, 1440f);

    /// <summary>
    /// Makes a new OfferParam on each call, so changing the numbers on one instance leaves the
    /// others alone.
    /// </summary>
    public static OfferParam OfferTuning() => new()
    {
        m_BuyerIcons = BuyerPortraits.All,
        m_RandomRangeMin = 4,
        m_RandomRangeMax = 10,
        m_IsIncludeMillisecond = false,
        m_BuyRate = 1.5f,
    };

    /// <summary>The clean buttons' holder and its template: a green pill with a video mark, above the car.</summary>
    public static void BuildClean(CleanButtonUI ui)
    {
        var template = UiKit.Box("CleanButtonTemplate", ui.Transform, new Vector2(0.5f, 0.5f), CLEAN_SIZE, Vector2.Zero);
        var button = UiKit.MakeButton(template, TEXT_CLEAN, UiButtonStyle.Positive, null, 50f);
        var movie = ResultScreens.IconLeft(button, 0.3f, r => ResultIcons.Video(r, UiPalette.WHITE, UiPalette.GREEN));
        using (Runtime.Current.Build())
        {
            var clean = template.SceneObject.AddComponent<CleanButton>();
            // Both fields take the same button, so a change made through one shows through the
            // other.
            clean.m_CleanButton = button;
            clean.m_Button = button;
            // The two casts give null rather than throwing when the target graphic is of another
            // type, so a different button style could leave m_Image empty without an error here.
            clean.m_Graphic = button.TargetGraphic as Graphic;
            clean.m_Image = button.TargetGraphic as Image;
            clean.m_MovieImage = movie;
            clean.m_Text = UiKit.CaptionOf(button);
            clean.m_rectOffset = new Vector2(0f, 30f);
            clean.m_WorldLift = 1.6f;
        }
        // Switched off after wiring, so the template itself does not appear as a button on screen.
        template.SceneObject.SetActive(false);
        ui.m_CleanButton = template.SceneObject;
        ui.DisplayDistance = CLEAN_DISPLAY_DISTANCE;
    }

    /// <summary>The offer card on a dim backdrop that holds every touch while it shows.</summary>
    public static void BuildOffer(OfferUI ui)
    {
        // The card is built on the object that already carries OfferUI, so that object needs a
        // RectTransform; UiKit.Fill supplies it in GarageScreen.
        var root = ui.SceneObject.GetComponent<RectTransform>()!;
        var group = root.SceneObject.AddComponent<PanelGroup>();
        var modal = UiKit.Modal(root.Transform, "Popup", OFFER_CARD, TEXT_OFFER_TITLE, null, 88f);
        var card = modal.Card;
        var size = OFFER_CARD;

        // The buyer and what they say.
        var portraitRing = UiKit.Box("BuyerRing", card.Transform, new Vector2(0f, 1f), new Vector2(250f, 250f), new Vector2(60f, -190f), new Vector2(0f, 1f));
        UiKit.Paint(portraitRing, UiPalette.CARD_TINT, 125f);
        var portrait = UiKit.Box("BuyerIcon", portraitRing.Transform, new Vector2(0.5f, 0.5f), new Vector2(230f, 230f), Vector2.Zero);
        var buyer = UiKit.Paint(portrait, Color.White);
        // A first picture to start with. The index needs BuyerPortraits.All to hold at least one
        // entry, or building the screen throws.
        buyer.Sprite = BuyerPortraits.All[0];
        buyer.PreserveAspect = true;
        var bubble = UiKit.Box("Bubble", card.Transform, new Vector2(1f, 1f), new Vector2(540f, 190f), new Vector2(-60f, -220f), new Vector2(1f, 1f));
        UiKit.Paint(bubble, UiPalette.GOLD, 60f);
        var tail = UiKit.Box("Tail", bubble.Transform, new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(4f, 0f));
        // A square turned by 45 degrees shows a corner at the bubble's left edge, toward the
        // portrait; sharing the bubble's gold hides the seam.
        tail.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        UiKit.Paint(tail, UiPalette.GOLD, 8f);
        var description = UiKit.Label(bubble.Transform, "Description", "", 60f, UiPalette.INK);
        description.RectTransform.Stretch();

        // The car, on a soft stage.
        var stage = UiKit.Box("CarStage", card.Transform, new Vector2(0.5f, 1f), new Vector2(size.X - 120f, 430f), new Vector2(0f, -455f), new Vector2(0.5f, 1f));
        UiKit.Paint(stage, UiPalette.CARD_TINT, 48f);
        var carRect = UiKit.Box("CarImage", stage.Transform, new Vector2(0.5f, 0.5f), new Vector2(680f, 425f), Vector2.Zero);
        var carImage = UiKit.Paint(carRect, Color.White);
        carImage.PreserveAspect = true;

        // What they pay.
        var priceRow = UiKit.Box("PriceRow", card.Transform, new Vector2(0.5f, 1f), new Vector2(size.X - 120f, 150f), new Vector2(0f, -895f), new Vector2(0.5f, 1f));
        var note = UiKit.Box("Note", priceRow.Transform, new Vector2(0.5f, 0.5f), new Vector2(140f, 84f), new Vector2(-250f, 0f));
        UiIcons.Note(note);
        note.Transform.LocalEulerAngles = new Vector3(0f, 0f, -10f);
        var amount = UiKit.Headline(priceRow.Transform, "ResultBuyText", "0", 140f, UiPalette.GOLD);
        // Keeps a long amount on one line instead of breaking it inside the 150-high row.
        amount.Wrap = false;
        // The amount spans -200 to 320 around the row's centre and the note, before its tilt, -320
        // to -180, so the pair together is centred.
        amount.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(520f, 150f), new Vector2(60f, 0f));

        // The buttons are placed from the card's bottom: decline covers 40 to 152 and sell 170 to
        // 360. On the 1440-high card sell's top is 1080 from the top, which leaves 35 under the
        // price row.
        var sell = UiKit.Button(card.Transform, "AnswerButton", new Vector2(0.5f, 0f), new Vector2(640f, 190f), new Vector2(0f, 170f),
            TEXT_SELL, UiButtonStyle.Positive, null, 86f, new Vector2(0.5f, 0f));
        ResultScreens.IconLeft(sell, 0.28f, r => ResultIcons.Video(r, UiPalette.WHITE, UiPalette.GREEN));
        var decline = UiKit.Button(card.Transform, "DeclineButton", new Vector2(0.5f, 0f), new Vector2(440f, 112f), new Vector2(0f, 40f),
            TEXT_DECLINE, UiButtonStyle.Quiet, null, 52f, new Vector2(0.5f, 0f));

        ui.m_OfferParam = OfferTuning();
        ui.m_CanvasGroup = group;
        ui.m_BuyerIconImage = buyer;
        ui.m_DescriptionText = description;
        ui.m_ResultBuyText = amount;
        ui.m_CarImage = carImage;
        ui.m_AnswerButton = sell;
        ui.m_DeclineButton = decline;
        // Hidden through the group while the object stays active. Showing the card takes both
        // values: alpha makes it visible, and BlocksRaycasts lets the backdrop catch touches.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
    }
}
