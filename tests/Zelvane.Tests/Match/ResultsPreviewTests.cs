using Zelvane.Game;
using Zelvane.Game.Match;
using Zelvane.Game.Screens;
using Zelvane.Game.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Match;

/// <summary>The developer scenes that open the result screens with a story of rounds, whatever the deal.</summary>
public class ResultsPreviewTests
{
    private static GameContext Open(string scene, int seed)
    {
        var game = new GameContext();
        var host = new HeadlessHost(game.RegisterScenes, seed, typeof(GameBoot).Assembly);
        host.Boot(scene);
        Assert.True(host.RunUntil(() => game.Find<ResultPanel>() is { RoundFinished: true, Pausing: false }, 20), $"{scene} (seed {seed}) never showed its results");
        host.RunFor(0.5f);
        return game;
    }

    [Theory]
    [InlineData("ResultsPreview-Win")]
    [InlineData("ResultsPreview-Lose")]
    [InlineData("ResultsPreview-Hands-4")]
    [InlineData("ResultsPreview-Tie")]
    public void Opens_on_any_deal(string scene)
    {
        // Deals that put both copies of a card of the story's hands in the other seats' hands included.
        for (var seed = 1; seed <= 8; seed++)
        {
            var table = Open(scene, seed).Find<TableController>()!;
            Assert.Null(table.CheckCards());
        }
    }
}
