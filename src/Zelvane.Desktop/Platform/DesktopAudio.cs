using System.Runtime.CompilerServices;
using Raylib_cs;
using Zelvane.Toolkit;

namespace Zelvane.Desktop.Platform;

/// <summary>
/// Sound through the system's audio device. Every source plays one clip at a time: playing again
/// restarts it, and a new clip on a source stops the old one. With no audio device every call is silent.
/// </summary>
internal sealed class DesktopAudio : IAudioOutput, IDisposable
{
    // Copies of a clip that can sound at once, so two sources can play the same effect.
    private const int VoicesPerClip = 4;

    private sealed class Voice(Sound sound)
    {
        public readonly Sound Sound = sound;
        public AudioSource? Owner;
        public long LastStart;
    }

    private sealed class SourceState
    {
        public Voice? Voice;
    }

    private readonly Dictionary<string, Voice[]> clips = new(StringComparer.Ordinal);
    private readonly ConditionalWeakTable<AudioSource, SourceState> sources = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly ILog log;
    private long starts;

    public DesktopAudio(ILog log) => this.log = log;

    public static bool DeviceReady => Raylib.IsAudioDeviceReady();

    public int ClipCount => clips.Count;

    /// <summary>Loads the clips (RIFF WAV bytes by name); does nothing without an audio device.</summary>
    public void Load(IEnumerable<KeyValuePair<string, byte[]>> wavs)
    {
        if (!DeviceReady) return;
        foreach (var (name, bytes) in wavs)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
            if (wave.SampleCount == 0)
            {
                log.Write($"Audio: the clip \"{name}\" could not be read.");
                continue;
            }
            var main = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            var set = new Voice[VoicesPerClip];
            set[0] = new Voice(main);
            for (var i = 1; i < VoicesPerClip; i++) set[i] = new Voice(Raylib.LoadSoundAlias(main));
            clips[name] = set;
        }
    }

    public void Play(AudioSource source, AudioClip clip, float volume)
    {
        if (!DeviceReady) return;
        Stop(source);
        if (!clips.TryGetValue(clip.Name, out var set))
        {
            if (reportedMissing.Add(clip.Name)) log.Write($"Audio: no clip named \"{clip.Name}\".");
            return;
        }
        // A copy that is silent, else the one started longest ago.
        Voice pick = set[0];
        foreach (var v in set)
        {
            if (!Raylib.IsSoundPlaying(v.Sound)) { pick = v; break; }
            if (v.LastStart < pick.LastStart) pick = v;
        }
        Raylib.StopSound(pick.Sound);
        Raylib.SetSoundVolume(pick.Sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(pick.Sound);
        pick.Owner = source;
        pick.LastStart = ++starts;
        sources.GetOrCreateValue(source).Voice = pick;
    }

    public void Stop(AudioSource source)
    {
        if (!DeviceReady) return;
        if (!sources.TryGetValue(source, out var state) || state.Voice == null) return;
        // The copy may have been taken over by another source since.
        if (state.Voice.Owner == source) Raylib.StopSound(state.Voice.Sound);
        state.Voice = null;
    }

    public void Dispose()
    {
        if (!DeviceReady) return;
        foreach (var set in clips.Values)
        {
            for (var i = set.Length - 1; i >= 1; i--) Raylib.UnloadSoundAlias(set[i].Sound);
            Raylib.UnloadSound(set[0].Sound);
        }
        clips.Clear();
    }
}
