using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>The table's sound effects.</summary>
public enum TableSound
{
    Win,
    Error,
    Deal1,
    Deal2,
    CardPlace,
    CardSlide,
    Shuffle,
}

/// <summary>
/// The table's sound effects, all through the one sound source of its node: every effect restarts
/// that source, so a new effect cuts off the one still playing.
/// </summary>
public sealed class SoundPlayer : Behaviour
{
    private AudioSource? audioSource;

    public AudioClip? WinClip { get; set; }
    public AudioClip? ErrorClip { get; set; }
    private AudioClip? deal1Clip;
    private AudioClip? deal2Clip;
    private AudioClip? cardPlaceClip;
    private AudioClip? cardSlideClip;
    private AudioClip? shuffleClip;

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
    }

    /// <summary>Plays an effect; a kind the table does not know replays the clip set last.</summary>
    public void PlaySound(TableSound sound)
    {
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource == null) return;
        audioSource.Clip = sound switch
        {
            TableSound.Win => WinClip,
            TableSound.Error => ErrorClip,
            TableSound.Deal1 => deal1Clip,
            TableSound.Deal2 => deal2Clip,
            TableSound.CardPlace => cardPlaceClip,
            TableSound.CardSlide => cardSlideClip,
            TableSound.Shuffle => shuffleClip,
            _ => audioSource.Clip,
        };
        audioSource.Play();
    }

    /// <summary>The name of an effect's clip, as the sounds are synthesised.</summary>
    public static string ClipName(TableSound sound) => sound switch
    {
        TableSound.Win => "win",
        TableSound.Error => "error",
        TableSound.Deal1 => "deal1",
        TableSound.Deal2 => "deal2",
        TableSound.CardPlace => "cardPlace",
        TableSound.CardSlide => "cardSlide",
        _ => "shuffle",
    };

    /// <summary>Creates the node "SoundPlayer" under a parent, with its sound source and every clip set.</summary>
    public static SoundPlayer Create(Node parent)
    {
        var node = parent.AddChild("SoundPlayer");
        node.AddComponent<AudioSource>();
        var manager = node.AddComponent<SoundPlayer>();
        AudioClip Clip(TableSound sound) => new(ClipName(sound));
        manager.WinClip = Clip(TableSound.Win);
        manager.ErrorClip = Clip(TableSound.Error);
        manager.deal1Clip = Clip(TableSound.Deal1);
        manager.deal2Clip = Clip(TableSound.Deal2);
        manager.cardPlaceClip = Clip(TableSound.CardPlace);
        manager.cardSlideClip = Clip(TableSound.CardSlide);
        manager.shuffleClip = Clip(TableSound.Shuffle);
        return manager;
    }
}
