/*
 * Checks when a texture gives up its pixels in memory: final ones on ReleasePixels, or at once in
 * Apply when nothing uploads, while readable ones stay. The tests call ReleasePixels themselves,
 * in the place of a backend that has finished its upload. They share a collection that runs alone,
 * because one of them sets a static switch.
 */
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class TextureUploadSwitch
{
    /// <summary>Tests that turn the process-wide switch on run alone: other tests read pixels meanwhile.</summary>
    public const string NAME = "texture upload switch";
}

[Collection(TextureUploadSwitch.NAME)]
public sealed class TexturePixelsTests
{
    private static Texture2D Painted(string name)
    {
        var t = new Texture2D(4, 2, name);
        t.SetPixel(1, 1, new Color32(10, 20, 30, 255));
        return t;
    }

    [Fact]
    public void FinalPixelsStayUntilABackendHasUploadedThem()
    {
        var final = Painted("final");
        final.Apply(makeNoLongerReadable: true);
        Assert.False(final.IsReadable);
        // No longer readable does not mean gone: the pixels still answer until they are released.
        Assert.Equal(new Color32(10, 20, 30, 255), final.GetPixel(1, 1));

        final.ReleasePixels();
        Assert.Null(final.Pixels);
        Assert.Equal(default, final.GetPixel(1, 1));
        // After the release, reading gives the default colour and painting is ignored; it must not
        // bring the array back.
        final.SetPixel(1, 1, new Color32(1, 1, 1, 1));
        Assert.Null(final.Pixels);
    }

    [Fact]
    public void ReadablePixelsSurviveAnUploadAndRepaints()
    {
        var live = Painted("repainted");
        live.Apply();
        live.ReleasePixels();
        Assert.True(live.IsReadable);
        live.SetPixel(0, 0, new Color32(5, 5, 5, 5));
        live.Apply(makeNoLongerReadable: false);
        Assert.Equal(new Color32(5, 5, 5, 5), live.GetPixel(0, 0));
        // Only the two Apply calls count, not the painting or the release.
        Assert.Equal(2, live.Version);
    }

    [Fact]
    public void WithNothingToUploadFinalPixelsGoAtOnceAndReadableOnesStay()
    {
        Texture2D.NothingUploads = true;
        try
        {
            var final = Painted("final headless");
            int version = final.Version;
            final.Apply(makeNoLongerReadable: true);
            Assert.Null(final.Pixels);
            // The version still goes up by one, although the pixels are dropped in the same call.
            Assert.Equal(version + 1, final.Version);

            var readable = Painted("readable headless");
            readable.Apply();
            Assert.NotNull(readable.Pixels);
        }
        finally
        {
            // The switch is static, so it must go back even when an assert fails, or later tests
            // would lose their final pixels in Apply.
            Texture2D.NothingUploads = false;
        }
    }
}
