/*
 * Feeds scripted pointer frames to a GameInput and checks the taps, positions and drag it reports.
 * Each call of Frame adds one entry to m_deltas, so an index there is the number of the call
 * within the test, counted from zero. Density and IsActive are set before the frames they should
 * affect.
 */
using System.Numerics;
using Engine.Testing;
using Game.Flow;

namespace Game.Tests.Flow;

/// <summary>The pointer as the main game reads it: taps, positions and the drag in inches.</summary>
public sealed class GameInputTests : IDisposable
{
    private readonly TestRig m_rig = new();
    private readonly GameInput m_input = new() { IsActive = true };
    private readonly List<Vector2> m_deltas = new();

    public void Dispose() => m_rig.Dispose();

    // Scripted pointer, then the input read as the owner does at the start of its tick.
    private void Frame(bool held, float x, float y)
    {
        m_rig.Runtime.MakeCurrent();
        // The pointer is set before the runtime's frame and read after it, so the stored delta
        // belongs to this call's position.
        m_rig.Runtime.Input.BeginFrame();
        m_rig.Runtime.Input.SetPointer(held, new Vector2(x, y));
        m_rig.Runtime.Frame(1f / 60f);
        m_input.InputUpdate();
        m_deltas.Add(m_input.GetDelta());
    }

    [Fact]
    public void A_drag_gives_inches_through_the_density_and_none_on_the_frames_of_touch_and_release()
    {
        m_rig.Runtime.Screen.Dpi = 160f;
        Frame(false, 100, 100);
        Frame(true, 100, 100);
        Assert.True(m_input.IsTapDown);
        Assert.Equal(new Vector3(100, 100, 0), m_input.TapDownPos);
        Frame(true, 260, 180);
        Frame(true, 260, 180);
        Frame(false, 300, 180);

        Assert.Equal(Vector2.Zero, m_deltas[1]);
        // From (100, 100) to (260, 180) is 160 by 80 pixels, at 160 per inch 1 by 0.5.
        Assert.Equal(new Vector2(1f, 0.5f), m_deltas[2]);
        Assert.Equal(Vector2.Zero, m_deltas[3]);
        // The release also moved 40 pixels, which must not count.
        Assert.Equal(Vector2.Zero, m_deltas[4]);
        Assert.True(m_input.IsTapUp);
        Assert.Equal(Vector3.Zero, m_input.TapPos);
        Assert.Equal(Vector3.Zero, m_input.TapDownPos);
    }

    [Fact]
    public void Inactive_input_follows_the_pointer_without_tapping_so_activation_never_jumps()
    {
        m_input.IsActive = false;
        Frame(true, 50, 60);
        Frame(true, 300, 60);

        Assert.False(m_input.IsTap);
        Assert.Equal(new Vector3(300, 60, 0), m_input.TapPos);
        // Both positions follow the pointer while inactive, so the first active frame measures 300
        // - 300 = 0.
        Assert.Equal(m_input.TapPos, m_input.BeforeTapPos);

        m_input.IsActive = true;
        Frame(true, 300, 60);
        Assert.Equal(Vector2.Zero, m_deltas[^1]);
    }

    [Fact]
    public void An_unknown_density_counts_as_the_platform_default_instead_of_dividing_by_zero()
    {
        m_rig.Runtime.Screen.Dpi = 0f;
        Frame(true, 0, 0);
        Frame(true, GameInput.DEFAULT_DPI * 2f, 0);

        Assert.Equal(new Vector2(2f, 0f), m_deltas[^1]);
    }
}
