/*
 * Checks which targets of standard error RefusalBox.Unread reports as read by nobody: no target,
 * the null device and a socket, but not a pipe, terminal or ordinary file.
 */
namespace Engine.Desktop.Tests;

public sealed class RefusalBoxTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData("/dev/null", true)]
    [InlineData("socket:[48213]", true)]
    [InlineData("pipe:[48213]", false)]
    [InlineData("/dev/pts/3", false)]
    [InlineData("/home/player/game.log", false)]
    public void StandardErrorReachesNobodyWhenThrownAwayOrSentToTheSessionsJournal(string? target, bool nobody)
        => Assert.Equal(nobody, RefusalBox.Unread(target));
}
