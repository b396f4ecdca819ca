/*
 * Builds an AgeBoard by hand and checks its digits and fades. The constructor makes three
 * DrumCounters, each with three digit displays on a slider, and wires them to the board inside one
 * Build scope. Tests then set an age, tick the rig and read the display indices back. xUnit
 * creates the class anew for each test, so none sees another's board.
 */
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Presentation;

namespace Game.Tests.Presentation;

/// <summary>The rolling digit board: immediate values, the roll of the higher digits after the ones, fades.</summary>
public sealed class AgeBoardTests : IDisposable
{
    private readonly TestRig m_rig = new();
    private readonly AgeBoard m_board;

    public AgeBoardTests()
    {
        var texture = new Texture2D(1, 1);
        // Only slots 0 to 9 get a sprite, so a digit's index is also its value; the other five
        // stay null.
        var sprites = new Sprite?[15];
        for (int i = 0; i < 10; i++) sprites[i] = new Sprite(texture, new Rect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f), 1f, default, i.ToString());
        var list = new SpriteList { m_Sprites = sprites };
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var boardObj = new SceneObject("AgeBoard", canvas.Transform);
        // The fields are filled while the scope is open, so the board and counters have their
        // references by the time it closes.
        using (m_rig.Runtime.Build())
        {
            m_board = boardObj.AddComponent<AgeBoard>();
            m_board.m_group = boardObj.AddComponent<PanelGroup>();
            m_board.m_drumCounters = new DrumCounter[3];
            for (int k = 0; k < 3; k++)
            {
                var counterObj = new SceneObject("Counter" + k, boardObj.Transform);
                counterObj.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(80f, 100f);
                var counter = counterObj.AddComponent<DrumCounter>();
                var slider = new SceneObject("Slider", counterObj.Transform);
                counter.m_slider = slider.Transform;
                counter.m_spriteListDisplays = new SpriteListDisplay[3];
                for (int d = 0; d < 3; d++)
                {
                    var digit = new SceneObject("Digit" + d, slider.Transform);
                    var display = digit.AddComponent<SpriteListDisplay>();
                    display.m_image = digit.AddComponent<Image>();
                    display.m_spriteList = list;
                    counter.m_spriteListDisplays[d] = display;
                }
                m_board.m_drumCounters[k] = counter;
            }
        }
        m_rig.Tick();
    }

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// Display 1 is the middle one, the digit being shown; 0 and 2 are its neighbours. Counters run
    /// from the ones upward, so 347 reads "7,4,3".
    /// </summary>
    private string Shown() => string.Join(",", m_board.m_drumCounters.Select(c => c.m_spriteListDisplays[1].Index));

    [Fact]
    public void A_value_set_at_once_shows_ones_tens_and_hundreds_with_their_neighbours()
    {
        m_board.SetAgeNumImmediately(347);

        Assert.Equal("7,4,3", Shown());
        var ones = m_board.m_drumCounters[0];
        Assert.Equal(6, ones.m_spriteListDisplays[0].Index);
        Assert.Equal(8, ones.m_spriteListDisplays[2].Index);
        // The ones counter holds the whole age as its target, not just the digit 7.
        Assert.Equal(347, ones.Target);
    }

    [Fact]
    public void A_new_age_rolls_the_ones_and_the_tens_follow_as_they_pass()
    {
        m_board.SetAgeNumImmediately(347);
        m_board.SetAge(352);

        // Both conditions are needed: the ones may reach 352 while the tens are still rolling.
        Assert.True(m_rig.TickUntil(() => m_board.m_drumCounters[0].Target == 352 && !m_board.m_drumCounters[1].IsChange, 240),
            "rolled to " + m_board.m_drumCounters[0].Target);
        m_rig.Tick(2);

        Assert.Equal("2,5,3", Shown());
        // Each higher counter works on the age divided by its place: 352 / 10 gives 35. The ones
        // pass 350 on the way, which moves the tens from 34 to 35, while the hundreds stay at 3.
        Assert.Equal(35, m_board.m_drumCounters[1].Target);
        Assert.False(m_board.m_drumCounters[0].IsChange);
    }

    [Fact]
    public void The_board_starts_hidden_fades_in_and_hides_at_once_on_a_zero_fade()
    {
        Assert.Equal(0f, m_board.Alpha);

        m_board.Show(0.5f);
        m_rig.TickSeconds(0.25f);
        // Half of the 0.5 s fade has passed, so alpha is near 0.5; the range allows for whole
        // ticks.
        Assert.InRange(m_board.Alpha, 0.4f, 0.6f);
        // This brings the total to 0.65 s, past the end of the fade.
        m_rig.TickSeconds(0.4f);
        Assert.Equal(1f, m_board.Alpha);

        m_board.Hide(0f);
        m_rig.Tick();
        Assert.Equal(0f, m_board.Alpha);
    }
}
