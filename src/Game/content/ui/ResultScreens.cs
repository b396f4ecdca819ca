/*
 * Assembles three end-of-stage panels out of kit boxes, labels and buttons, then attaches to each
 * root the component that will run it and fills that component's fields. Build makes them in
 * sequence under one canvas; each builder can also be called alone. The fuel and roulette screens
 * share ModalPanel for their dimmed backdrop and card, while the result screen lays a light shade
 * and a bottom card itself. Helpers such as Showcase, BuyAreaDetails and Dial return just the
 * pieces the component needs. No game state is kept here, and a second call builds a second set.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Car;
using Game.Foundation;
using Game.UI;
using Game.UI.Kit;

namespace Game.Content.UI;

/// <summary>
/// Builds the end-of-stage screens on a canvas, in drawing order: the result choice (a card at the bottom with
/// SELL, KEEP and BUY AREA, and the new, owned or garage-full mark above it), the extra-fuel offer and the sale
/// roulette (both modal cards). Every panel starts hidden; the stage flow initialises and shows them.
/// </summary>
public static class ResultScreens
{
    public readonly record struct Parts(BonusResultUI Result, LevelAndSequenceRewardUI ExtraFuel, AdSellUI Roulette);

    public static Parts Build(Transform canvasRoot)
    {
        // Later siblings draw over earlier ones, so the order of these three calls decides which
        // panel covers which.
        var result = BuildResult(canvasRoot);
        var fuel = BuildExtraFuel(canvasRoot);
        var roulette = BuildRoulette(canvasRoot);
        return new Parts(result, fuel, roulette);
    }

    // ---- Result choice ----

    public static BonusResultUI BuildResult(Transform canvasRoot)
    {
        var root = UiKit.Fill("BonusResultUI", canvasRoot);
        var group = root.SceneObject.AddComponent<PanelGroup>();
        // Comes before the safe area so the bands lie under the card, and hangs on the root so
        // they reach the screen's edges.
        Shade(root.Transform);
        var safe = UiKit.SafeAreaRoot(root.Transform);

        var size = ResultContent.RESULT_CARD_SIZE;
        // Anchor and pivot are both at the bottom, so RESULT_CARD_Y is the gap from the safe
        // area's bottom to the card's lower edge.
        var card = Card(safe.Transform, "Card", size, new Vector2(0.5f, 0f), new Vector2(0f, ResultContent.RESULT_CARD_Y), new Vector2(0.5f, 0f));
        var (carImage, reveal) = Showcase(card.Transform);

        var carName = UiKit.Label(card.Transform, "CarNameText", "", ResultContent.CAR_NAME_SIZE, UiPalette.INK);
        carName.Wrap = false;
        // Anchored and pivoted at the card's top, so the layout constants count downwards and are
        // negated. The price and the sell message below follow the same rule.
        carName.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(size.X - 80f, 90f), new Vector2(0f, -ResultContent.CAR_NAME_Y), new Vector2(0.5f, 1f));
        var carPrice = UiKit.Label(card.Transform, "CarPriceText", "", ResultContent.CAR_PRICE_SIZE, UiPalette.MONEY_DARK);
        carPrice.Wrap = false;
        carPrice.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(size.X - 80f, 80f), new Vector2(0f, -ResultContent.CAR_PRICE_Y), new Vector2(0.5f, 1f));

        var message = UiKit.Box("SellMessage", card.Transform, new Vector2(0.5f, 1f), new Vector2(size.X - 80f, 170f),
            new Vector2(0f, -ResultContent.SELL_MESSAGE_Y), new Vector2(0.5f, 1f));
        // A group of its own lets the message fade apart from the rest of the screen.
        var messageGroup = message.SceneObject.AddComponent<PanelGroup>();
        var messageText = UiKit.Text(message, BonusResultUI.GetSellMessage(0), ResultContent.SELL_MESSAGE_SIZE, UiPalette.INK_SOFT);
        messageText.LineSpacing = 1.1f;

        var buttons = UiKit.Box("Buttons", card.Transform, new Vector2(0.5f, 0f), new Vector2(size.X - 80f, ResultContent.RESULT_BUTTON_SIZE.Y),
            new Vector2(0f, 50f), new Vector2(0.5f, 0f));
        // Half the distance between button centres: (400 + 40) / 2 = 220. The pair then spans -420
        // to 420, inside the row's width of 880.
        float side = (ResultContent.RESULT_BUTTON_SIZE.X + ResultContent.RESULT_BUTTON_GAP) * 0.5f;
        var buttonSize = ResultContent.RESULT_BUTTON_SIZE;
        var sell = UiKit.Button(buttons.Transform, "SellButton", new Vector2(0.5f, 0.5f), buttonSize, new Vector2(-side, 0f),
            ResultContent.TEXT_SELL, UiButtonStyle.Positive, null, 78f);
        IconLeft(sell, 0.3f, r => UiIcons.Note(r));
        var keep = UiKit.Button(buttons.Transform, "KeepButton", new Vector2(0.5f, 0.5f), buttonSize, new Vector2(side, 0f),
            ResultContent.TEXT_KEEP, UiButtonStyle.Secondary, null, 78f);
        IconLeft(keep, 0.3f, r => UiIcons.Garage(r, UiPalette.WHITE, UiPalette.BLUE_LIP));
        // Takes exactly the Keep button's place and is created after it, so it covers Keep while
        // both are active. Neither is hidden here; the component receives both.
        var buy = UiKit.Button(buttons.Transform, "BuyAreaButton", new Vector2(0.5f, 0.5f), buttonSize, new Vector2(side, 0f),
            ResultContent.TEXT_BUY_AREA, UiButtonStyle.Primary, null, 62f);
        var (buyText, buyAd) = BuyAreaDetails(buy);

        // The marks straddle the card's top edge, above the turntable; the full hint sits over them.
        float cardTop = ResultContent.RESULT_CARD_Y + size.Y;
        // The card's top is at 240 + 620 = 860. This pill has its pivot at the bottom and runs
        // from 780 to 930 before its tilt, so it crosses that edge; the full hint starts clear of
        // it at 940.
        var newCar = Ribbon(safe.Transform, "NewCarImage", ResultContent.TEXT_NEW_CAR, new Vector2(600f, 150f), cardTop - 80f, UiPalette.NEW_MARK, UiPalette.NEW_MARK_LIP, 92f);
        newCar.AddComponent<UiPulse>().m_Amount = 0.04f;
        var owned = Ribbon(safe.Transform, "OwnedCarImage", ResultContent.TEXT_OWNED, new Vector2(640f, 130f), cardTop - 70f, UiPalette.INK_SOFT, UiPalette.INK, 64f);
        var full = Ribbon(safe.Transform, "FullMessage", ResultContent.TEXT_FULL, new Vector2(660f, 150f), cardTop - 80f, UiPalette.RED, UiPalette.RED_LIP, 88f);
        var hint = UiKit.Headline(safe.Transform, "FullHint", ResultContent.TEXT_FULL_HINT, 50f);
        UiKit.Outline(hint, UiPalette.OUTLINE, 4f);
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900f, 80f), new Vector2(0f, cardTop + 80f), new Vector2(0.5f, 0f));

        // The fields are filled before the scope is disposed, and the using statement disposes it
        // before the caller receives the component. Keep new assignments inside.
        using (Runtime.Current.Build())
        {
            var ui = root.SceneObject.AddComponent<BonusResultUI>();
            ui.m_CanvasGroup = group;
            ui.m_SellButton = sell;
            ui.m_SellMassageCanvasGroup = messageGroup;
            ui.m_SellMessageText = messageText;
            ui.m_KeepButton = keep;
            ui.m_BuyAreaButton = buy;
            ui.m_BuyAreaText = buyText;
            ui.m_BuyAreaAdObject = buyAd;
            ui.m_NewCarImage = newCar;
            ui.m_OwnedCarImage = owned;
            // The ribbon and its hint are separate objects, so both are listed to be switched
            // together.
            ui.m_FullMessageImages = new[] { full, hint.SceneObject };
            ui.m_CarImage = carImage;
            ui.m_CarReveal = reveal;
            ui.m_CarNameText = carName;
            ui.m_CarPriceText = carPrice;
            ui.m_CarNames = CarNames();
            // Hidden by alpha while the objects stay active. Raycasts go off as well, because an
            // invisible panel would otherwise still take touches.
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
            return ui;
        }
    }

    /// <summary>
    /// The top of the card: a pale stage with a turntable disc, the car's picture on it (hidden until drawn) and a
    /// band of light the stage clips.
    /// </summary>
    private static (Image Car, CarReveal Reveal) Showcase(Transform card)
    {
        // The pieces are stacked back to front: stage, disc, car, light band. CarReveal sits on
        // the stage and gets the holder and the band to move, while the caller gets the image to
        // put a picture in.
        var stageSize = ResultContent.SHOWCASE_SIZE;
        var stage = UiKit.Box("Showcase", card, new Vector2(0.5f, 1f), stageSize, new Vector2(0f, -ResultContent.SHOWCASE_Y), new Vector2(0.5f, 1f));
        UiKit.Paint(stage, UiPalette.CARD_TINT, UiKit.CARD_RADIUS);
        // Clips the children to the stage, which lets the light band be taller than the stage and
        // travel past its sides.
        stage.SceneObject.AddComponent<RectMask>();

        // The disc: a circle seen from above at a slant, its rim a shade darker than its top.
        float d = ResultContent.TURNTABLE_DIAMETER;
        var disc = UiKit.Box("Turntable", stage.Transform, new Vector2(0.5f, 0.5f), new Vector2(d, d), ResultContent.TURNTABLE_OFFSET);
        // The corner radius of half the side makes a circle, and the vertical scale flattens it
        // into an ellipse. Children inherit the scale: at a slant of 0.4, the top's 30-unit lift
        // would show as 12.
        disc.Transform.LocalScale = new Vector3(1f, ResultContent.TURNTABLE_SLANT, 1f);
        UiKit.Paint(disc, UiPalette.TRACK, d * 0.5f);
        var discTop = UiKit.Box("Top", disc.Transform, new Vector2(0.5f, 0.5f), new Vector2(d - 16f, d - 16f), new Vector2(0f, 30f));
        UiKit.Paint(discTop, UiPalette.GREY, (d - 16f) * 0.5f);

        // Two levels on purpose: the holder stays active and carries the reveal's motion, while
        // the image inside fills it and can be switched on and off without touching that motion.
        var holder = UiKit.Box("Car", stage.Transform, new Vector2(0.5f, 0.5f), ResultContent.CAR_PICTURE_SIZE, ResultContent.CAR_PICTURE_OFFSET);
        var picture = UiKit.Fill("CarImage", holder.Transform);
        var image = picture.SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        picture.SceneObject.SetActive(false);

        var sweep = UiKit.Box("Sweep", stage.Transform, new Vector2(0.5f, 0.5f), new Vector2(ResultContent.SWEEP_WIDTH, stageSize.Y * 1.6f), Vector2.Zero);
        UiKit.Paint(sweep, UiPalette.WHITE with { A = ResultContent.SWEEP_ALPHA });
        sweep.Transform.LocalEulerAngles = new Vector3(0f, 0f, -20f);

        var reveal = stage.SceneObject.AddComponent<CarReveal>();
        reveal.m_Car = holder;
        reveal.m_Sweep = sweep;
        reveal.m_PopTime = ResultContent.REVEAL_POP_TIME;
        reveal.m_PopFrom = ResultContent.REVEAL_POP_FROM;
        reveal.m_TurnDegrees = ResultContent.REVEAL_TURN_DEGREES;
        reveal.m_TurnPeriod = ResultContent.REVEAL_TURN_PERIOD;
        reveal.m_SweepTime = ResultContent.SWEEP_TIME;
        reveal.m_SweepPeriod = ResultContent.SWEEP_PERIOD;
        // Measured from the stage's centre: half the stage plus one band width puts the band's
        // centre a whole band width beyond the edge.
        reveal.m_SweepReach = stageSize.X * 0.5f + ResultContent.SWEEP_WIDTH;
        return (image, reveal);
    }

    /// <summary>
    /// Indexed by the numeric value of ModelType, so the enum has to count up from 0 with Max after
    /// the last model.
    /// </summary>
    private static string[] CarNames()
    {
        var names = new string[(int)ModelType.Max];
        for (int i = 0; i < names.Length; i++) names[i] = CarPresets.DisplayName((ModelType)i);
        return names;
    }

    /// <summary>Under the caption: the lot's price with a note (paid with money) or the video badge (paid by an ad).</summary>
    private static (Label Text, SceneObject Ad) BuyAreaDetails(Button buy)
    {
        // Depends on the kit's button having a child named Face, as IconLeft does; renaming that
        // child breaks both.
        var face = buy.Transform.Find("Face")!;
        var caption = UiKit.CaptionOf(buy)!;
        // Lifts the caption's lower anchor to 45% of its parent's height, which frees the strip
        // below for the price or the badge.
        caption.RectTransform.AnchorMin = new Vector2(0f, 0.45f);
        var price = UiKit.Box("Price", face, new Vector2(0.5f, 0f), new Vector2(360f, 80f), new Vector2(0f, 16f), new Vector2(0.5f, 0f));
        // The note spans 40 to 132 from the left of the price box and the text starts at 148,
        // leaving a gap of 16. Change the three numbers together.
        var note = UiKit.Box("Note", price.Transform, new Vector2(0f, 0.5f), new Vector2(92f, 56f), new Vector2(40f, 0f), new Vector2(0f, 0.5f));
        UiIcons.Note(note);
        var text = UiKit.Headline(price.Transform, "BuyAreaText", "0", 58f);
        text.Alignment = TextAnchor.MiddleLeft;
        text.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(220f, 80f), new Vector2(148f, 0f), new Vector2(0f, 0.5f));
        // Occupies the same strip as the price, so the two are alternatives. Only this object and
        // the price text are returned; the note is reached through the text's parent.
        var ad = UiKit.Box("BuyAreaAdObject", face, new Vector2(0.5f, 0f), new Vector2(110f, 80f), new Vector2(0f, 18f), new Vector2(0.5f, 0f));
        ResultIcons.Video(ad, UiPalette.WHITE, UiPalette.ORANGE);
        return (text, ad.SceneObject);
    }

    // ---- Extra fuel ----

    public static LevelAndSequenceRewardUI BuildExtraFuel(Transform canvasRoot)
    {
        var size = ResultContent.FUEL_CARD_SIZE;
        // The safe area is not needed here, since everything on this screen sits on the card. The
        // 40 raises the card above the centre.
        var (root, group, _, card) = ModalPanel(canvasRoot, "LevelAndSequenceRewardUI", size, 40f);

        var title = UiKit.Label(card.Transform, "Title", ResultContent.TEXT_FUEL_TITLE, 92f, UiPalette.INK);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(size.X - 80f, 120f), new Vector2(0f, -56f), new Vector2(0.5f, 1f));
        // A 300-unit square with a radius of 150 is a circle. It spans 196 to 496 below the card's
        // top, between the title ending at 176 and the body starting at 516.
        var glow = UiKit.Box("Glow", card.Transform, new Vector2(0.5f, 1f), new Vector2(300f, 300f), new Vector2(0f, -196f), new Vector2(0.5f, 1f));
        UiKit.Paint(glow, UiPalette.GOLD with { A = 0.3f }, 150f);
        var can = UiKit.Box("FuelCan", glow.Transform, new Vector2(0.5f, 0.5f), new Vector2(230f, 230f), Vector2.Zero);
        ResultIcons.FuelCan(can, UiPalette.RED, UiPalette.RED_LIP);
        // Only the can pulses; the glow is its parent and stays still.
        can.SceneObject.AddComponent<UiPulse>().m_Amount = 0.05f;
        var body = UiKit.Label(card.Transform, "Body", ResultContent.TEXT_FUEL_BODY, 54f, UiPalette.INK_SOFT);
        body.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(size.X - 90f, 150f), new Vector2(0f, -516f), new Vector2(0.5f, 1f));

        // The upper part is laid out from the card's top and the buttons from its bottom, so the
        // card's height must hold both. At 1060 the body text ends 394 above the bottom, just 8
        // over this button's top at 196 + 190 = 386.
        var watch = UiKit.Button(card.Transform, "WatchButton", new Vector2(0.5f, 0f), new Vector2(700f, 190f), new Vector2(0f, 196f),
            ResultContent.TEXT_FUEL_WATCH, UiButtonStyle.Positive, null, 80f, new Vector2(0.5f, 0f));
        IconLeft(watch, 0.26f, r => ResultIcons.Video(r, UiPalette.WHITE, UiPalette.GREEN));
        var decline = UiKit.Button(card.Transform, "DontWatchButton", new Vector2(0.5f, 0f), new Vector2(480f, 124f), new Vector2(0f, 48f),
            ResultContent.TEXT_FUEL_DECLINE, UiButtonStyle.Quiet, null, 52f, new Vector2(0.5f, 0f));

        using (Runtime.Current.Build())
        {
            var ui = root.SceneObject.AddComponent<LevelAndSequenceRewardUI>();
            ui.m_CanvasGroup = group;
            ui.m_WatchButton = watch;
            ui.m_DontWatchButton = decline;
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
            return ui;
        }
    }

    // ---- Sale roulette ----

    public static AdSellUI BuildRoulette(Transform canvasRoot)
    {
        var size = ResultContent.ROULETTE_CARD_SIZE;
        // The 90 is used again when the No thanks text is placed below; change both together.
        var (root, group, safe, card) = ModalPanel(canvasRoot, "AdSellUI", size, 90f);

        var header = UiKit.Text(UiKit.Box("Header", card.Transform, new Vector2(0.5f, 1f), new Vector2(size.X - 110f, 160f), new Vector2(0f, -44f),
            new Vector2(0.5f, 1f)), AdSellUI.ONLINE_TEXT, 60f, UiPalette.INK);

        // Runs from 214 to 404 below the card's top, after the header's end at 204.
        var priceRow = UiKit.Box("PriceRow", card.Transform, new Vector2(0.5f, 1f), new Vector2(size.X - 80f, 190f), new Vector2(0f, -214f), new Vector2(0.5f, 1f));
        var note = UiKit.Box("Note", priceRow.Transform, new Vector2(0.5f, 0.5f), new Vector2(150f, 90f), new Vector2(-330f, 4f));
        UiIcons.Note(note);
        note.Transform.LocalEulerAngles = new Vector3(0f, 0f, -10f);
        var price = UiKit.Headline(priceRow.Transform, "PriceText", "0$", 150f, UiPalette.GOLD);
        price.Wrap = false;
        price.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600f, 190f), new Vector2(60f, 0f));

        // The needle is 110 taller than the dial and so stands 55 above it, reaching 415 below the
        // card's top. That is 11 under the price row, so moving the dial up would bring the
        // arrowhead into the price.
        var (slider, zones) = Dial(card.Transform, new Vector2(0f, -470f));

        // The caption is a starting text; its label goes to the component through
        // m_RewardButtonTMPs, where the multiplier can be rewritten.
        var claim = UiKit.Button(card.Transform, "RewardButton", new Vector2(0.5f, 0f), new Vector2(760f, 210f), new Vector2(0f, 64f),
            "CLAIM ×2", UiButtonStyle.Positive, null, 84f, new Vector2(0.5f, 0f));
        IconLeft(claim, 0.24f, r => ResultIcons.Video(r, UiPalette.WHITE, UiPalette.GREEN));
        // Same size and position as the claim button and created later, so it covers that one
        // while both are active. Keep the two rectangles equal so that swapping them does not
        // shift the layout.
        var disabled = UiKit.Button(card.Transform, "DisableButton", new Vector2(0.5f, 0f), new Vector2(760f, 210f), new Vector2(0f, 64f),
            ResultContent.TEXT_NO_VIDEO, new UiButtonStyle(UiPalette.DISABLED, UiPalette.DISABLED_LIP, UiPalette.WHITE), null, 84f, new Vector2(0.5f, 0f));
        // A scale of 1 means no shrink under a press, so the button does not look as if it
        // responded.
        disabled.PressedScale = 1f;

        var noThanks = UiKit.Headline(safe.Transform, "NoThanksText", ResultContent.TEXT_NO_THANKS, 66f);
        noThanks.Color = UiPalette.WHITE.WithAlpha(ResultContent.NO_THANKS_ALPHA);
        // A child of the safe area, not of the card, placed from the screen's centre. The card's
        // lower edge is at 90 - 505 = -415 and the text's centre lies 120 under it, at -535.
        noThanks.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(520f, 130f), new Vector2(0f, 90f - size.Y * 0.5f - 120f));
        // The text is a plain label with a pointer component in place of a kit button, so it has
        // no face or lip.
        noThanks.SceneObject.AddComponent<uiPointerEvent>();

        using (Runtime.Current.Build())
        {
            var ui = root.SceneObject.AddComponent<AdSellUI>();
            ui.m_CanvasGroup = group;
            ui.m_HeaderText = header;
            ui.m_RewardButton = claim;
            ui.m_DisableButton = disabled;
            ui.m_RewardButtonTMPs = new[] { UiKit.CaptionOf(claim)! };
            ui.m_PriceText = price;
            ui.m_NoThanksText = noThanks;
            ui.m_Slider = slider;
            // These entries come from the same table rows as the painted zones, so the multiplier
            // that is read matches the one under the needle.
            ui.m_RouletteParam = zones;
            ui.m_rate = ResultContent.ROULETTE_RATE;
            ui.m_CurrentRouletteValue = ResultContent.ROULETTE_START;
            return ui;
        }
    }

    /// <summary>The multiplier scale: coloured zones on a dark plate, and the needle riding a slider over them.</summary>
    private static (Slider Slider, AdSellUI.RouletteParam[] Zones) Dial(Transform card, Vector2 at)
    {
        var size = ResultContent.DIAL_SIZE;
        var plate = UiKit.Box("Dial", card, new Vector2(0.5f, 1f), size, at, new Vector2(0.5f, 1f));
        UiKit.Paint(plate, UiPalette.DIAL, 36f);
        // The 16-unit inset leaves the plate as a frame and makes the strip 868 wide. Zones and
        // slider both measure along this strip.
        var strip = UiKit.Fill("Zones", plate.Transform, new Vector4(16f, 16f, 16f, 16f));
        var table = ResultContent.ROULETTE_ZONES;
        var zones = new AdSellUI.RouletteParam[table.Length];
        // Each zone starts where the one before it ended, so the table must be in rising order and
        // end at 1 to fill the strip.
        float start = 0f;
        for (int i = 0; i < table.Length; i++)
        {
            var z = table[i];
            // Zone limits serve directly as horizontal anchors. The first, from 0 to 0.22, covers
            // about 191 of the 868 units, or 185 after the 3-unit inset on each side; the third
            // covers 0.40 to 0.60.
            var rect = UiKit.Rect("Zone" + i, strip.Transform, new Vector2(start, 0f), new Vector2(z.WidthEndValue, 1f), new Vector4(3f, 0f, 3f, 0f));
            bool first = i == 0, last = i == table.Length - 1;
            UiKit.Paint(rect, z.Color, first || last ? 24f : 6f);
            var shine = UiKit.Rect("Shine", rect.Transform, new Vector2(0f, 0.55f), Vector2.One, new Vector4(4f, 0f, 4f, 6f));
            UiKit.Paint(shine, UiPalette.WHITE with { A = 0.18f }, 6f);
            // The top multiplier gets larger type: 76 × 1.15 = 87.4 for × 5, against 76 for the
            // others.
            var label = UiKit.Headline(rect.Transform, "Label", "× " + z.ScaleValue, ResultContent.ZONE_FONT_SIZE * (z.ScaleValue >= 5 ? 1.15f : 1f));
            label.Wrap = false;
            label.RectTransform.Stretch();
            zones[i] = new AdSellUI.RouletteParam { WidthEndValue = z.WidthEndValue, ScaleValue = z.ScaleValue, tmp = label };
            start = z.WidthEndValue;
        }

        // Fills the strip and not the plate, so a slider value lines up with the zone limits.
        // Created after the zones, so that the needle draws over them.
        var sliderObj = UiKit.Fill("Slider", strip.Transform);
        var slider = sliderObj.SceneObject.AddComponent<Slider>();
        // The needle: a white bar edged in ink through the zones, and a big arrowhead over them.
        var handle = UiKit.Box("Needle", sliderObj.Transform, new Vector2(0f, 0.5f), new Vector2(96f, size.Y + 110f), Vector2.Zero);
        // The ink bar is 12 wider and 12 taller than the white one on the same centre, which
        // leaves an even edge of 6 all round.
        var barEdge = UiKit.Box("BarEdge", handle.Transform, new Vector2(0.5f, 0.5f), new Vector2(24f, size.Y + 14f), new Vector2(0f, -10f));
        UiKit.Paint(barEdge, UiPalette.INK, 12f);
        var bar = UiKit.Box("Bar", handle.Transform, new Vector2(0.5f, 0.5f), new Vector2(12f, size.Y + 2f), new Vector2(0f, -10f));
        UiKit.Paint(bar, UiPalette.NEEDLE, 6f);
        var headEdge = UiKit.Box("HeadEdge", handle.Transform, new Vector2(0.5f, 1f), new Vector2(96f, 96f), new Vector2(0f, -48f), new Vector2(0.5f, 0.5f));
        ResultIcons.Arrowhead(headEdge, UiPalette.INK, -90f);
        // Drawn after the ink arrowhead and smaller, so the ink shows as a rim; it sits 4 higher
        // because a triangle scaled down about its centre would leave too thin a rim at the flat
        // end.
        var head = UiKit.Box("Head", handle.Transform, new Vector2(0.5f, 1f), new Vector2(68f, 68f), new Vector2(0f, -44f), new Vector2(0.5f, 0.5f));
        ResultIcons.Arrowhead(head, UiPalette.NEEDLE, -90f);
        slider.HandleRect = handle;
        slider.PressedScale = 1f;
        // The slider is a display only: players cannot drag the needle, and its position has to be
        // set by code.
        slider.Interactable = false;
        return (slider, zones);
    }

    // ---- Shared pieces ----

    /// <summary>A full-screen panel that dims what is under it and takes every touch, with a card in the middle of its safe area.</summary>
    private static (RectTransform Root, PanelGroup Group, RectTransform Safe, RectTransform Card) ModalPanel(Transform canvasRoot, string name,
        Vector2 size, float y)
    {
        var root = UiKit.Fill(name, canvasRoot);
        var group = root.SceneObject.AddComponent<PanelGroup>();
        // Painted on the root, so the dimming and the touch blocking also cover the margins
        // outside the safe area.
        UiKit.Paint(root, UiPalette.DIM, 0f, catchesPointer: true);
        var safe = UiKit.SafeAreaRoot(root.Transform);
        var card = Card(safe.Transform, "Card", size, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(0.5f, 0.5f));
        return (root, group, safe, card);
    }

    /// <summary>A white card with a soft shadow.</summary>
    private static RectTransform Card(Transform parent, string name, Vector2 size, Vector2 anchor, Vector2 offset, Vector2 pivot)
    {
        // The shadow is a sibling created before the card, so it draws underneath. It shares the
        // card's anchor and pivot but is not its child: moving or hiding the returned card alone
        // leaves the shadow behind.
        var shadow = UiKit.Box(name + "Shadow", parent, anchor, size, offset + new Vector2(0f, -14f), pivot);
        UiKit.Paint(shadow, UiPalette.CARD_SHADOW, UiKit.CARD_RADIUS + 6f);
        var card = UiKit.Box(name, parent, anchor, size, offset, pivot);
        // Catches touches so that a tap between the buttons does not reach what lies under the
        // card.
        UiKit.Paint(card, UiPalette.CARD, UiKit.CARD_RADIUS, catchesPointer: true);
        return card;
    }

    /// <summary>A tilted pill with a bold caption, on a darker lip.</summary>
    private static SceneObject Ribbon(Transform parent, string name, string text, Vector2 size, float y, Color face, Color lip, float fontSize)
    {
        var rect = UiKit.Box(name, parent, new Vector2(0.5f, 0f), size, new Vector2(0f, y), new Vector2(0.5f, 0f));
        UiKit.Paint(rect, lip, size.Y * 0.5f);
        // The 10-unit inset on one edge leaves a strip of the lip colour showing past the face.
        var top = UiKit.Fill("Face", rect.Transform, new Vector4(0f, 10f, 0f, 0f));
        UiKit.Paint(top, face, size.Y * 0.5f);
        var label = UiKit.Headline(top.Transform, "Text", text, fontSize);
        label.Wrap = false;
        label.RectTransform.Stretch();
        // Turns the whole pill about its bottom centre, text included. At a width of 600 each end
        // moves about 16 units up or down.
        rect.Transform.LocalEulerAngles = new Vector3(0f, 0f, 3f);
        // This is the outermost object, so switching it shows or hides lip, face and text
        // together.
        return rect.SceneObject;
    }

    /// <summary>Puts an icon at the left of a kit button's face, the caption moved over to make room; returns the icon's first image.</summary>
    internal static Image? IconLeft(Button button, float share, Action<RectTransform> draw)
    {
        var face = button.Transform.Find("Face")!;
        // Reads SizeDelta as the real size, which holds for buttons anchored to a single point, as
        // the ones built here are.
        var size = button.RectTransform.SizeDelta;
        float s = size.Y * 0.5f;
        // The width kept for the icon. For the claim button it is 760 × 0.24 = 182.4; the icon is
        // 136.5 wide with its centre at 101.2, so it spans about 33 to 169.
        float width = size.X * share;
        var icon = UiKit.Box("Icon", face, new Vector2(0f, 0.5f), new Vector2(s * 1.3f, s), new Vector2(width * 0.5f + 10f, 4f), new Vector2(0.5f, 0.5f));
        draw(icon);
        var caption = UiKit.CaptionOf(button);
        if (caption != null)
        {
            var rect = caption.RectTransform;
            // Narrowing by the full width and shifting by half of it keeps a centred caption's
            // right edge in place and moves only the left one. The change is relative, so a second
            // call on the same button would shrink the caption again.
            rect.SizeDelta = new Vector2(rect.SizeDelta.X - width, rect.SizeDelta.Y);
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X + width * 0.5f, rect.AnchoredPosition.Y);
        }
        // Searches inactive children too, and gives null when the draw callback added no image.
        return icon.SceneObject.GetComponentInChildren<Image>(true);
    }

    /// <summary>A soft shade over the lower half so the card stands out from the road.</summary>
    private static void Shade(Transform parent)
    {
        // Three stacked bands fade it in upwards (each blended band costs a pass over its pixels).
        const int STEPS = 3;
        // The bands all start at the bottom and reach 0.6, 0.4 and 0.2 of the height, so they
        // overlap most at the foot. With an alpha of 0.14 each, the cover is 14% at the top, about
        // 26% in the middle and about 36% in the lowest fifth.
        for (int i = 0; i < STEPS; i++)
        {
            // The cast matters: with integer division i / STEPS would be 0 each time, and every
            // band would reach 0.6.
            float top = 0.6f * (1f - i / (float)STEPS);
            var band = UiKit.Rect("Shade" + i, parent, Vector2.Zero, new Vector2(1f, top));
            UiKit.Paint(band, UiPalette.DIM with { A = 0.14f });
        }
    }
}
