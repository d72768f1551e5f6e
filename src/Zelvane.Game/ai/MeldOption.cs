namespace Zelvane.Game;

/// <summary>A meld the computer has found in its hand and means to lay.</summary>
public sealed class MeldOption
{
    /// <summary>The hand cards to lay, in the order of laying.</summary>
    public List<Card> card = new();

    /// <summary>"Suit" for a run, "Value" for a set; handed to the table as its meld type when laid.</summary>
    public string type = "";

    /// <summary>
    /// For each card of <see cref="card"/>, the value and suit it takes in this meld. A joker of the hand
    /// stands for its place until the table next restores the hand's jokers; this is what it is given back
    /// before the meld is laid.
    /// </summary>
    public List<(Rank value, Suit suit)> place = new();

    public void Add(Card c, int value, int suit)
    {
        card.Add(c);
        place.Add(((Rank)value, (Suit)suit));
    }

    /// <summary>Sum of the penalty points of the cards, what the meld counts towards a first meld.</summary>
    public int Points
    {
        get
        {
            var sum = 0;
            foreach (var c in card) sum += c.score;
            return sum;
        }
    }
}
