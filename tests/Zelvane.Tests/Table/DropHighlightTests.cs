using System.Numerics;
using Zelvane.Game.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>While a card is dragged over the table, the places that would take it light up; nothing of the round changes.</summary>
public class DropHighlightTests
{
    /// <summary>Seat 0 has laid a run (slot 0) and a set (slot 1), and holds the run's next card and two more.</summary>
    private static TableFixture TwoMelds()
    {
        var f = new TableFixture(solo: false, seats: 2, prefs: p => p.SetInt("pointsToMeld", 0));
        f.BeginTurn();
        f.DrawFromDeck();
        f.RigHand(0, Cards("7H 8H 9H JS JD JC 10H 4C KD"));
        Card Id(int id) => f.Seat(0).Cards.First(c => c.Id == id);
        f.LayMeld(Id(Card("7H")), Id(Card("8H")), Id(Card("9H")));
        f.LayMeld(Id(Card("JS")), Id(Card("JD")), Id(Card("JC")));
        Assert.True(f.Table.Melds[1].InUse);
        return f;
    }

    private static DropLight Light(TableFixture f, string node) =>
        DropLights.LightOf(f.Host.Engine.Scenes.FindAny(node)!.GetComponent<Image>()!);

    /// <summary>What the round holds where (a drag along the hand may reorder it, as it always has).</summary>
    private static string Round(TableFixture f) =>
        string.Join(",", f.Table.Round!.Hand(0).Select(c => c.Serial).Order()) + "/" + f.Table.Round.Phase + "/" + f.Table.PileCards.Count + "/" + string.Join(",", f.Table.Round.Melds.Select(m => m.Cards.Count));

    [Fact]
    public void A_dragged_card_lights_the_pile_and_the_meld_that_takes_it_and_leaves_the_other_plain()
    {
        var f = TwoMelds();
        var eight = f.Seat(0).Cards.First(c => c.Id == Card("10H"));
        var before = Round(f);
        var from = f.CanvasOf(eight);
        var overRun = f.MeldPoint(0);
        var overSet = f.MeldPoint(1);
        f.Host.Press(from);
        for (var i = 1; i <= 20; i++) f.Host.Move(Vector2.Lerp(from, overRun, i / 20f));
        Assert.Equal(DropLight.Emphasised, Light(f, "Melding Area 0"));
        Assert.Equal(DropLight.Plain, Light(f, "Melding Area 1"));
        Assert.Equal(DropLight.Lit, Light(f, "Drop Glow"));

        for (var i = 1; i <= 10; i++) f.Host.Move(Vector2.Lerp(overRun, overSet, i / 10f));
        // Under the pointer, a meld that refuses the card stays plain; the one that takes it is still outlined.
        Assert.Equal(DropLight.Plain, Light(f, "Melding Area 1"));
        Assert.Equal(DropLight.Lit, Light(f, "Melding Area 0"));
        var pile = f.Host.PointOf("Discard Pile");
        for (var i = 1; i <= 10; i++) f.Host.Move(Vector2.Lerp(overSet, pile, i / 10f));
        Assert.Equal(DropLight.Emphasised, Light(f, "Drop Glow"));
        Assert.Equal(before, Round(f));

        // Let go over the run: the card joins it, and every light goes out.
        for (var i = 1; i <= 10; i++) f.Host.Move(Vector2.Lerp(pile, overRun, i / 10f));
        f.Host.Release(overRun);
        f.Host.RunFor(0.8f);
        Assert.Contains(eight, f.Table.Melds[0].Cards);
        Assert.All(new[] { "Melding Area 0", "Melding Area 1", "Drop Glow" }, n => Assert.Equal(DropLight.Plain, Light(f, n)));
    }

    [Fact]
    public void A_tap_lights_nothing_and_the_pile_stays_plain_while_the_first_meld_is_short()
    {
        var f = new TableFixture(solo: false, seats: 2, prefs: p => p.SetInt("pointsToMeld", 51));
        f.BeginTurn();
        f.DrawFromDeck();
        f.RigHand(0, Cards("3H 3S 3D 10C KD"));
        Card Id(int id) => f.Seat(0).Cards.First(c => c.Id == id);
        f.LayMeld(Id(Card("3H")), Id(Card("3S")), Id(Card("3D")));
        Assert.True(f.Table.Melds[0].InUse);
        var from = f.CanvasOf(Id(Card("10C")));
        f.Host.Press(from);
        Assert.Equal(DropLight.Plain, Light(f, "Drop Glow"));
        var pile = f.Host.PointOf("Discard Pile");
        for (var i = 1; i <= 20; i++) f.Host.Move(Vector2.Lerp(from, pile, i / 20f));
        // Three threes are short of the 51 points: the discard would be refused, so the pile stays plain.
        Assert.Equal(DropLight.Plain, Light(f, "Drop Glow"));
        Assert.Equal(DropLight.Plain, Light(f, "Melding Area 0"));
        f.Host.Release(pile);
    }
}
