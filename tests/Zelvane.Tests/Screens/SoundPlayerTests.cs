/*
 * Checks which clip SoundPlayer plays for each TableSound by reading the host's list of played
 * clip names. Table creates the player under a bare canvas and steps once. Each test then calls
 * PlaySound and compares the whole list, so an extra or missing play fails as surely as a wrong
 * clip.
 */
using Zelvane.Game.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Screens;

public class SoundPlayerTests
{
    private static (HeadlessHost Host, SoundPlayer Manager) Table()
    {
        SoundPlayer? manager = null;
        var host = ScreensFixture.Bare(canvas => manager = SoundPlayer.Create(canvas));
        host.Step();
        return (host, manager!);
    }

    [Theory]
    [InlineData(TableSound.Win, "win")]
    [InlineData(TableSound.Error, "error")]
    [InlineData(TableSound.Deal1, "deal1")]
    [InlineData(TableSound.Deal2, "deal2")]
    [InlineData(TableSound.CardPlace, "cardPlace")]
    [InlineData(TableSound.CardSlide, "cardSlide")]
    [InlineData(TableSound.Shuffle, "shuffle")]
    public void Each_effect_plays_its_own_clip_on_the_one_source(TableSound sound, string name)
    {
        var (host, manager) = Table();
        manager.PlaySound(sound);
        Assert.Equal(new[] { name }, host.Audio.Played);
        Assert.Single(manager.Node.Components.OfType<AudioSource>());
        Assert.Equal(name, manager.Node.GetRequired<AudioSource>().Clip?.Name);
    }

    [Fact]
    public void A_kind_the_table_does_not_know_replays_the_clip_set_last()
    {
        var (host, manager) = Table();
        // No clip has been set on the source yet, so an unknown kind has nothing to replay.
        manager.PlaySound((TableSound)99);
        Assert.Empty(host.Audio.Played);

        manager.PlaySound(TableSound.Deal2);
        manager.PlaySound((TableSound)99);
        manager.PlaySound((TableSound)(-1));
        // The first entry is the real Deal2 call and the other two come from the unknown values 99
        // and -1.
        Assert.Equal(new[] { "deal2", "deal2", "deal2" }, host.Audio.Played);
    }

    [Fact]
    public void Clips_set_by_the_scene_can_be_swapped_and_a_missing_one_silences_that_effect()
    {
        var (host, manager) = Table();
        manager.WinClip = new AudioClip("fanfare");
        // A null clip differs from an unknown kind: it must not replay the "fanfare" set just
        // before it, so the list ends with one entry.
        manager.ErrorClip = null;
        manager.PlaySound(TableSound.Win);
        manager.PlaySound(TableSound.Error);
        Assert.Equal(new[] { "fanfare" }, host.Audio.Played);
    }
}
