using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>
/// The table's sound effects, all through the one sound source of its node: every effect restarts
/// that source, so a new effect cuts off the one still playing.
/// </summary>
public sealed class SoundManager : Behaviour
{
    private AudioSource? audioSource;

    public AudioClip? ac_win;
    public AudioClip? ac_error;
    public AudioClip? ac_deal1;
    public AudioClip? ac_deal2;
    public AudioClip? ac_cardPlace;
    public AudioClip? ac_cardSlide;
    public AudioClip? ac_shuffle;

    public static SoundManager? instance;

    protected override void Start()
    {
        instance = this;
        audioSource = GetComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        // A manager that is gone no longer answers for the table.
        if (instance == this) instance = null;
    }

    /// <summary>Plays the effect of that name; an unknown name replays the clip set last.</summary>
    public void _playSound(string sound)
    {
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource == null) return;
        switch (sound)
        {
            case "win": audioSource.Clip = ac_win; break;
            case "error": audioSource.Clip = ac_error; break;
            case "deal1": audioSource.Clip = ac_deal1; break;
            case "deal2": audioSource.Clip = ac_deal2; break;
            case "cardSlide": audioSource.Clip = ac_cardSlide; break;
            case "shuffle": audioSource.Clip = ac_shuffle; break;
            case "cardPlace": audioSource.Clip = ac_cardPlace; break;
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
        manager.ac_win = new AudioClip("win");
        manager.ac_error = new AudioClip("error");
        manager.ac_deal1 = new AudioClip("deal1");
        manager.ac_deal2 = new AudioClip("deal2");
        manager.ac_cardPlace = new AudioClip("cardPlace");
        manager.ac_cardSlide = new AudioClip("cardSlide");
        manager.ac_shuffle = new AudioClip("shuffle");
        return manager;
    }
}
