/*
 * Follows particle bursts through their life: flying out, shrinking, fading and then ending in the
 * way EffectEnd selects. Burst creates the configured effect, t.Step advances the frames, and
 * GetParticle, Progress and the effect list of RenderWorld show the outcome. Frame counts matter
 * here, since a duration in seconds is checked against a number of steps at 60 frames a second.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class EffectTests
{
    /// <summary>
    /// The object stands away from the origin, so distances have to be measured from the effect's
    /// own position.
    /// </summary>
    private static Effect Burst(GameEngine engine, EffectEnd end, float duration = 0.5f)
    {
        var go = new GameObject(engine, "burst");
        go.Transform.Position = new Vector3(1, 2, 3);
        var effect = go.AddComponent<Effect>();
        effect.Duration = duration;
        effect.WhenDone = end;
        effect.ParticleCount = 8;
        return effect;
    }

    [Fact]
    public void ABurstFliesOutShrinksFadesAndRemovesItsObjectAfterItsLifetime()
    {
        using var t = new TestEngine();
        var effect = Burst(t.Engine, EffectEnd.Destroy, duration: 0.5f);
        t.Step();
        // The same particle is read after 1 and after 16 frames, so the comparison follows one
        // particle and not two different ones.
        effect.GetParticle(0, out var early, out var earlySize);
        var earlyAlpha = effect.CurrentColor.A;
        t.Step(15);
        effect.GetParticle(0, out var later, out var laterSize);

        Assert.Equal(8, effect.LiveParticles);
        Assert.True(Vector3.Distance(later, effect.Transform.Position) > Vector3.Distance(early, effect.Transform.Position));
        Assert.True(laterSize < earlySize);
        Assert.True(effect.CurrentColor.A < earlyAlpha);
        Assert.Single(RenderWorld.Of(t.Engine).Effects);

        // 0.5 s is 30 frames; the object goes at the commit of the frame that reaches it.
        t.Step(13);
        // 1 + 15 + 13 = 29 frames have passed, one short of the 30 that end the burst.
        Assert.True(effect.GameObject.Exists());
        t.Step();
        Assert.False(effect.GameObject.Exists());
        Assert.Empty(RenderWorld.Of(t.Engine).Effects);
    }

    [Fact]
    public void APooledBurstDeactivatesAndPlaysAfreshWhenReactivated()
    {
        using var t = new TestEngine();
        var effect = Burst(t.Engine, EffectEnd.Deactivate, duration: 0.25f);
        // 0.25 s is 15 frames, so 20 steps go well past the end; the object must be switched off
        // but still exist for reuse.
        t.Step(20);
        Assert.False(effect.GameObject.ActiveSelf);
        Assert.True(effect.GameObject.Exists());

        effect.GameObject.SetActive(true);
        Assert.Equal(0f, effect.Progress);
        Assert.Single(RenderWorld.Of(t.Engine).Effects);
    }

    [Fact]
    public void ARepeatingBurstStartsOverWithNewDirections()
    {
        using var t = new TestEngine();
        var effect = Burst(t.Engine, EffectEnd.Replay, duration: 0.25f);
        t.Step(5);
        effect.GetParticle(0, out var first, out _);
        t.Step(15);
        t.Step(5);
        effect.GetParticle(0, out var second, out _);
        Assert.True(effect.GameObject.Exists() && effect.GameObject.ActiveSelf);
        // 25 frames of a 15-frame burst put it about ten frames into its second run, near two
        // thirds. A burst that had stopped at its end would read 1.
        Assert.InRange(effect.Progress, 0f, 0.9f);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void TheSameSeedGivesTheSameBurstAndAnotherSeedAnother()
    {
        // Each run has its own engine, and the seed is set before the burst is made, so that its
        // random draws all come after the seeding.
        static Vector3[] Run(int seed)
        {
            using var t = new TestEngine();
            t.Engine.Random.InitState(seed);
            var effect = Burst(t.Engine, EffectEnd.Destroy);
            t.Step(10);
            var positions = new Vector3[effect.LiveParticles];
            for (var i = 0; i < positions.Length; i++)
            {
                effect.GetParticle(i, out positions[i], out _);
            }
            return positions;
        }

        var first = Run(1);
        // A burst that flew nowhere would make every seed alike.
        Assert.Equal(8, first.Length);
        Assert.Equal(8, first.Distinct().Count());
        Assert.Equal(first, Run(1));
        Assert.NotEqual(first, Run(2));
    }

    [Fact]
    public void AZeroLengthBurstEndsAtOnce()
    {
        using var t = new TestEngine();
        var effect = Burst(t.Engine, EffectEnd.Destroy, duration: 0f);
        // The progress is complete before a single frame has run, yet the object stays until the
        // next step removes it.
        Assert.Equal(1f, effect.Progress);
        t.Step();
        Assert.False(effect.GameObject.Exists());
    }
}
