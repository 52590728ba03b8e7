/*
 * Pins the wording of the share message and the rule for store links: StoreLinks takes absolute
 * http or https addresses, keeps them character for character and refuses others with an
 * ArgumentException naming the parameter at fault.
 */
using Tessaroll.Game.hud;

namespace Tessaroll.Tests.Game.Menus;

public sealed class ShareTextTests
{
    [Fact]
    public void The_shared_texts_are_exactly_as_the_game_words_them()
    {
        Assert.Equal("I Suggest You To Play Tessaroll", ShareMessage.Subject);
        // The space at the end is part of the expected text, so trimming it would fail here.
        Assert.Equal("Download Tessaroll ", ShareMessage.ChooserTitle);
        Assert.Equal(
            "I Suggest You To Play Tessaroll Get the Tessaroll app from the link below. \nCheers\n\nhttps://tessaroll.example/store",
            ShareMessage.Body(StoreLinks.Default.WebLink));
    }

    [Theory]
    [InlineData("")]
    [InlineData("tessaroll.example/store")]
    [InlineData("/store")]
    [InlineData("ftp://tessaroll.example/store")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=tessaroll")]
    public void A_store_link_that_is_not_an_absolute_web_link_is_refused_by_name(string link)
    {
        // The bad link is tried in each position with a good one in the other, so ParamName shows
        // which was refused. Being absolute is not enough: the ftp, file and market links are
        // absolute too, and .NET on Unix reads "/store" as an absolute file path. The scheme has
        // to be checked as well.
        var web = Assert.Throws<ArgumentException>(() => new StoreLinks(link, "https://tessaroll.example/rate"));
        Assert.Equal("webLink", web.ParamName);
        var rate = Assert.Throws<ArgumentException>(() => new StoreLinks("https://tessaroll.example/store", link));
        Assert.Equal("rateLink", rate.ParamName);
    }

    [Theory]
    [InlineData("https://tessaroll.example/store")]
    [InlineData("http://localhost:8080/page?x=1")]
    public void Web_links_are_kept_as_given(string link)
    {
        // The port and query must survive, so links are stored as the given text and not rebuilt
        // from a parsed address.
        var links = new StoreLinks(link, link);

        Assert.Equal(link, links.WebLink);
        Assert.Equal(link, links.RateLink);
    }
}
