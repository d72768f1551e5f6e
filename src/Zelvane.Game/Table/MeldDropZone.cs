using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>The drop target over a meld of the table: it knows the slot of the meld it stands for.</summary>
public sealed class MeldDropZone : Component
{
    public int Slot { get; set; }
}
