namespace Zelvane.Desktop.Platform;

/// <summary>The table's sound effects as WAV bytes by clip name.</summary>
internal static class SoundClips
{
    public static IReadOnlyDictionary<string, byte[]> Synthesize() => new Dictionary<string, byte[]>();
}
