using Engine.Rendering;

namespace Game.UI.Kit;

/// <summary>
/// Every colour the game's screens use, in one place: a bright casual palette of warm faces on
/// deep ink, white cards and soft shadows. Screens name a colour from here, never a literal.
/// </summary>
public static class UiPalette
{
    // Ink and paper.
    public static readonly Color INK = Color.FromHex("#22304A");
    public static readonly Color INK_SOFT = Color.FromHex("#5B6B85");
    public static readonly Color WHITE = Color.White;
    public static readonly Color CARD = Color.FromHex("#FFFFFF");
    public static readonly Color CARD_TINT = Color.FromHex("#F1F5FB");
    public static readonly Color TRACK = Color.FromHex("#D7DEE8");
    public static readonly Color LINK = Color.FromHex("#2F80ED");

    // Button faces and their darker lips (the edge below a face that makes it look pressable).
    public static readonly Color ORANGE = Color.FromHex("#FF8A1F");
    public static readonly Color ORANGE_LIP = Color.FromHex("#C85A00");
    public static readonly Color GOLD = Color.FromHex("#FFC93C");
    public static readonly Color GOLD_LIP = Color.FromHex("#C98A00");
    public static readonly Color TEAL = Color.FromHex("#17B3A3");
    public static readonly Color TEAL_LIP = Color.FromHex("#0B7D72");
    public static readonly Color BLUE = Color.FromHex("#3D7BFF");
    public static readonly Color BLUE_LIP = Color.FromHex("#2351C2");
    public static readonly Color GREEN = Color.FromHex("#2FB55A");
    public static readonly Color GREEN_LIP = Color.FromHex("#1D7D3C");
    public static readonly Color RED = Color.FromHex("#E5533D");
    public static readonly Color RED_LIP = Color.FromHex("#A8321F");
    public static readonly Color PURPLE = Color.FromHex("#8E5BD9");
    public static readonly Color PURPLE_LIP = Color.FromHex("#6237A6");
    public static readonly Color GREY = Color.FromHex("#E3E8EF");
    public static readonly Color GREY_LIP = Color.FromHex("#AAB4C3");

    // Text effects: the outline round bold text and the drop shadow under it.
    public static readonly Color OUTLINE = INK;
    public static readonly Color CAPTION_OUTLINE = new(0.05f, 0.08f, 0.15f, 0.55f);
    public static readonly Color SHADOW = new(0f, 0f, 0f, 0.35f);
    public static readonly Color CARD_SHADOW = new(0.05f, 0.08f, 0.15f, 0.22f);

    // Overlays.
    public static readonly Color DIM = new(0.04f, 0.06f, 0.12f, 0.6f);
    public static readonly Color DIM_DEEP = new(0.02f, 0.03f, 0.06f, 0.8f);
    public static readonly Color FADE = Color.FromHex("#0E1424");
    public static readonly Color PILL = new(0.13f, 0.19f, 0.29f, 0.88f);

    // Money: the counter's pill and the flying notes.
    public static readonly Color MONEY = Color.FromHex("#39C46B");
    public static readonly Color MONEY_DARK = Color.FromHex("#1E8445");
    public static readonly Color MONEY_LIGHT = Color.FromHex("#B8F5C9");

    // The run's heads-up display: the price tag, the "NEXT CAR" pulse, and the outlines of gains and losses.
    public static readonly Color LEVEL_UP = Color.FromHex("#7CFF6B");
    public static readonly Color GAIN = Color.FromHex("#1F6FE5");
    public static readonly Color LOSS = Color.FromHex("#D6342B");
    public static readonly Color GAUGE_TRACK = new(0.05f, 0.08f, 0.15f, 0.7f);

    // Result screens: the marks over the card and the roulette's dial.
    public static readonly Color NEW_MARK = Color.FromHex("#FF3D7F");
    public static readonly Color NEW_MARK_LIP = Color.FromHex("#B3124F");
    public static readonly Color DIAL = Color.FromHex("#1B2A49");
    public static readonly Color NEEDLE = Color.FromHex("#FFFFFF");
    public static readonly Color DISABLED = Color.FromHex("#9AA5B5");
    public static readonly Color DISABLED_LIP = Color.FromHex("#6E7A8C");

    // The simulated adverts: banner, badge and the backdrops and paints of the cars they show.
    public static readonly Color AD_BANNER = Color.FromHex("#101820");
    public static readonly Color AD_BADGE = Color.FromHex("#FFC400");
    public static readonly Color AD_CLOSE = new(1f, 1f, 1f, 0.9f);
    public static readonly Color AD_TEXT_SOFT = new(1f, 1f, 1f, 0.75f);
    public static readonly Color AD_TRACK = new(1f, 1f, 1f, 0.25f);
    public static readonly Color AD_GLASS = Color.FromHex("#9FD8FF");
    public static readonly Color AD_TYRE = Color.FromHex("#1A1A1A");
    public static readonly Color AD_HUB = Color.FromHex("#C0C0C0");
    public static readonly Color BLACK = Color.Black;

    public static readonly Color[] AD_BODIES =
    {
        Color.FromHex("#E20000"), Color.FromHex("#FFB000"), Color.FromHex("#2F80ED"), Color.FromHex("#8333A3"),
        Color.FromHex("#27AE60"), Color.FromHex("#F2F2F2"), Color.FromHex("#222222"),
    };

    public static readonly Color[] AD_BACKDROPS =
    {
        Color.FromHex("#1B2A49"), Color.FromHex("#3A1C4A"), Color.FromHex("#0F3D3E"), Color.FromHex("#4A2A12"),
    };
}
