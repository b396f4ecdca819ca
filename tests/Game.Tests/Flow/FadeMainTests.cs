/*
 * Drives the fade layer one quarter-second frame at a time and checks its opacity, its state and
 * how often it calls back. xUnit builds the class anew for each case, so the constructor gives
 * each one its own runtime, fetches the layer through FadeScreen.Ensure and ticks once before a
 * test asks for a fade. Tests pass Callback to the layer and read m_Callbacks to prove that the
 * end is reported just once.
 */
using Engine;
using Engine.Testing;
using Game.Content.UI;
using Game.Flow;

namespace Game.Tests.Flow;

/// <summary>The fade layer's timing rules, frame by frame at a quarter-second step (exact in binary).</summary>
public sealed class FadeMainTests : IDisposable
{
    private readonly TestRig m_Rig = new() { FrameTime = 0.25f };
    private readonly FadeMain m_Fade;
    private int m_Callbacks;

    public FadeMainTests()
    {
        // Ensure is handed no runtime, so the rig's own is made current first.
        m_Rig.Runtime.MakeCurrent();
        m_Fade = FadeScreen.Ensure();
        m_Rig.Tick();
    }

    public void Dispose() => m_Rig.Dispose();

    private float Alpha => m_Fade.m_fadeImage!.Color.A;

    private void Callback() => m_Callbacks++;

    [Fact]
    public void TheLayerStartsCoveringAndIsMadeOnceForTheWholeProcess()
    {
        Assert.Equal(1f, Alpha);
        Assert.False(m_Fade.IsFading);
        Assert.Same(m_Fade, FadeScreen.Ensure());

        // A second layer (a later scene bringing its own) removes itself; the first survives scene loads.
        var extra = new SceneObject("SecondFade").AddComponent<FadeMain>();
        // An empty scene is enough: only the load itself matters for which layer survives.
        m_Rig.Runtime.Scenes.Register("Other", () => { });
        m_Rig.Runtime.Scenes.LoadScene("Other");
        m_Rig.Tick(2);
        Assert.True(extra.IsDestroyed);
        Assert.False(m_Fade.IsDestroyed);
        Assert.Same(m_Fade, FadeMain.Instance);
    }

    /// <summary>
    /// Worked row with time 0.5 and delay 0.5: the opacity holds for three frames of 0.25 s, one
    /// more than the delay alone takes, then rises by 0.25 / 0.5 = 0.5 a frame and reaches 1 on
    /// frame 5.
    /// </summary>
    [Theory]
    // fade-in (true) or out, fade time, delay, opacity after each frame (NaN: unchanged), frame the fade ends on
    [InlineData(false, 1f, 0f, new[] { 0.25f, 0.5f, 0.75f, 1f }, 4)]
    [InlineData(true, 1f, 0f, new[] { 0.75f, 0.5f, 0.25f, 0f }, 4)]
    [InlineData(false, 0.5f, 0.5f, new[] { float.NaN, float.NaN, float.NaN, 0.5f, 1f }, 5)]
    [InlineData(true, 0f, 0f, new[] { 0f }, 1)]
    [InlineData(false, 0f, 0f, new[] { 1f }, 1)]
    public void AFadeFollowsItsTimeAndDelayAndEndsOnceWithTheLayerBusyOneFrameMore(bool fadeIn, float time, float delay, float[] alphas, int endFrame)
    {
        m_Fade.SetAlpha(fadeIn ? 1f : 0f);
        float start = Alpha;
        Assert.True(fadeIn ? m_Fade.StartFadeIn(time, delay, Callback) : m_Fade.StartFadeOut(time, delay, Callback));
        Assert.True(m_Fade.IsFading);
        Assert.True(m_Fade.m_fadeImage!.RaycastTarget, "a running fade blocks touches");
        // Any delay above zero starts in the delay state, whichever way the fade goes.
        Assert.Equal(delay > 0f ? FadeMain.State.delay : fadeIn ? FadeMain.State.FadeIn : FadeMain.State.FadeOut, m_Fade.CurrentState);

        for (int frame = 1; frame <= alphas.Length; frame++)
        {
            m_Rig.Tick();
            Assert.Equal(float.IsNaN(alphas[frame - 1]) ? start : alphas[frame - 1], Alpha, 4);
            // Counted on each frame, so a callback that comes early or twice fails at the frame
            // where it happens.
            Assert.Equal(frame >= endFrame ? 1 : 0, m_Callbacks);
        }
        Assert.Equal(fadeIn, m_Fade.EndedFadeIn());
        Assert.Equal(!fadeIn, m_Fade.EndedFadeOut());
        Assert.False(m_Fade.m_fadeImage.RaycastTarget);

        // Still busy on the frame of the end: a new request is refused until the next frame has passed.
        Assert.True(m_Fade.IsFading);
        Assert.False(m_Fade.StartFadeOut(1f, 0f, Callback));
        m_Rig.Tick();
        Assert.False(m_Fade.IsFading);
        m_Rig.Tick(5);
        Assert.Equal(1, m_Callbacks);
        Assert.True(m_Fade.StartFadeIn(1f, 0f, null));
    }

    [Fact]
    public void ARequestWhileAFadeRunsChangesNothingAndANegativeTimeMeansTheDefault()
    {
        m_Fade.m_fadeTime = 0.5f;
        m_Fade.SetAlpha(0f);
        Assert.True(m_Fade.StartFadeOut(-1f, 0f, Callback));
        // The -1 falls back to m_fadeTime, so one frame gives 0.25 / 0.5 = 0.5.
        m_Rig.Tick();
        Assert.Equal(0.5f, Alpha, 4);

        int other = 0;
        // Had this refused request leaked in, its 5 s time and 2 s delay would keep the opacity
        // from reaching 1 on the next frame.
        Assert.False(m_Fade.StartFadeIn(5f, 2f, () => other++));
        Assert.Equal(FadeMain.State.FadeOut, m_Fade.CurrentState);
        m_Rig.Tick();
        Assert.Equal(1f, Alpha, 4);
        Assert.True(m_Fade.EndedFadeOut());
        m_Rig.Tick(4);
        Assert.Equal((1, 0), (m_Callbacks, other));
    }
}
