using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>
/// The table's sound effects, all through the one sound source of its node: every effect restarts
/// that source, so a new effect cuts off the one still playing.
/// </summary>
public sealed class SoundManager : Behaviour
{
    private AudioSource? audioSource;

    public AudioClip? WinClip { get; set; }
    public AudioClip? ErrorClip { get; set; }
    private AudioClip? deal1Clip;
    private AudioClip? deal2Clip;
    private AudioClip? cardPlaceClip;
    private AudioClip? cardSlideClip;
    private AudioClip? shuffleClip;

    public static SoundManager? Instance { get; private set; }

    protected override void Start()
    {
        Instance = this;
        audioSource = GetComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        // A manager that is gone no longer answers for the table.
        if (Instance == this) Instance = null;
    }

    /// <summary>Plays the effect of that name; an unknown name replays the clip set last.</summary>
    public void PlaySound(string sound)
    {
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource == null) return;
        switch (sound)
        {
            case "win": audioSource.Clip = WinClip; break;
            case "error": audioSource.Clip = ErrorClip; break;
            case "deal1": audioSource.Clip = deal1Clip; break;
            case "deal2": audioSource.Clip = deal2Clip; break;
            case "cardSlide": audioSource.Clip = cardSlideClip; break;
            case "shuffle": audioSource.Clip = shuffleClip; break;
            case "cardPlace": audioSource.Clip = cardPlaceClip; break;
        }
        audioSource.Play();
    }

    /// <summary>The clip names the window synthesises, in the order of the fields.</summary>
    public static readonly string[] ClipNames = ["win", "error", "deal1", "deal2", "cardPlace", "cardSlide", "shuffle"];

    /// <summary>Creates the node "SoundManager" under a parent, with its sound source and every clip set.</summary>
    public static SoundManager Create(Node parent)
    {
        var node = parent.AddChild("SoundManager");
        node.AddComponent<AudioSource>();
        var manager = node.AddComponent<SoundManager>();
        manager.WinClip = new AudioClip("win");
        manager.ErrorClip = new AudioClip("error");
        manager.deal1Clip = new AudioClip("deal1");
        manager.deal2Clip = new AudioClip("deal2");
        manager.cardPlaceClip = new AudioClip("cardPlace");
        manager.cardSlideClip = new AudioClip("cardSlide");
        manager.shuffleClip = new AudioClip("shuffle");
        return manager;
    }
}
