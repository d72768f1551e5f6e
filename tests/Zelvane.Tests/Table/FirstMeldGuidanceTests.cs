/*
 * Checks the first-meld guidance in two languages: the caption and figures in the turn points box,
 * then the message shown when a discard is refused. The order matters, as the set must be on the
 * table before the discard is tried.
 */
using Zelvane.Game.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>What a player new to the game is told at the first meld: what the box at the foot counts, and the way out of a refusal.</summary>
public class FirstMeldGuidanceTests
{
    private const int H = 0, S = 13, D = 26, C = 39;

    [Theory]
    [InlineData("English", "First meld",
        "You need to meld at least 51 points for the first meld. Lay more, or take your cards back with the undo button.")]
    [InlineData("French", "Première pose",
        "Vous devez poser au moins 51 points lors de la première pose. Posez davantage, ou reprenez vos cartes avec le bouton d’annulation.")]
    public void A_discard_under_the_threshold_says_how_to_go_on_and_the_box_names_what_it_counts(string language, string caption, string refusal)
    {
        var f = new TableFixture(solo: true, seats: 2, language: language);
        f.DrawFromDeck();
        f.RigHand(0, 10 + S, 10 + H, 10 + C, 2 + D, 3 + D);
        Card Find(int id) => f.Seat(0).Cards.First(c => c.Id == id);

        var box = f.Table.TurnPointsPanel.CanvasRect;
        var label = f.Table.TurnPointsPanel.Find("Score Of Turn Caption")!.GetComponent<Text>()!;
        Assert.Equal(caption, label.Value);
        // An intersection equal to the label's own rectangle means that the label lies wholly
        // inside the box.
        Assert.Equal(label.Node.CanvasRect, label.Node.CanvasRect.Intersect(box));
        Assert.Equal(f.Table.TurnPointsText.Node.CanvasRect, f.Table.TurnPointsText.Node.CanvasRect.Intersect(box));
        // An overlap of up to half a unit in height is tolerated.
        Assert.False(label.Node.CanvasRect.Intersect(f.Table.TurnPointsText.Node.CanvasRect).Height > 0.5f, "the caption covers the figures");

        // Three cards of one rank form a valid set, but it is worth less than 51 points, so the
        // discard that follows is turned down.
        f.LayMeld(Find(10 + S), Find(10 + H), Find(10 + C));
        f.DiscardByDrag(Find(2 + D));
        // The turn has not passed to seat 1, which shows that the discard did not go through.
        Assert.Equal(0, f.Table.Seat);
        Assert.Equal(refusal, f.Ui.ErrorText.Value);
    }
}
