/*
 * Checks the promotion panel's embedded configuration, the refusal of damaged ones, and the
 * built-in pictures its games name. The refusal test changes one entry of the shipped text and
 * passes the result to PromoConfig.Parse, so that entry alone can be the cause.
 */
using System.Text.Json.Nodes;
using Zelvane.Game.Promo;

namespace Zelvane.Tests.Promo;

/// <summary>The panel's configuration file: what ships, and what a distributor's file may not hold.</summary>
public class ConfigTests
{
    private static string Shipped()
    {
        using var s = typeof(PromoConfig).Assembly.GetManifestResourceStream(PromoConfig.ResourceName)!;
        return new StreamReader(s).ReadToEnd();
    }

    [Fact]
    public void The_shipped_configuration_reaches_only_the_reserved_domain_and_names_three_games_of_its_own()
    {
        var c = PromoConfig.Current;
        // The store page is checked as built for a real package, since the configured entry is
        // only the part the identifier is added to.
        foreach (var address in new[] { c.Ranking, c.Icons, c.StorePage, c.LikePage.Web, c.FollowPage.Web, AppstoreHandler.StorePage(c.Games[0].BundleIdA, c)! })
        {
            var uri = new Uri(address);
            Assert.Equal("https", uri.Scheme);
            Assert.EndsWith(".invalid", uri.Host);
        }
        Assert.Equal(3, c.Games.Select(g => g.Name).Distinct().Count());
        Assert.All(c.Games, g => Assert.True(AppstoreHandler.IsPackageId(g.BundleIdA)));
        // Order matters here: the games must name the built-in pictures in the sequence of
        // IconArt.Arts, one each.
        Assert.Equal(IconArt.Arts, c.Games.Select(g => g.Art));
    }

    [Theory]
    [InlineData("ranking", "ftp://apps.quorbit.invalid/ranking.json")]
    [InlineData("ranking", "/promo/ranking.json")]
    [InlineData("icons", "https://apps.quorbit.invalid/icons")]
    [InlineData("storePage", "market://details?id=")]
    [InlineData("games", "two")]
    [InlineData("package", "not a package")]
    [InlineData("art", "sunflower")]
    [InlineData("likePage", null)]
    [InlineData("followApp", "relative/path")]
    public void A_configuration_with_a_bad_entry_is_refused_naming_the_file(string entry, string? value)
    {
        // Parsed anew for each case, so one case's damage never reaches the next.
        var doc = JsonNode.Parse(Shipped())!.AsObject();
        switch (entry)
        {
            // Leaves two games where three are required; value is not used here, nor for likePage.
            case "games": doc["games"]!.AsArray().RemoveAt(2); break;
            case "package": doc["games"]![1]!["bundleIdA"] = value; break;
            case "art": doc["games"]![0]!["art"] = value; break;
            case "likePage": doc.Remove("likePage"); break;
            case "followApp": doc["followPage"]!["app"] = value; break;
            default: doc[entry] = value; break;
        }

        var e = Assert.Throws<FormatException>(() => PromoConfig.Parse(doc.ToJsonString()));
        Assert.Contains(PromoConfig.ResourceName, e.Message);
    }

    [Fact]
    public void Every_built_in_picture_is_painted_opaque_inside_its_tile_and_clear_at_its_corners()
    {
        foreach (var art in IconArt.Arts)
        {
            // Four bytes per pixel, row by row, with alpha last. Index 3 is thus the first
            // corner's alpha, and with a side of 32 the centre's would be (16 * 32 + 16) * 4 + 3 =
            // 2115.
            var px = IconArt.PaintIcon(art);
            const int Side = IconArt.IconSize;
            Assert.Equal(Side * Side * 4, px.Length);
            Assert.Equal(0, px[3]);
            Assert.Equal(255, px[((Side / 2) * Side + Side / 2) * 4 + 3]);
            // A picture, not a flat tile: many different colours.
            Assert.True(Enumerable.Range(0, Side * Side).Select(i => (px[i * 4], px[i * 4 + 1], px[i * 4 + 2])).Distinct().Count() > 200);
        }
    }
}
