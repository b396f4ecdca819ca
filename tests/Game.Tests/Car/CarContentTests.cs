/*
 * Checks two authored tables against the enums and ranges their users rely on. The emblem tests
 * build a fresh list through EmblemContent.Create and probe it by enum value, in range and out of
 * it. The pattern tests read the fits from PatternFit and compare the built list with CarPictures.
 * They share no table, just the TestRig, and xUnit makes a new instance of the class for each
 * test, so the log that one test counts holds no entries from another.
 */
using Engine;
using Engine.Testing;
using Game.Car;
using Game.Content.Car;
using Game.Foundation;

namespace Game.Tests.Car;

/// <summary>The authored tables around the cars: emblems and how patterns fit each model.</summary>
public sealed class CarContentTests : IDisposable
{
    private readonly TestRig m_rig = new();

    public void Dispose() => m_rig.Dispose();

    [Fact]
    public void Every_emblem_type_has_its_own_picture_and_none_has_none()
    {
        var list = EmblemContent.Create();
        int count = Enum.GetValues<GameDefine.EmblemType>().Length;
        Assert.Equal(count, list.EmblemSpriteList.Count);
        Assert.Null(list.GetSprite(GameDefine.EmblemType.None));
        Assert.Null(list.GetTexture(GameDefine.EmblemType.None));
        var seen = new HashSet<string>();
        // Starts at 1 because entry 0 is None, which has just been shown to have no picture. The
        // casts need the enum values to run without gaps from 0 to count - 1.
        for (int i = 1; i < count; i++)
        {
            var t = list.GetTexture((GameDefine.EmblemType)i)!;
            Assert.NotNull(t);
            // Opaque in the middle, see-through in the corner, and unlike every other emblem.
            Assert.Equal(255, t.GetPixel(t.Width / 2, t.Height / 2).A);
            Assert.Equal(0, t.GetPixel(0, 0).A);
            // Add returns false for a text already in the set, so a repeated picture fails here.
            // Base64 turns the hash into a string because byte arrays compare by reference.
            Assert.True(seen.Add(Convert.ToBase64String(Hash(t))), $"emblem {i} repeats another");
        }
    }

    [Fact]
    public void An_emblem_type_past_the_list_is_logged_as_an_error_and_answers_none()
    {
        var list = EmblemContent.Create();
        Assert.Null(list.GetSprite((GameDefine.EmblemType)40));
        Assert.Null(list.GetTexture((GameDefine.EmblemType)(-1)));
        // One error comes from each lookup: 40 lies above the list and -1 below it.
        Assert.Equal(2, m_rig.Log.Captured.Count(l => l.Level == LogLevel.Error && l.Text.Contains("emblem list")));
    }

    [Fact]
    public void Every_model_has_a_pattern_fit_inside_the_projectors_ranges()
    {
        var fits = PatternFit.AllModels();
        Assert.Equal((int)ModelType.Max, fits.Length);
        foreach (var f in fits)
        {
            Assert.InRange(f.Aspect, DecalProjector.MIN_ASPECT, DecalProjector.MAX_ASPECT);
            Assert.InRange(f.OrthographicSize, 1.5f, 2.2f);
            Assert.InRange(f.Tiling.X, 0.4f, 1f);
        }
    }

    [Fact]
    public void Pattern_kinds_alternate_wrap_and_projection_and_the_list_is_indexed_by_kind()
    {
        // Odd kinds wrap and even kinds project. Kind 99 lies past the twelve entries and still
        // gets an answer.
        Assert.Equal(PatternSettingData.DisplayMode.Whole, PatternFit.ModeFor(1));
        Assert.Equal(PatternSettingData.DisplayMode.Projector, PatternFit.ModeFor(2));
        Assert.Equal(PatternSettingData.DisplayMode.Whole, PatternFit.ModeFor(11));
        Assert.Equal(PatternSettingData.DisplayMode.Whole, PatternFit.ModeFor(99));

        var pictures = CarPictures.ByPatternKind();
        var list = PatternFit.BuildList(pictures);
        Assert.Equal(12, list.PatternSettingDataList.Length);
        Assert.Null(list.Get(0)!.Sprite);
        for (int i = 1; i < 12; i++)
        {
            var d = list.Get(i)!;
            Assert.Same(pictures[i], d.Sprite);
            Assert.Equal(PatternFit.ModeFor(i), d.Mode);
            Assert.Equal((int)ModelType.Max, d.VehicleDataList.Length);
        }
        // One past the last index, 11, answers null instead of throwing.
        Assert.Null(list.Get(12));
    }

    /// <summary>
    /// Packs each pixel into four bytes, so pixel 2 fills bytes 8 to 11, and hashes the result.
    /// Width and height are not part of the hash.
    /// </summary>
    private static byte[] Hash(Engine.Rendering.Texture2D t)
    {
        var bytes = new byte[t.Pixels!.Length * 4];
        for (int i = 0; i < t.Pixels.Length; i++)
        {
            var p = t.Pixels[i];
            bytes[i * 4] = p.R; bytes[i * 4 + 1] = p.G; bytes[i * 4 + 2] = p.B; bytes[i * 4 + 3] = p.A;
        }
        return System.Security.Cryptography.SHA256.HashData(bytes);
    }
}
