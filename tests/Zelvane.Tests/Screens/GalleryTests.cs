using Zelvane.Game;
using Zelvane.Game.Screens;
using Zelvane.Game.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Screens;

public class GalleryTests
{
    private static List<Image> BootGallery()
    {
        var host = ScreensFixture.Game();
        host.Boot(GameBoot.GalleryScene);
        host.Step();
        return ScreensFixture.Images(host.Engine.Scenes.Find("Canvas")!).Where(i => i.Sprite?.Name.StartsWith("card/", StringComparison.Ordinal) == true).ToList();
    }

    [Fact]
    public void Gallery_shows_every_card_picture_with_faces_in_one_row_per_suit()
    {
        var cards = BootGallery();
        var expected = new HashSet<string> { "card/joker1", "card/joker2", "card/back" };
        for (var s = 0; s < 4; s++)
            for (var v = 0; v < 13; v++)
                expected.Add($"card/{s}/{v}");
        Assert.Subset(cards.Select(c => c.Sprite!.Name).ToHashSet(), expected);

        var faces = cards[0].Engine.Scenes.Find("Faces")!;
        for (var s = 0; s < 4; s++)
        {
            var row = Enumerable.Range(0, 13).Select(v => faces.Find($"Face {s} {v}")!.CanvasRect).ToList();
            Assert.All(row, r => Assert.Equal(row[0].Y, r.Y));
            // Two to ace, left to right, without overlapping.
            for (var v = 1; v < 13; v++)
            {
                Assert.True(row[v].X >= row[v - 1].XMax);
                Assert.Equal(CardSprites.Face(s, v), faces.Find($"Face {s} {v}")!.GetRequired<Image>().Sprite);
            }
        }
        var suitRows = Enumerable.Range(0, 4).Select(s => faces.Find($"Face {s} 0")!.CanvasRect).ToList();
        for (var s = 1; s < 4; s++) Assert.True(suitRows[s].YMax <= suitRows[s - 1].Y);
    }

    [Fact]
    public void Hand_row_holds_fourteen_table_size_cards_fifty_units_apart()
    {
        var hand = BootGallery()[0].Engine.Scenes.Find("Hand")!.Children.Select(c => c.CanvasRect).ToList();
        Assert.Equal(GalleryScene.HandCount, hand.Count);
        Assert.All(hand, r =>
        {
            Assert.Equal(170, r.Width, 0.01f);
            Assert.Equal(238, r.Height, 0.01f);
        });
        for (var i = 1; i < hand.Count; i++) Assert.Equal(GalleryScene.HandSpacing, hand[i].X - hand[i - 1].X, 0.01f);
    }

    [Fact]
    public void Every_card_and_text_of_the_gallery_lies_on_the_canvas()
    {
        var cards = BootGallery();
        var texts = cards[0].Engine.Scenes.Find("Canvas")!.GetComponentsInChildren<Text>();
        foreach (var node in cards.Select(c => c.Node).Concat(texts.Select(t => t.Node)))
            Assert.True(node.CanvasRect == node.CanvasRect.Intersect(node.Engine.CanvasRect), node.Name + " leaves the canvas");
    }
}
