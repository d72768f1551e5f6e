using System.Diagnostics.CodeAnalysis;

namespace Zelvane.Toolkit;

/// <summary>Plays clips for sound sources; one playing clip per source.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source, AudioClip clip, float volume);
    [SuppressMessage("Naming", "CA1716", Justification = "The game is written in C# alone, where Stop is no keyword.")]
    void Stop(AudioSource source);
}

/// <summary>Records what would have been heard.</summary>
public sealed class HeadlessAudio : IAudioOutput
{
    private readonly List<string> played = new();

    public IReadOnlyList<string> Played => played;

    public void Play(AudioSource source, AudioClip clip, float volume) => played.Add(clip.Name);

    public void Stop(AudioSource source) { }

    public void Clear() => played.Clear();
}
