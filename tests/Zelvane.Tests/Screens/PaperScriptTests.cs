using System.Numerics;
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Screens;

public class PaperScriptTests
{
    [Theory]
    [InlineData(0.5f, 800, true, "a")]
    [InlineData(1f, 800, true, "a")]
    [InlineData(0f, 800, false, "b0")]
    [InlineData(0.5f, 0, false, "b0")]
    [InlineData(0.25f, -400, false, "b100")]
    public void Paper_left_of_its_pivot_moves_to_the_standard_place(float pivotX, float width, bool moves, string verdict)
    {
        Node? paper = null;
        var host = ScreensFixture.Bare(canvas =>
        {
            paper = canvas.AddChild("Paper");
            paper.Pivot = new Vector2(pivotX, 0.5f);
            paper.AnchoredPosition = new Vector3(40, 75, 3);
            paper.SizeDelta = new Vector2(width, 500);
            paper.AddComponent<PaperScript>();
        });
        host.Step();

        Assert.Equal(new[] { "w: 1080h: 1920", verdict }, host.Log.Lines);
        var script = paper!.GetRequired<PaperScript>();
        Assert.Same(paper, script.PaperRect);
        Assert.Same(host.Engine.Scenes.Find("Canvas"), script.Canvas);
        if (moves)
        {
            Assert.Equal(new Vector3(-130, 0, 3), paper.AnchoredPosition);
            Assert.Equal(new Vector2(970, 615), paper.SizeDelta);
        }
        else
        {
            Assert.Equal(new Vector3(40, 75, 3), paper.AnchoredPosition);
            Assert.Equal(new Vector2(width, 500), paper.SizeDelta);
        }
    }

    [Fact]
    public void Canvas_size_is_read_from_the_node_named_canvas()
    {
        var host = ScreensFixture.Bare(canvas =>
        {
            canvas.SizeDelta = new Vector2(1280.5f, 720);
            var paper = canvas.AddChild("Paper");
            paper.Pivot = Vector2.Zero;
            paper.AddComponent<PaperScript>();
        });
        host.Step();
        Assert.Equal("w: 1280.5h: 720", host.Log.Lines[0]);
    }
}
