using Zelvane.Game;
using Zelvane.Game.Promo;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Promo;

/// <summary>The store pages the panel opens, and only for a package identifier.</summary>
public class StoreTests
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


    [Fact]
    public void The_store_opens_the_https_details_page_of_a_package_and_nothing_for_anything_else()
    {
        var game = new GameContext();
        var host = new HeadlessHost(game.RegisterScenes, 1, typeof(GameBoot).Assembly);
        host.Boot(GameBoot.GalleryScene);

        AppstoreHandler.OpenAppInStore(game, "com.quorbit.pipwhistle");
        AppstoreHandler.OpenAppInStore(game, "com.quorbit.pipwhistle&then=evil");

        var page = Assert.Single(host.Links.Opened);
        Assert.Equal(PromoConfig.Current.StorePage + "com.quorbit.pipwhistle", page);
        Assert.Equal("https", new Uri(page).Scheme);
        Assert.Single(host.Log.Lines, l => l.Contains("is not a package identifier", StringComparison.Ordinal));
    }
}
