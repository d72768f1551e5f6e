using System.Text.Json;
using Zelvane.Rules.Round;
using Zelvane.Toolkit;

namespace Zelvane.Game.Match;

/// <summary>What the menu found in the save file.</summary>
public enum SaveFound
{
    None,
    Match,

    /// <summary>A file that cannot be read as a match of this version: it has been moved aside.</summary>
    Unusable,

    /// <summary>Another open game keeps its match in this folder: this one neither continues it nor saves one.</summary>
    InUse,
}

/// <summary>A look at the save file: the match it holds (checked whole, with its round), or why there is none.</summary>
public sealed record SaveLook(SaveFound Found, SavedMatch? Match, RoundState? Round, string KeptAs, string Why);

/// <summary>
/// The match in progress on disk, one file (match.json): written after every completed move by a thread of
/// its own, atomically, so that a game killed at any moment leaves either the last save or the one before;
/// removed when the match ends or is given up. A file that cannot be used is moved aside under a dated name,
/// never written over.
/// </summary>
public sealed class MatchStore : IDisposable
{
    public const string FileName = "match.json";

    private readonly BackgroundFileWriter writer;
    private readonly ILog log;
    private readonly FileStream? lockFile;

    public MatchStore(string folder, ILog log)
    {
        this.log = log;
        writer = new BackgroundFileWriter(Path.Combine(folder, FileName), "Saved match", log);
        // One game at a time keeps its match here; the system lets the lock go when a game dies.
        lockFile = PrefsFiles.Lock(FilePath, out var inUse);
        InUse = inUse;
        if (inUse) log.Write($"Saved match: another game is using {FilePath}; this one saves no match and leaves the file alone.");
    }

    public string FilePath => writer.FilePath;

    /// <summary>Another open game saves its match in this folder: this store writes nothing and offers nothing to continue.</summary>
    public bool InUse { get; }

    /// <summary>$XDG_DATA_HOME/zelvane, or ~/.local/share/zelvane.</summary>
    public static string DefaultFolder() => UserFolders.Data();

    /// <summary>Writes the match soon, off the frame: only the copy of the match is made here.</summary>
    public void Save(SavedMatch match)
    {
        if (InUse) return;
        writer.Write(() => SavedMatchJson.Write(match));
    }

    /// <summary>The match is over or given up: the file goes.</summary>
    public void Remove()
    {
        if (InUse) return;
        writer.Remove();
    }

    /// <summary>
    /// The match is over and counted in <paramref name="settings"/>: the file goes once the settings holding the
    /// count are on disk. A game killed before then keeps the save at the move before the last, so the match
    /// ends, and is counted, when that move is played again; a match counted already is known by its id.
    /// </summary>
    public void RemoveOnceCounted(IPrefs settings)
    {
        if (InUse) return;
        writer.Remove(() => settings.Flush(TimeSpan.FromSeconds(5)));
    }

    public bool Flush(TimeSpan timeout) => writer.Flush(timeout);

    /// <summary>Reads the file (after any write still on its way) and checks the match whole; a file that fails is moved aside.</summary>
    public SaveLook Look()
    {
        if (InUse) return new SaveLook(SaveFound.InUse, null, null, "", "another game is using it");
        writer.Flush(TimeSpan.FromSeconds(2));
        var (outcome, bytes, why) = PrefsFiles.Read(FilePath);
        if (outcome == PrefsRead.Missing) return new SaveLook(SaveFound.None, null, null, "", "");
        if (outcome == PrefsRead.Read)
        {
            try
            {
                var match = SavedMatchJson.Read(bytes) ?? throw new InvalidDataException("The saved match is empty.");
                var round = match.Check();
                return new SaveLook(SaveFound.Match, match, round, "", "");
            }
            catch (Exception e) when (e is JsonException or InvalidDataException or NotSupportedException)
            {
                why = e.Message;
            }
        }
        var kept = "";
        if (outcome != PrefsRead.NotAFile)
        {
            try
            {
                kept = PrefsFiles.KeepAside(FilePath, null, DateTime.UtcNow);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Write($"Saved match: could not move {FilePath} aside ({e.Message}).");
            }
        }
        log.Write($"Saved match: {FilePath} cannot be continued ({why})" + (kept.Length > 0 ? $"; it was moved to {kept}." : "."));
        return new SaveLook(SaveFound.Unusable, null, null, kept, why);
    }

    public void Dispose()
    {
        writer.Dispose();
        lockFile?.Dispose();
    }
}
