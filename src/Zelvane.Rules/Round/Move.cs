using System.Globalization;
using Zelvane.Rules.Melds;

namespace Zelvane.Rules.Round;

public enum MoveKind
{
    DrawFromDeck,
    DrawFromPile,

    /// <summary>Lays the selected hand cards, in the order they were selected, as a new meld.</summary>
    Lay,

    /// <summary>Adds one hand card to a table meld; a joker dropped on a run goes to the given end.</summary>
    Add,

    /// <summary>Adds the real card a table joker stands for, taking the joker into the hand.</summary>
    WinJokerBack,

    Discard,
    Undo,

    /// <summary>Makes again the last step taken back this turn.</summary>
    Redo,
}

/// <summary>
/// One move of the seat to play. Hand positions count from the left of the hand, from 0.
/// <paramref name="Faces"/>, when given, says what each laid joker stands for (one identifier per laid
/// card, -1 for a card that is not a joker): the computer plans its jokers' places itself.
/// </summary>
public readonly record struct Move(MoveKind Kind, int Position = -1, int Slot = -1, RunEnd End = RunEnd.High, IReadOnlyList<int>? Selection = null,
    IReadOnlyList<int>? Faces = null)
{
    public static Move DrawFromDeck() => new(MoveKind.DrawFromDeck);

    public static Move DrawFromPile() => new(MoveKind.DrawFromPile);

    public static Move Lay(params int[] positions) => new(MoveKind.Lay, Selection: positions);

    /// <summary>Lays the cards at these positions, each joker standing for the card given for it.</summary>
    public static Move LayAs(IReadOnlyList<int> positions, IReadOnlyList<int> faces) => new(MoveKind.Lay, Selection: positions, Faces: faces);

    /// <summary>Adds the joker at this position to a meld, standing for the card of identifier <paramref name="face"/>.</summary>
    public static Move AddJokerAs(int position, int slot, int face) => new(MoveKind.Add, position, slot, Faces: new[] { face });

    public static Move Add(int position, int slot, RunEnd end = RunEnd.High) => new(MoveKind.Add, position, slot, end);

    public static Move WinJokerBack(int position, int slot) => new(MoveKind.WinJokerBack, position, slot);

    public static Move Discard(int position) => new(MoveKind.Discard, position);

    public static Move Undo() => new(MoveKind.Undo);

    public static Move Redo() => new(MoveKind.Redo);

    public override string ToString() => Kind switch
    {
        MoveKind.Lay => $"Lay [{string.Join(", ", (Selection ?? Array.Empty<int>()).Select(p => p.ToString(CultureInfo.InvariantCulture)))}]",
        MoveKind.Add => string.Create(CultureInfo.InvariantCulture, $"Add {Position} to {Slot} ({End})"),
        MoveKind.WinJokerBack => string.Create(CultureInfo.InvariantCulture, $"WinJokerBack {Position} from {Slot}"),
        MoveKind.Discard => string.Create(CultureInfo.InvariantCulture, $"Discard {Position}"),
        _ => Kind.ToString(),
    };
}
