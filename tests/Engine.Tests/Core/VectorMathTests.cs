/*
 * Checks MoveTowards along x: 3 of 10 gives 3, 25 stops at 10, equal ends stay at 5, and a step of
 * -2 backs away to -2.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public sealed class VectorMathTests
{
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 10f, 10f)]
    [InlineData(0f, 10f, 25f, 10f)]
    [InlineData(5f, 5f, 1f, 5f)]
    [InlineData(0f, 10f, -2f, -2f)]
    public void MoveTowardsStepsAtMostTheDistanceAndNeverOvershoots(float from, float to, float step, float expected)
    {
        var moved = VectorMath.MoveTowards(new Vector3(from, 0f, 0f), new Vector3(to, 0f, 0f), step);
        Assert.Equal(new Vector3(expected, 0f, 0f), moved);
    }
}
