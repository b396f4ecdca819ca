/*
 * Builds the run HUD on a headless canvas and steps its widgets by hand, one rig tick and then one
 * ManagedUpdate per frame, so eased values can be checked against frame counts. The constructor
 * initialises the two passing displays; the gauge, the status label and the price label are
 * initialised inside the tests that use them. Frame counts assume a rig step of 1/60 s, except in
 * the burst test, which sets its own.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Content.UI;
using Game.Foundation;
using Game.UI;
using Game.UI.Kit;

namespace Game.Tests.UI;

/// <summary>The run HUD: the gauge's easing, the level-up pulse, the passing displays' restarts and burst, the price label.</summary>
public sealed class HudTests : IDisposable
{
    private readonly ScreensFixture m_Fx = new();
    private readonly HudScreen.Parts m_Hud;

    public HudTests()
    {
        m_Hud = HudScreen.Build(m_Fx.Canvas.Transform);
        m_Fx.Rig.Tick();
        m_Hud.Word.Init();
        m_Hud.Number.Init();
    }

    public void Dispose() => m_Fx.Dispose();

    private TestRig Rig => m_Fx.Rig;

    /// <summary>Ticks the displays as the car does, once per frame, for a number of frames.</summary>
    private void Drive(int frames, Action? perFrame = null)
    {
        for (int i = 0; i < frames; i++)
        {
            // The rig ticks before the callback, so the update runs on the frame just begun: 15
            // frames mean 15 updates and 0.25 s.
            Rig.Tick();
            perFrame?.Invoke();
        }
    }

    /// <summary>
    /// The seconds are the distance to the clamped target divided by the rate: 0.3 / 0.05 = 6 s, 1
    /// / 0.8 = 1.25 s, and 0.9 to 1.4 stops at 1, so 0.1 / 0.5 = 0.2 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.8f, 0.05f, 6f)]
    [InlineData(0.8f, 0.5f, 0.05f, 6f)]
    [InlineData(0f, 1f, 0.8f, 1.25f)]
    [InlineData(0.9f, 1.4f, 0.5f, 0.2f)]
    public void TheGaugeEasesToItsTargetAtItsRateAndStopsOnIt(float from, float to, float rate, float seconds)
    {
        var gauge = m_Hud.Status.m_GaugeUI!;
        gauge.m_Amount = rate;
        gauge.Init(from);
        Assert.Equal(from, gauge.m_Image!.FillAmount);
        gauge.SetValue(to);
        int frames = (int)MathF.Round(seconds * 60f);
        // Six frames short of arrival the gauge must still be on its way. The twelve frames after
        // that carry it six past arrival, where it must rest exactly on the target. The shortest
        // row lasts 12 frames, so this first leg is 6 there.
        Drive(frames - 6, gauge.ManagedUpdate);
        float shown = gauge.GaugeValue;
        Assert.NotEqual(Math.Min(to, 1f), shown);
        Assert.InRange(shown, Math.Min(from, to), Math.Max(from, to));
        Drive(12, gauge.ManagedUpdate);
        Assert.Equal(Math.Min(to, 1f), gauge.GaugeValue);
        Assert.Equal(gauge.GaugeValue, gauge.m_Image.FillAmount);
    }

    /// <summary>
    /// Setting the value the gauge already has at the upper border must not move it, and Init
    /// writes the fill at once, with no update in between.
    /// </summary>
    [Fact]
    public void AtABorderTheGaugeStaysPutAndInitJumps()
    {
        var gauge = m_Hud.Status.m_GaugeUI!;
        gauge.Init(1f);
        gauge.SetValue(1f);
        Drive(10, gauge.ManagedUpdate);
        Assert.Equal(1f, gauge.GaugeValue);
        gauge.Init(0f);
        Assert.Equal(0f, gauge.m_Image!.FillAmount);
    }

    [Fact]
    public void ANewModelPulsesTheLabelAndAnyOtherChangeOnlySetsTheText()
    {
        var status = m_Hud.Status;
        status.Init(m_Fx.Car);
        var label = status.m_ForceText!;
        // The rest size is the base size times the curve at its end, 1. It is read before a pulse
        // starts, as the later comparisons depend on it.
        float rest = label.FontSize;
        Assert.Equal(StatusUI.BASE_FONT_SIZE * status.m_ScaleCurve!.Evaluate(1f), rest);
        Assert.False(status.IsVisible);

        status.ChangeStatus(false);
        Drive(10, status.ManagedUpdate);
        Assert.Equal((StatusUI.HUD_NAME, false, rest), (label.Text, status.IsLevelUp, label.FontSize));

        status.ChangeStatus(true);
        Drive(15, status.ManagedUpdate);
        // A quarter of a second into the pulse, t is 0.25 / PULSE_TIME, and the size must be the
        // curve at t times the base size.
        float t = 15f / 60f / StatusUI.PULSE_TIME;
        Assert.Equal(status.m_ScaleCurve.Evaluate(t) * StatusUI.BASE_FONT_SIZE, label.FontSize, 2);
        Assert.True(label.FontSize > rest);
        Assert.NotEqual(HudContent.StatusColors().Item(0), label.Color);
        // 55 frames after the start, about 0.92 s, the pulse must be over, with size and colour
        // back at rest.
        Drive(40, status.ManagedUpdate);
        Assert.False(status.IsLevelUp);
        Assert.Equal(rest, label.FontSize, 2);
        Assert.Equal(HudContent.StatusColors().Item(0), label.Color);
    }

    [Fact]
    public void ASecondPanelRestartsBothDisplaysWithItsSign()
    {
        var word = m_Hud.Word;
        var number = m_Hud.Number;
        void Tick() { word.ManagedUpdate(); number.ManagedUpdate(); }

        word.StartDisp(GameDefine.SignType.Add);
        number.StartDisp(GameDefine.SignType.Add, 300f);
        Assert.InRange(word.m_imageNum, 0, 1);
        Assert.Equal("+300$", number.m_Text!.Text);
        Assert.Equal(UiPalette.GAIN, number.m_Text.OutlineColor);
        Drive(30, Tick);
        Assert.Equal(0.5f / PassingDisplay.DISPLAY_TIME, word.Progress, 2);
        float risen = number.m_Text.RectTransform.LocalPosition.Y - number.m_IdlePos.Y;
        Assert.True(risen > 0f, "a gain floats up");

        // This start comes 0.5 s into the first showing. One tick later the progress must be a
        // single frame's worth, which proves that the clock went back to zero instead of running
        // on from 30 frames.
        word.StartDisp(GameDefine.SignType.Divide);
        number.StartDisp(GameDefine.SignType.Divide, 2f);
        Assert.Equal(PassingDisplay.State.FadeIn, word.CurrentState);
        Drive(1, Tick);
        Assert.Equal(1f / 60f / PassingDisplay.DISPLAY_TIME, word.Progress, 3);
        Assert.Equal(1f / 60f / PassingDisplay.DISPLAY_TIME, number.Progress, 3);
        Assert.InRange(word.m_imageNum, 2, 3);
        Assert.Same(word.m_textImages!.Item(word.m_imageNum), word.m_Image!.Sprite);
        Assert.Equal(("÷2", UiPalette.LOSS), (number.m_Text.Text, number.m_Text.OutlineColor));
        Drive(30, Tick);
        Assert.True(number.m_Text.RectTransform.LocalPosition.Y < number.m_IdlePos.Y, "a loss sinks");

        // 1.5 s after the last start both end, in whatever their curves give at the end.
        Drive(60, Tick);
        Assert.Equal(PassingDisplay.State.None, word.CurrentState);
        Assert.Equal(PassingDisplay.State.None, number.CurrentState);
        Assert.Equal(HudContent.WordAlphaCurve().Evaluate(1f), word.m_Image.Color.A, 3);
        Assert.Equal(HudContent.NumberAlphaCurve().Evaluate(1f), number.m_CanvasGroup!.Alpha, 3);
    }

    /// <summary>
    /// A gain bursts once at each frame rate listed and a subtraction has no burst. The slow rows
    /// matter because at 7 frames a second one step is 1/7 s and can jump well past halfway.
    /// </summary>
    [Theory]
    [InlineData(60f, GameDefine.SignType.Multiply, 1)]
    [InlineData(144f, GameDefine.SignType.Add, 1)]
    [InlineData(30f, GameDefine.SignType.Add, 1)]
    [InlineData(7f, GameDefine.SignType.Add, 1)]
    [InlineData(60f, GameDefine.SignType.Subtract, 0)]
    public void AGainsBurstPlaysOnceOnTheFirstTickPastHalfway(float fps, GameDefine.SignType sign, int bursts)
    {
        // Frame steps that never land in a narrow window around halfway must still get the burst, once.
        Rig.FrameTime = 1f / fps;
        var word = m_Hud.Word;
        var confetti = word.m_particle[0];
        int plays = 0;
        bool wasPlaying = false;
        float playedAt = -1f;
        word.StartDisp(sign);
        while (word.CurrentState == PassingDisplay.State.FadeIn)
        {
            Rig.Tick();
            word.ManagedUpdate();
            // Counts the change from still to playing, so a burst that lasts several frames is one
            // play.
            if (confetti.IsPlaying && !wasPlaying)
            {
                plays++;
                playedAt = word.Progress;
            }
            wasPlaying = confetti.IsPlaying;
        }
        Assert.Equal(bursts, plays);
        // The burst may come at most one frame after the mark. One frame is 1 / fps / DISPLAY_TIME
        // of progress, and the 1.01 leaves room for rounding.
        if (bursts > 0) Assert.InRange(playedAt, PanelPassingUI.EFFECT_TIME, PanelPassingUI.EFFECT_TIME + 1.01f / fps / PassingDisplay.DISPLAY_TIME);
    }

    [Fact]
    public void HideAndShowStopTheDisplays()
    {
        var word = m_Hud.Word;
        word.StartDisp(GameDefine.SignType.Add);
        word.Hide();
        Assert.Equal(PassingDisplay.State.None, word.CurrentState);
        Assert.False(word.SceneObject.ActiveSelf);
        word.Show();
        Assert.True(word.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The amount is cut, not rounded: 1999 gives 1.9K and int.MaxValue, 2147483647, gives 2.1B.
    /// </summary>
    [Theory]
    [InlineData(1999, "1.9K$")]
    [InlineData(0, "0$")]
    [InlineData(int.MaxValue, "2.1B$")]
    public void ThePriceLabelRebuildsItsTextOnlyWhenThePriceChanges(int price, string text)
    {
        var label = m_Hud.Price;
        var target = new SceneObject("Target").Transform;
        label.Init(target, 5);
        label.UpdateText(price);
        var shown = label.m_Text!.Text;
        Assert.Equal(text, shown);
        label.UpdateText(price);
        // Same compares the string object itself, so a rebuilt text with equal letters would fail
        // here.
        Assert.Same(shown, label.m_Text.Text);
        Assert.True(label.m_Board!.RectTransform.SizeDelta.X >= HudContent.PRICE_SIZE.X);
    }

    [Fact]
    public void ThePriceLabelSitsOverItsTargetOnScreen()
    {
        var label = m_Hud.Price;
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(2f, 1f, 0f);
        label.Init(target, 100);
        Rig.Tick();
        label.ManagedPrevUpdate();
        var camera = Camera.Main!;
        var screen = camera.WorldToScreenPoint(target.Position);
        var rect = label.SceneObject.GetComponent<RectTransform>()!;
        // The label's own origin goes through the canvas to screen pixels and must match the
        // camera's projection of the target when both are rounded to whole pixels.
        var onScreen = m_Fx.Canvas.CanvasToScreen(Vector2.Transform(Vector2.Zero, rect.LocalToCanvas));
        Assert.Equal(screen.X, onScreen.X, 0);
        Assert.Equal(screen.Y, onScreen.Y, 0);
    }
}
