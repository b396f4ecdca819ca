using Engine.Rendering;

namespace Game.Content.Services;

/// <summary>The simulated ad breaks advertise our own cars: names, paint and slogans.</summary>
public static class AdvertContent
{
    public static readonly string[] CAR_NAMES =
    {
        "Venom", "Pagani", "Veylon", "Egoista", "Veneno", "Lambo", "Ferrari", "Phantom", "GTR", "Kamaro", "Mustang", "Bentlay",
    };

    public static readonly Color[] BODY_COLORS =
    {
        Color.FromHex("#E20000"), Color.FromHex("#FFB000"), Color.FromHex("#2F80ED"), Color.FromHex("#8333A3"),
        Color.FromHex("#27AE60"), Color.FromHex("#F2F2F2"), Color.FromHex("#222222"),
    };

    public static readonly Color[] BACKDROP_COLORS =
    {
        Color.FromHex("#1B2A49"), Color.FromHex("#3A1C4A"), Color.FromHex("#0F3D3E"), Color.FromHex("#4A2A12"),
    };

    public static readonly string[] SLOGANS =
    {
        "From wreck to riches in one drive!",
        "Zero to legend. Test drive today!",
        "The garage of your dreams is waiting.",
        "Faster than your money can count.",
    };

    public const string BANNER_TEXT = "Wreck to Riches Motors - trade up today!";
    public const string SPONSORED = "Sponsored";
}
