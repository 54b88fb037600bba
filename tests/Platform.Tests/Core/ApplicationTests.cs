namespace CampusDays.Platform.Tests.Core;

public sealed class ApplicationTests : IDisposable
{
    private readonly Testing.GameHarness _h = new();

    public void Dispose() => _h.Dispose();

    [Theory]
    [InlineData("https://campusdays.example/terms", true)]
    [InlineData("http://campusdays.example/privacy?lang=en", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("campusdays.example/terms", false)]
    [InlineData("https://user:secret@campusdays.example/", false)]
    [InlineData("https://campusdays.example/\n--new-window", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void OnlyPlainWebAddressesAreOpened(string url, bool opened)
    {
        Assert.Equal(opened, Application.OpenURL(url));
        Assert.Equal(opened ? 1 : 0, _h.Opener.Opened.Count);
        if (!opened)
        {
            Assert.True(_h.Engine.Log.Contains(LogLevel.Warning, "only http and https"));
        }
    }

    [Fact]
    public void TheOpenerGetsTheAddressAsOneArgumentWithoutAShell()
    {
        var uri = new Uri("https://campusdays.example/a b;rm -rf ~&x=$(id)");
        var info = UrlOpener.StartInfoFor(uri);

        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { uri.AbsoluteUri }, info.ArgumentList);
        Assert.DoesNotContain(' ', info.ArgumentList[0]);
    }

    [Fact]
    public void QuitIsARequestTheShellSees()
    {
        Assert.False(_h.Engine.QuitRequested);
        Application.Quit();
        Assert.True(_h.Engine.QuitRequested);
    }
}
