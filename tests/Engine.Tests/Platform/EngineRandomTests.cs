/*
 * Checks that EngineRandom respects its integer bounds and that a seed fixes the whole sequence of
 * numbers and identifiers. The last test runs it beside a seeded System.Random and expects equal
 * results call by call. Both generators hold state, so the two sides must draw in the same order.
 */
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
            // An empty or reversed range does not throw but gives the lower bound: (6, 2) yields
            // 6.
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

    // Seeds recorded in tests and reports must keep giving what they gave with the framework's generator.
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-12345)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void ASeedDrawsWhatASeededFrameworkGeneratorDrawsAlsoAfterReseeding(int seed)
    {
        // The XOR guarantees a different starting seed, so the match below can come only from
        // InitState.
        var engine = new EngineRandom(seed ^ 0x5A5A);
        engine.InitState(seed);
        var framework = new Random(seed);
        for (var i = 0; i < 300; i++)
        {
            Assert.Equal(framework.Next(-500, 500), engine.Range(-500, 500));
            Assert.Equal((float)framework.NextDouble(), engine.Value);
            // The width of this range does not fit in an int. Mixing it with the other draws also
            // shows that each call uses up as much of the sequence as the framework's does.
            Assert.Equal(framework.Next(int.MinValue, int.MaxValue), engine.Range(int.MinValue, int.MaxValue));
        }
        Span<byte> bytes = stackalloc byte[16];
        framework.NextBytes(bytes);
        var expected = new Guid(bytes).ToByteArray();
        var actual = engine.NewGuid().ToByteArray();
        // These two bytes carry the version and variant bits of a version 4 identifier; the other
        // bits stay as drawn. For example, 0xAB becomes 0x4B in byte 7, and 0xFF becomes 0xBF in
        // byte 8.
        expected[7] = (byte)((expected[7] & 0x0F) | 0x40);
        expected[8] = (byte)((expected[8] & 0x3F) | 0x80);
        Assert.Equal(expected, actual);
    }
}
