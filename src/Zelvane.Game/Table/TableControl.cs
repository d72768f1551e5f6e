using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>
/// Marks a button laid over the table (pause, sort, undo, hint, the result panel's buttons): a press on it is the
/// button's, and does not begin the turn waiting for a tap.
/// </summary>
public sealed class TableControl : Component
{
}
