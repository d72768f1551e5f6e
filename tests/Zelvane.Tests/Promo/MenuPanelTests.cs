/*
 * Tests the promotion panel as built into the real menu, where PromoFixture shows it alone on a
 * canvas. The menu fixture's HTTP client is offline, so the slots hold the built-in games
 * throughout, and opened addresses are collected in Host.Links for comparison. Also covered are
 * the notice shown when an address cannot be opened and the like and follow buttons, which choose
 * between an app address and a web address.
 */
using Zelvane.Game.Promo;
using Zelvane.Tests.Menu;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Promo;

/// <summary>The panel where the player meets it: at the foot of the menu's game panel.</summary>
public class MenuPanelTests
{
    [Theory]
    [InlineData("English", "QUORBIT'S OTHER APPS", "FREE")]
    [InlineData("French", "LES APPS QUORBIT", "GRATUIT")]
    public async Task The_game_panel_of_the_menu_shows_the_three_built_in_games_in_the_players_language(string language, string title, string badge)
    {
        var m = new MenuFixture(language);
        var panel = m.Node(OtherAppsPanel.Name);
        var promo = panel.GetRequired<CrossPromotion>();

        Assert.Equal("Game Panel", panel.Parent!.Name);
        Assert.Equal(title, panel.Find(CrossPromotion.TitleName)!.GetRequired<Text>().Value);
        var games = PromoConfig.Current.Games;
        // The built-in pictures are painted on workers while the menu goes on.
        await IconArt.EnsureRegistered(m.Host.Engine.Pictures).WaitAsync(TimeSpan.FromSeconds(30));
        for (var i = 0; i < 3; i++)
        {
            var slot = promo.Slot(i);
            // A slot's first child holds the game's name; its second is the badge, whose own first
            // child holds the caption.
            Assert.Equal(games[i].Name, slot.GetChild(0).GetRequired<Text>().Value);
            Assert.Equal(badge, slot.GetChild(1).GetChild(0).GetRequired<Text>().Value);
            Assert.Equal((IconArt.IconSize, IconArt.IconSize), (slot.GetRequired<Image>().Sprite!.Pixels!.Width, slot.GetRequired<Image>().Sprite!.Pixels!.Height));
        }
        // Nothing of the panel reaches past the canvas or under the new-match button.
        var card = panel.CanvasRect;
        // Y grows upwards here: card.Y is the lower edge, which stays above the canvas foot, and
        // YMax the upper edge, which stays below the button.
        Assert.True(card.Y >= m.Host.Engine.CanvasRect.Y && card.YMax < m.Node("New Game Button").CanvasRect.Y);
        for (var i = 0; i < 3; i++) Assert.True(promo.Slot(i).GetChild(1).CanvasRect.Y > card.Y);
    }

    [Fact]
    public void Before_any_ranking_each_slot_and_its_badge_open_the_store_page_of_their_built_in_game()
    {
        var m = new MenuFixture();
        var promo = m.Node(OtherAppsPanel.Name).GetRequired<CrossPromotion>();

        for (var i = 0; i < 3; i++)
        {
            m.Host.Click(promo.Slot(i));
            m.Host.Click(promo.Slot(i).GetChild(1));
        }

        // Each package appears twice in a row, once for the click on the slot and once for its
        // badge.
        var expected = PromoConfig.Current.Games.SelectMany(g => new[] { g.BundleIdA, g.BundleIdA }).Select(PromoFixture.StorePage);
        Assert.Equal(expected, m.Host.Links.Opened);
        Assert.All(m.Host.Links.Opened, u => Assert.Equal("https", new Uri(u).Scheme));
        // An offline menu never asks for the ranking.
        Assert.Empty(((OfflineHttp)m.Host.Engine.Http).Requested);
    }

    [Theory]
    [InlineData("English", false)]
    [InlineData("English", true)]
    [InlineData("French", true)]
    public void A_tile_whose_page_the_system_cannot_open_says_so_on_the_menu(string language, bool noOpener)
    {
        var m = new MenuFixture(language);
        m.Host.RunFor(10);
        var promo = m.Node(OtherAppsPanel.Name).GetRequired<CrossPromotion>();
        m.Host.Links.NoOpener = noOpener;
        var tile = promo.Slot(1).CanvasRect;
        m.Host.Click(tile.Center);
        m.Host.RunFor(0.4f);
        var notice = m.Node(Game.Screens.SettingsNotice.NodeName);
        // After 0.4 s the notice must be active and almost fully faded in when nothing can open
        // the page. When the page does open, it must not be seen.
        Assert.Equal(noOpener, notice.ActiveInHierarchy && notice.GetComponent<CanvasGroup>()!.Alpha > 0.9f);
        if (!noOpener)
        {
            Assert.Single(m.Host.Links.Opened);
            return;
        }
        Assert.Empty(m.Host.Links.Opened);
        // Compared with the text of the current language, so the French row also checks that the
        // message is translated.
        Assert.Equal(m.Holder.Language.LinkFailed, notice.Find("Message")!.GetRequired<Text>().Value);
        // Over the foot of the menu, inside the window, where the player just looked.
        Assert.True(m.Host.Engine.CanvasRect.Contains(notice.CanvasRect.Center));
        // Keeps the notice near the tap: its lower edge may lie at most 400 units above the top of
        // the tile.
        Assert.True(notice.CanvasRect.Y < tile.YMax + 400);
        // It goes by itself.
        m.Host.RunFor(6);
        Assert.True(notice.GetComponent<CanvasGroup>()!.Alpha < 0.1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_like_button_opens_the_networks_app_only_when_it_is_installed_and_the_follow_button_opens_app_then_web(bool installed)
    {
        var m = new MenuFixture();
        var like = PromoConfig.Current.LikePage;
        var follow = PromoConfig.Current.FollowPage;
        // Only the like page's package is ever marked as installed. The follow button tries its
        // app address first in both rows, without depending on that.
        if (installed) m.Host.Links.Installed.Add(like.Package);

        m.Host.Click("Like Button");
        m.Host.Click("Follow Button");

        // One address comes from the like button and two from the follow button. Without the app
        // the list is like.Web, follow.App, follow.Web.
        Assert.Equal([installed ? like.App : like.Web, follow.App, follow.Web], m.Host.Links.Opened);
    }
}
