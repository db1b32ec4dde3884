using Engine;

namespace Engine.Tests.Platform;

public sealed class EngineRandomTests
{
    [Theory]
    [InlineData(2, 5)]
    [InlineData(-3, -1)]
    [InlineData(4, 4)]
    [InlineData(6, 2)]
    public void IntegerDrawsStayBelowTheUpperBoundOrGiveTheLowerOne(int min, int max)
    {
        var random = new EngineRandom(7);
        for (var i = 0; i < 200; i++)
        {
            var draw = random.Range(min, max);
            if (min >= max)
            {
                Assert.Equal(min, draw);
            }
            else
            {
                Assert.InRange(draw, min, max - 1);
            }
        }
    }

    [Fact]
    public void OneSeedGivesOneSequenceOfDrawsAndIdentifiers()
    {
        static string Draws(EngineRandom random) => $"{random.Range(0, 100)} {random.Value} {random.NewGuid()} {random.NewGuid()}";

        var first = Draws(new EngineRandom(42));

        Assert.Equal(first, Draws(new EngineRandom(42)));
        Assert.NotEqual(first, Draws(new EngineRandom(43)));
        var id = new EngineRandom(42).NewGuid();
        Assert.Equal(4, id.Version);
        Assert.NotEqual(Guid.Empty, id);
    }
}
