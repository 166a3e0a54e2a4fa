/*
 * UrlOpener.Open turns down an address that is not a web page before it returns, so the result has
 * already failed with its reason.
 */
namespace HarvestLine.Desktop.Tests;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("--help")]
    [InlineData("")]
    public void An_address_that_is_no_web_page_fails_at_once_with_its_reason_and_starts_nothing(string url)
    {
        var opening = UrlOpener.Open(url);
        Assert.False(opening.IsPending);
        Assert.True(opening.HasFailed);
        Assert.Equal($"'{url}' is not a web address", opening.Failure);
    }
}
