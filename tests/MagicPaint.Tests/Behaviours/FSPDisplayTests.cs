/*
 * Tests the frame-rate display by ticking it with fixed frame times and reading its smoothed time
 * and drawn label, and by calling TextColor directly at its limits.
 */
using MagicPaint.Behaviours;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Behaviours;

public class FSPDisplayTests : GameTest
{
    [Fact]
    public void A_steady_20_frames_per_second_converges_to_its_text_in_yellow()
    {
        Screen.SetSize(1000, 750);
        var fps = new SceneObject("FPS").AddComponent<FSPDisplay>();
        // The smoothed time starts at 0 and closes a tenth of the gap per frame; after 200 frames
        // the gap left is 0.9^200, far below the five decimals checked.
        Tick(200, 0.05f);

        Assert.Equal(0.05f, fps.deltaTime, 5);
        var label = Assert.Single(Gui.Commands, c => c.kind == GuiCommandKind.Label);
        Assert.Equal("20.0 fps (50.0 ms)", label.text);
        Assert.Equal(new Color(1f, 0.92f, 0.016f, 1f), label.style.normal.textColor);
        // 15 is 2% of the screen height of 750 set above.
        Assert.Equal(15, label.style.fontSize);
        Assert.Equal(new Rect(20, 20, 1000, 15), label.rect);
        Assert.Equal(TextAnchor.UpperLeft, label.style.alignment);
    }

    [Fact]
    public void The_smoothed_frame_time_moves_a_tenth_of_the_way_each_frame()
    {
        var fps = new SceneObject("FPS").AddComponent<FSPDisplay>();
        Tick(1, 0.1f);
        Assert.Equal(0.01f, fps.deltaTime, 6);
        Tick(1, 0.1f);
        // The second step is 0.01 + (0.1 - 0.01) * 0.1 = 0.019.
        Assert.Equal(0.019f, fps.deltaTime, 6);
    }

    /// <summary>
    /// Red below 10, yellow from 10, green from 30, with each limit belonging to the faster band. A
    /// frame time of 0 gives a fully transparent colour whatever the rate.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.2f, 1f, 0f, 0f, 1f)]
    [InlineData(9.99f, 0.1f, 1f, 0f, 0f, 1f)]
    [InlineData(10f, 0.1f, 1f, 0.92f, 0.016f, 1f)]
    [InlineData(29.9f, 0.03f, 1f, 0.92f, 0.016f, 1f)]
    [InlineData(30f, 0.03f, 0f, 1f, 0f, 1f)]
    [InlineData(60f, 0f, 0f, 0f, 0f, 0f)]
    public void The_colour_follows_the_frame_rate_and_vanishes_for_a_frame_of_no_time(float rate, float frameTime, float r, float g, float b, float a)
    {
        var c = FSPDisplay.TextColor(rate, frameTime);
        Assert.Equal((r, g, b, a), (c.r, c.g, c.b, c.a));
    }
}
