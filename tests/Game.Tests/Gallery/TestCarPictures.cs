using System.Globalization;
using Engine.Rendering;
using Game.Gallery;
using Game.Presentation;

namespace Game.Tests.Gallery;

/// <summary>A picture maker for tests: each picture asked for is a tiny named sprite, made at once or after some frames.</summary>
public sealed class TestCarPictures : ICarPictureSource
{
    private readonly List<Sprite> m_made = new();
    private readonly List<string> m_queue = new();
    private readonly HashSet<string> m_refused = new();

    public SpriteList SpriteList { get; } = new();

    /// <summary>Requests are answered when <see cref="Deliver"/> is called instead of at once.</summary>
    public bool Deferred { get; set; }

    public int Requests { get; private set; }

    /// <summary>Every name asked for, in the order asked.</summary>
    public List<string> Asked { get; } = new();

    public bool IsPending => m_queue.Count > 0;

    /// <summary>Names this maker cannot draw (as a car it has no model for).</summary>
    public void Refuse(string name) => m_refused.Add(name);

    public static string NameOf(int carId, int sprayId, int patternId, bool isDirt)
        => "car_" + carId.ToString("000", CultureInfo.InvariantCulture) + "_"
            + (patternId > 0 ? "999" : sprayId.ToString(CultureInfo.InvariantCulture)) + "_"
            + patternId.ToString(CultureInfo.InvariantCulture) + (isDirt ? "_D" : "");

    public void Request(int carId, int sprayId, int patternId, bool isDirt)
    {
        Requests++;
        string name = NameOf(carId, sprayId, patternId, isDirt);
        Asked.Add(name);
        if (m_refused.Contains(name) || m_queue.Contains(name) || Has(name)) return;
        m_queue.Add(name);
        if (!Deferred) Deliver();
    }

    /// <summary>Adds a picture whatever was asked (a list may hold pictures of other scenes' cars).</summary>
    public void Add(string name) => Append(name);

    public void Deliver()
    {
        foreach (var name in m_queue) Append(name);
        m_queue.Clear();
    }

    public bool Has(string name)
    {
        foreach (var s in m_made)
            if (s.Name == name) return true;
        return false;
    }

    private void Append(string name)
    {
        var t = new Texture2D(8, 4, name);
        m_made.Add(Sprite.Whole(t, 4f, name));
        SpriteList.m_Sprites = m_made.ToArray();
    }
}
