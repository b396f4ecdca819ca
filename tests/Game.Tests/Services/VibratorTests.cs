/*
 * Checks vibration as the desktop shows it: a camera shake and a log line for each pulse. One test
 * covers the lookup by type, one follows the camera through a pulse, and one runs the button that
 * repeats pulses at an interval. The last two advance a rig frame by frame, since the effects
 * unfold over time.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Game.Content.Services;
using Game.Services;

namespace Game.Tests.Services;

public sealed class VibratorTests
{
    /// <summary>
    /// Values outside the enum, here 7 and -1, give zero for both length and pattern instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(VibrateType.Short, 2L, 1521)]
    [InlineData(VibrateType.Medium, 4L, 1519)]
    [InlineData(VibrateType.Long, 10L, 1350)]
    [InlineData((VibrateType)7, 0L, 0)]
    [InlineData((VibrateType)(-1), 0L, 0)]
    public void PulseLengthsAndPatterns(VibrateType type, long milliseconds, int pattern)
    {
        Assert.Equal(milliseconds, Vibrator.GetVibrateMilliseconds(type));
        Assert.Equal(pattern, Vibrator.GetVibratePattern(type));
    }

    [Fact]
    public void PulseShakesTheMainCameraBrieflyAndPutsItBack()
    {
        using var rig = new TestRig();
        rig.Runtime.MakeCurrent();
        Vibrator.CameraShake.m_Shake = VibrationContent.Build();
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
        cameraObject.AddComponent<Camera>();
        var home = new Vector3(0f, 5f, -10f);
        cameraObject.Transform.Position = home;
        rig.Tick();
        Assert.NotNull(Camera.Main);

        Vibrator.Vibrate(20);
        float largest = 0f;
        // The peak over six frames is kept because a single frame may catch the camera close to
        // home.
        for (int i = 0; i < 6; i++)
        {
            rig.Tick();
            largest = MathF.Max(largest, Vector3.Distance(home, cameraObject.Transform.Position));
        }
        rig.TickSeconds(0.5f);

        // The lower bound proves that the camera moved at all; without it, a shake that did
        // nothing would pass the return check below.
        Assert.InRange(largest, 0.005f, VibrationContent.MAX_AMPLITUDE);
        Assert.True(Vector3.Distance(home, cameraObject.Transform.Position) < 1e-4f);
        Assert.Contains(rig.Log.Captured, l => l.Text == "vibrate 20 ms");
    }

    [Fact]
    public void LoopButtonGivesItsPulsesAfterEachInterval()
    {
        using var rig = new TestRig();
        rig.Runtime.MakeCurrent();
        var button = new SceneObject("Vibrate").AddComponent<VibrationButton>();
        button._loopNum = 3;
        button._loopInterval = 0.1f;
        button.OnClickLoop();

        // Half an interval after the click nothing has been counted, so the first pulse waits for
        // a full interval.
        rig.TickSeconds(0.05f);
        Assert.Equal(0, button._loopNumCount);
        // Three intervals take about 0.3 seconds. Waiting 2 seconds shows that the loop stops at
        // three.
        rig.TickSeconds(2f);
        Assert.Equal(3, button._loopNumCount);
        Assert.Equal(3, rig.Log.Captured.FindAll(l => l.Text == "vibrate 2 ms").Count);
    }
}
