/*
 * Checks the guidance around the first meld in English and French. One test lays too few points,
 * tries to discard, and reads the refusal and the box's caption; the other follows the box through
 * three turns and finds it hidden once seat 0 has opened. Both rig seat 0's hand after the draw
 * and then act through the TableFixture, so the table's own rules decide whether a discard is
 * accepted.
 */
using Zelvane.Game.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>What a player new to the game is told at the first meld: what the box at the foot counts, and the way out of a refusal.</summary>
public class FirstMeldGuidanceTests
{
    [Theory]
    [InlineData("English", "First meld",
        "You need to meld at least 51 points for the first meld. Lay more, or take your cards back with the undo button.")]
    [InlineData("French", "Première pose",
        "Vous devez poser au moins 51 points lors de la première pose. Posez davantage, ou reprenez vos cartes avec le bouton d’annulation.")]
    public void A_discard_under_the_threshold_says_how_to_go_on_and_the_box_names_what_it_counts(string language, string caption, string refusal)
    {
        var f = new TableFixture(solo: true, seats: 2, language: language);
        f.DrawFromDeck();
        f.RigHand(0, Cards("QS QH QC 4D 5D"));
        Card Find(int id) => f.Seat(0).Cards.First(c => c.Id == id);

        var box = f.Table.TurnPointsPanel.CanvasRect;
        var label = f.Table.TurnPointsPanel.Find("Score Of Turn Caption")!.GetComponent<Text>()!;
        Assert.Equal(caption, label.Value);
        // A rectangle equal to its intersection with the box lies wholly inside it; the longer
        // French caption is held to the same limit.
        Assert.Equal(label.Node.CanvasRect, label.Node.CanvasRect.Intersect(box));
        Assert.Equal(f.Table.TurnPointsText.Node.CanvasRect, f.Table.TurnPointsText.Node.CanvasRect.Intersect(box));
        // Up to half a unit of shared height is tolerated before the caption counts as covering
        // the figures.
        Assert.False(label.Node.CanvasRect.Intersect(f.Table.TurnPointsText.Node.CanvasRect).Height > 0.5f, "the caption covers the figures");

        f.LayMeld(Find(Card("QS")), Find(Card("QH")), Find(Card("QC")));
        // Three queens stay under 51, so this discard is refused and the turn remains with seat 0.
        f.DiscardByDrag(Find(Card("4D")));
        Assert.Equal(0, f.Table.Seat);
        Assert.Equal(refusal, f.Ui.ErrorText.Value);
    }

    [Theory]
    [InlineData("English", 100)]
    [InlineData("French", 150)]
    public void Once_the_first_meld_is_made_nothing_of_its_box_stays_drawn(string language, int scale)
    {
        var f = new TableFixture(solo: false, seats: 2, language: language, prefs: p => p.SetInt("interfaceScale", scale));
        var panel = f.Table.TurnPointsPanel;
        var holder = panel.Parent!;
        f.BeginTurn();
        f.DrawFromDeck();
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(panel.CanvasRect, panel.CanvasRect.Intersect(holder.CanvasRect));
        f.RigHand(0, Cards("AS AH AC KD KS KC 4D 6C"));
        Card Find(int id) => f.Seat(0).Cards.First(c => c.Id == id);
        f.LayMeld(Find(Card("AS")), Find(Card("AH")), Find(Card("AC")));
        f.LayMeld(Find(Card("KD")), Find(Card("KS")), Find(Card("KC")));
        // Aces and kings together reach the default 51 points, so this discard is accepted and the
        // turn passes.
        f.DiscardByDrag(Find(Card("4D")));
        Assert.Equal(1, f.Table.Seat);
        // Seat 1 has not opened: the box is back for it.
        f.Host.RunFor(0.6f);
        Assert.True(panel.ActiveInHierarchy);
        f.BeginTurn();
        f.DrawFromDeck();
        // Seat 1 discards without laying anything, which the threshold does not refuse, so play
        // comes back to seat 0.
        f.DiscardByDrag(f.Seat(1).Cards[^1]);
        // Seat 0's turn again: its first meld is made, and the box has gone whole, caption and figures too.
        f.Host.RunFor(1);
        Assert.Equal(0, f.Table.Seat);
        Assert.False(panel.ActiveInHierarchy);
        Assert.False(panel.Find("Score Of Turn Caption")!.ActiveInHierarchy);
        Assert.False(f.Table.TurnPointsText.Node.ActiveInHierarchy);
    }
}
