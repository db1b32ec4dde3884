using Engine;

namespace Engine.Tests.Diagnostics;

public sealed class LogValueTests
{
    [Theory]
    [InlineData("https://k3vq9rx2.cloud.playgate.example", "https://k3vq9rx2.cloud.playgate.example")]
    [InlineData("https://user:s3cret@host.example/api?x=@y", "https://***@host.example/api?x=@y")]
    [InlineData("https://user@host.example", "https://***@host.example")]
    [InlineData("https://a@b:s3cret@host.example:8443/", "https://***@host.example:8443/")]
    [InlineData("user:s3cret@host.example", "***@host.example")]
    [InlineData("https://user:pa/s@s@host.example/bid", "https://***@host.example/bid")]
    [InlineData("https://host.example/users/@me", "https://host.example/users/@me")]
    [InlineData("https://host.example:8443/users/@me", "https://host.example:8443/users/@me")]
    [InlineData("", "")]
    public void AUrlIsLoggedWithoutItsUserInformation(string url, string logged)
        => Assert.Equal(logged, LogValue.WithoutUserInfo(url));

    [Fact]
    public void ALongValueIsShortenedAndSaysItsLength()
    {
        Assert.Equal("short", LogValue.Shorten("short"));
        var shortened = LogValue.Shorten(new string('a', 5_000_000));
        Assert.Equal(new string('a', LogValue.MaxValueChars) + "… (5000000 characters)", shortened);
        // Never between the halves of a character.
        var emoji = new string('a', LogValue.MaxValueChars - 1) + "😀";
        Assert.Equal(new string('a', LogValue.MaxValueChars - 1) + "… (201 characters)", LogValue.Shorten(emoji));
    }
}
