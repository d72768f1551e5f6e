using Zelvane.Game;
using Zelvane.Game.Promo;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Promo;

/// <summary>The store pages the panel opens, and the one shared store handler of a run.</summary>
public class StoreAndSingletonTests
{
    [Theory]
    [InlineData("com.quorbit.orbinet", true)]
    [InlineData("a.b", true)]
    [InlineData("Com.Game_2.X9", true)]
    [InlineData("single", false)]
    [InlineData("", false)]
    [InlineData("null", false)]
    [InlineData(".com.lead", false)]
    [InlineData("com.trail.", false)]
    [InlineData("com..double", false)]
    [InlineData("1com.digit", false)]
    [InlineData("com.2digit", false)]
    [InlineData("com.game\n", false)]
    [InlineData("com.game ", false)]
    [InlineData("com.my-game", false)]
    [InlineData("com.game/../x", false)]
    [InlineData("com.game&x=1", false)]
    [InlineData("com.jeu.é", false)]
    [InlineData("market://details?id=com.a", false)]
    public void Only_text_of_the_android_package_form_is_a_package(string id, bool valid)
    {
        Assert.Equal(valid, AppstoreHandler.IsPackageId(id));
    }

    [Fact]
    public void A_package_name_longer_than_the_platform_takes_is_no_package()
    {
        Assert.True(AppstoreHandler.IsPackageId("a." + new string('b', AppstoreHandler.MaxPackageLength - 2)));
        Assert.False(AppstoreHandler.IsPackageId("a." + new string('b', AppstoreHandler.MaxPackageLength - 1)));
    }

    private static HeadlessHost Host(Action<SceneManager>? more = null) => new(scenes =>
    {
        GameBoot.RegisterScenes(scenes);
        more?.Invoke(scenes);
    }, 1, typeof(GameBoot).Assembly);

    [Fact]
    public void The_store_opens_the_https_details_page_of_a_package_and_nothing_for_anything_else()
    {
        var host = Host();
        host.Boot(GameBoot.GalleryScene);

        AppstoreHandler.In(host.Engine)!.OpenAppInStore("com.quorbit.pipwhistle");
        AppstoreHandler.In(host.Engine)!.OpenAppInStore("com.quorbit.pipwhistle&then=evil");

        var page = Assert.Single(host.Links.Opened);
        Assert.Equal(PromoConfig.Current.StorePage + "com.quorbit.pipwhistle", page);
        Assert.Equal("https", new Uri(page).Scheme);
        Assert.Single(host.Log.Lines, l => l.Contains("is not a package identifier", StringComparison.Ordinal));
    }

    [Fact]
    public void The_handler_is_made_once_kept_across_scenes_and_not_made_again_once_destroyed()
    {
        var host = Host();
        host.Boot(GameBoot.GalleryScene);

        var first = AppstoreHandler.In(host.Engine)!;
        Assert.Equal("~AppstoreHandler", first.Node.Name);
        Assert.True(first.Node.DontDestroyOnLoad);
        host.Boot(GameBoot.GalleryScene);
        Assert.Same(first, AppstoreHandler.In(host.Engine));
        Assert.Single(host.Engine.Scenes.Roots, r => r.Name == "~AppstoreHandler");

        first.Node.Destroy();
        host.Step();
        Assert.Null(AppstoreHandler.In(host.Engine));
        Assert.Null(AppstoreHandler.In(host.Engine));
        Assert.Equal(2, host.Log.Lines.Count(l => l.Contains("it is not made again", StringComparison.Ordinal)));
        Assert.DoesNotContain(host.Engine.Scenes.Roots, r => r.Name == "~AppstoreHandler" && !r.IsDestroyed);

        // A new run starts with none, and makes its own; the game that ended stays without.
        var next = Host();
        next.Boot(GameBoot.GalleryScene);
        Assert.NotNull(AppstoreHandler.In(next.Engine));
        Assert.Null(AppstoreHandler.In(host.Engine));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_handler_already_in_the_scene_is_the_one_used_and_two_are_reported(int count)
    {
        var handlers = new List<AppstoreHandler>();
        var host = Host(scenes => scenes.Register("Two Handlers", e =>
        {
            var root = e.Scenes.CreateRoot("Root");
            for (var i = 0; i < count; i++) handlers.Add(root.AddChild("Store " + i).AddComponent<AppstoreHandler>());
        }));
        host.Boot("Two Handlers");

        Assert.Same(handlers[0], AppstoreHandler.In(host.Engine));
        Assert.DoesNotContain(host.Engine.Scenes.Roots, r => r.Name == "~AppstoreHandler");
        Assert.Equal(count > 1 ? 1 : 0, host.Log.Lines.Count(l => l.Contains("error: 2 objects of type AppstoreHandler", StringComparison.Ordinal)));
    }
}
