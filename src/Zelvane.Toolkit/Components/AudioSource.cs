namespace Zelvane.Toolkit;

/// <summary>A sound clip known by name; the window synthesises the samples.</summary>
public sealed record AudioClip(string Name);

/// <summary>One sound source of a node: a settable clip, and play restarts it.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;

    public void Play()
    {
        if (Clip == null) return;
        Engine.Audio.Play(this, Clip, Volume);
    }

    public void Stop() => Engine.Audio.Stop(this);
}
