using Engine.RaylibBackend;

namespace App.Tests;

public class FocusPauseTests
{
    [Theory]
    // A window that never had focus keeps running (virtual displays without a window manager).
    [InlineData(new[] { false, false, false }, new[] { false, false, false })]
    // Losing focus pauses; getting it back resumes.
    [InlineData(new[] { true, false, false, true }, new[] { false, true, true, false })]
    [InlineData(new[] { false, true, false, true, false }, new[] { false, false, true, false, true })]
    public void Only_a_loss_of_focus_pauses(bool[] focus, bool[] paused)
    {
        var pause = new FocusPause();
        for (int i = 0; i < focus.Length; i++) Assert.Equal(paused[i], pause.Update(focus[i]));
    }
}
