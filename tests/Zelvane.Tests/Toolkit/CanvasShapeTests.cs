/*
 * Checks how wide the canvas becomes for a window's shape while its height stays at 1920. The
 * theory asks Engine.CanvasWidthFor directly; the two facts build a HeadlessHost and read the
 * width back through its engine or its scene rectangles. Canvas coordinates start at the centre,
 * so the far edge lies at half the width or height.
 */
using Zelvane.Toolkit;

namespace Zelvane.Tests.Toolkit;

public class CanvasShapeTests
{
    /// <summary>
    /// The width is 1920 * w / h, held between 1080 (1920 * 9 / 16) and 4608 (1920 * 12 / 5):
    /// 1280x720 gives 3413.33, which the tolerance of 0.5 lets match 3413.
    /// </summary>
    [Theory]
    [InlineData(576, 1024, 1080)]   // 9:16, the first window
    [InlineData(1080, 1920, 1080)]
    [InlineData(1280, 720, 3413)]   // 16:9
    [InlineData(1920, 1080, 3413)]
    [InlineData(1366, 768, 3415)]
    [InlineData(2560, 1080, 4551)]  // ultra-wide, sold as 21:9
    [InlineData(3440, 1440, 4587)]
    [InlineData(1000, 1000, 1920)]
    [InlineData(400, 1000, 1080)]   // narrower than 9:16: kept at the portrait width, bars above and below
    [InlineData(4000, 1000, 4608)]  // wider than 12:5: kept at the widest, bars beside
    public void The_canvas_is_1920_high_and_as_wide_as_the_window_shape_from_9_16_to_the_widest_monitors(int w, int h, float expected)
    {
        Assert.Equal(expected, Engine.CanvasWidthFor(w, h), 0.5f);
    }

    [Fact]
    public void A_window_of_another_shape_widens_the_canvas_and_a_stretched_root_follows_it_between_frames()
    {
        var host = new HeadlessHost(s => s.Register("T", e =>
        {
            var root = e.Scenes.CreateRoot("Canvas");
            root.AnchorMin = System.Numerics.Vector2.Zero;
            root.AnchorMax = System.Numerics.Vector2.One;
            root.SizeDelta = System.Numerics.Vector2.Zero;
            var corner = root.AddChild("Corner");
            // Both anchors sit on the root's far corner and the centre lies 50 inside it, half the
            // size, so the outer edges must coincide with the root's.
            corner.AnchorMin = corner.AnchorMax = new System.Numerics.Vector2(1, 1);
            corner.SizeDelta = new System.Numerics.Vector2(100, 100);
            corner.AnchoredPosition = new System.Numerics.Vector3(-50, -50, 0);
        }));
        host.Boot("T");
        var root = host.Engine.Scenes.Find("Canvas")!;
        Assert.Equal(new RectF(-540, -960, 1080, 1920), root.CanvasRect);

        host.SetWindow(1920, 1080);
        host.Step();
        Assert.Equal(1920, host.Device.WindowWidth);
        Assert.Equal(3413, root.CanvasRect.Width, 0.5f);
        Assert.Equal(1920, root.CanvasRect.Height, 0.5f);
        var corner = root.Find("Corner")!.CanvasRect;
        Assert.Equal(host.Engine.CanvasWidth / 2, corner.XMax, 0.5f);
        Assert.Equal(960, corner.YMax, 0.5f);
    }

    [Fact]
    public void A_new_host_starts_on_the_portrait_canvas_whatever_the_last_one_had()
    {
        var first = new HeadlessHost(_ => { });
        first.SetWindow(2560, 1080);
        Assert.True(first.Engine.CanvasWidth > Engine.CanvasHeight);
        var second = new HeadlessHost(_ => { });
        Assert.Equal(1080, second.Engine.CanvasWidth);
        // Read again once the second host exists: a width shared between the engines would now be
        // 1080.
        Assert.True(first.Engine.CanvasWidth > Engine.CanvasHeight);
    }
}
