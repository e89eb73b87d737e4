/*
 * Drives a LinkButton in a headless world and reads back what reached a RecordingOpener, so
 * nothing leaves the process. Each case builds its own button through the helper, makes one call
 * and compares the whole list of opened addresses, so a wrong, missing or repeated opening fails.
 * No frame is run, so both calls have to act at once.
 */
using Quelmar.Menu;

namespace Quelmar.Game.Tests.Retention;

/// <summary>What a link may open: the store page from a well-formed identifier, and only web and store addresses.</summary>
public sealed class LinkButtonTests : IDisposable
{
    private readonly HeadlessHost _host = new(log: new Logger());
    private readonly RecordingOpener _opener = new();

    [Theory]
    [InlineData("https://example.com/quelmar", true)]
    [InlineData("http://example.com", true)]
    [InlineData("market://details?id=city.quelmar.game", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("example.com", false)]
    [InlineData("/usr/bin/xterm", false)]
    public void OpenTakesOnlyWebAndStoreAddresses(string link, bool opens)
    {
        var button = Button("city.quelmar.game");
        button.Link = link;
        button.Open();
        // An accepted link has to arrive unaltered, since the opener records OriginalString; a
        // refused one leaves the list empty.
        Assert.Equal(opens ? [link] : [], _opener.Opened);
    }

    [Theory]
    [InlineData("city.quelmar.game", "market://details?id=city.quelmar.game")]
    [InlineData("com.Studio_2.Game9", "market://details?id=com.Studio_2.Game9")]
    [InlineData("quelmar", null)]
    [InlineData("city.quelmar.game&x=1", null)]
    [InlineData("city.quelmar.game; rm -rf ~", null)]
    [InlineData("city..game", null)]
    [InlineData("", null)]
    public void TheStorePageIsBuiltFromAWellFormedIdentifierOnly(string identifier, string? opened)
    {
        Button(identifier).OpenRatePage();
        // A null expectation means nothing may open: a single segment ("quelmar") and an empty one
        // ("city..game") both count as ill-formed.
        Assert.Equal(opened == null ? [] : [opened], _opener.Opened);
    }

    public void Dispose() => _host.Dispose();

    private LinkButton Button(string identifier) => _host.World.CreateEntity("Link").AddComponent(new LinkButton
    {
        Settings = new LinkSettings { ApplicationIdentifier = identifier, Opener = _opener },
    });
}
