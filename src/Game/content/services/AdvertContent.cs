using Engine.Rendering;
using Game.Services;
using Game.UI.Kit;

namespace Game.Content.Services;

/// <summary>The simulated ad breaks advertise our own cars: names, paint and slogans.</summary>
public static class AdvertContent
{
    public static readonly string[] CAR_NAMES =
    {
        "Venom", "Pagani", "Veylon", "Egoista", "Veneno", "Lambo", "Ferrari", "Phantom", "GTR", "Kamaro", "Mustang", "Bentlay",
    };

    public static readonly Color[] BODY_COLORS = UiPalette.AD_BODIES;

    public static readonly Color[] BACKDROP_COLORS = UiPalette.AD_BACKDROPS;

    public static readonly string[] SLOGANS =
    {
        "From wreck to riches in one drive!",
        "Zero to legend. Test drive today!",
        "The garage of your dreams is waiting.",
        "Faster than your money can count.",
    };

    public const string BANNER_TEXT = "Wreck to Riches Motors - trade up today!";
    public const string SPONSORED = "Sponsored";

    public static AdvertSet Build() => new()
    {
        m_BannerText = BANNER_TEXT,
        m_Sponsored = SPONSORED,
        m_CarNames = CAR_NAMES,
        m_BodyColors = BODY_COLORS,
        m_BackdropColors = BACKDROP_COLORS,
        m_Slogans = SLOGANS,
    };
}
