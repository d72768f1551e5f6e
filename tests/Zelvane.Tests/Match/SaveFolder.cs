using Zelvane.Game.Match;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Match;

/// <summary>
/// A fresh temporary folder holding the game's saved match, with its store;
/// disposing closes the store and deletes the folder.
/// </summary>
internal sealed class SaveFolder : IDisposable
{
    public SaveFolder(string name, ILog? log = null)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zelvane-" + name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Store = new MatchStore(Path, log ?? new MemoryLog());
    }

    public string Path { get; }

    /// <summary>The store of the saved match in this folder (a test may put another game's store in its place).</summary>
    public MatchStore Store { get; set; }

    /// <summary>The saved match's file.</summary>
    public string SavePath => System.IO.Path.Combine(Path, MatchStore.FileName);

    public void Dispose()
    {
        Store.Dispose();
        Directory.Delete(Path, recursive: true);
    }
}
