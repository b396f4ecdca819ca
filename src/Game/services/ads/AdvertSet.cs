using Engine.Rendering;

namespace Game.Services;

/// <summary>What the simulated ad breaks advertise: the banner's line, and names, paint and slogans they cycle through.</summary>
public sealed class AdvertSet
{
    public string m_BannerText = "";
    public string m_Sponsored = "";
    public string[] m_CarNames = [];
    public Color[] m_BodyColors = [];
    public Color[] m_BackdropColors = [];
    public string[] m_Slogans = [];
}
