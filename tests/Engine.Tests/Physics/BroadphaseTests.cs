/*
 * Compares the contacts raised by the physics grid with those found by testing each pair directly.
 * The test fills a random scene, runs one step and lets a PairRecorder on each object add what it
 * hears to one shared list. ShouldMeet then works out the expected pairs from the colliders as
 * they stand after that step. Contacts are kept as ordered name pairs, so one meeting counts
 * twice, once for each side.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class BroadphaseTests
{
    private sealed class PairRecorder : Component
    {
        /// <summary>
        /// Must be set before the first step, since the handler writes to it without a null check.
        /// </summary>
        public List<(string, string)>? Into;

        protected override void OnTriggerEnter(Collider other) => Into!.Add((Name, other.Name));
    }

    /// <summary>
    /// A crowded scene with shapes of many sizes (some across many cells, one across the whole
    /// field), negative coordinates, moving and resting bodies: the grid must find exactly the
    /// contacts that comparing every pair finds.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void GridFindsTheSameContactsAsComparingEveryPair(float cellSize)
    {
        using var t = new TestEngine();
        t.Engine.Physics.CellSize = cellSize;
        var random = t.Engine.Random;
        var heard = new List<(string, string)>();
        var colliders = new List<Collider>();
        for (var i = 0; i < 300; i++)
        {
            var go = new GameObject(t.Engine, "c" + i);
            go.Transform.Position = new Vector3(random.Range(-30f, 30f), random.Range(-2f, 2f), random.Range(-30f, 30f));
            Collider collider;
            if (i == 0)
            {
                var wall = go.AddComponent<BoxCollider>();
                wall.Size = new Vector3(80f, 1f, 3f);
                collider = wall;
            }
            else if (i % 2 == 0)
            {
                var sphere = go.AddComponent<SphereCollider>();
                sphere.Radius = random.Range(0.2f, 3f);
                collider = sphere;
            }
            else
            {
                var box = go.AddComponent<BoxCollider>();
                box.Size = new Vector3(random.Range(0.3f, 6f), random.Range(0.3f, 3f), random.Range(0.3f, 6f));
                collider = box;
            }
            // The remainders mix the kinds: every third collider is solid and every fourth has no
            // body. For example, 9 and 21 are both solid without a body, so they must not meet.
            collider.IsTrigger = i % 3 != 0;
            if (i % 4 != 1)
            {
                var body = go.AddComponent<Rigidbody>();
                // Up to 300 units a second is 5 units a frame on each axis, so many bodies cross
                // several cells in the single step.
                body.Velocity = i % 5 == 0 ? Vector3.Zero : new Vector3(random.Range(-300f, 300f), 0f, random.Range(-300f, 300f));
            }
            go.AddComponent<PairRecorder>().Into = heard;
            colliders.Add(collider);
        }

        t.Step();

        var expected = new HashSet<(string, string)>();
        foreach (var a in colliders)
        {
            foreach (var b in colliders)
            {
                if (a != b && ShouldMeet(a, b))
                {
                    expected.Add((a.Name, b.Name));
                }
            }
        }
        Assert.True(expected.Count > 100, $"only {expected.Count} contacts; the scene is too sparse to test anything");
        // Comparing the list's length catches a contact reported twice, which the set comparison
        // below would hide.
        Assert.Equal(expected.Count, heard.Count);
        Assert.Equal(expected, heard.ToHashSet());
    }

    private static bool ShouldMeet(Collider a, Collider b)
    {
        var bodyA = a.AttachedRigidbody;
        var bodyB = b.AttachedRigidbody;
        if (!(a.IsTrigger || b.IsTrigger) || (bodyA is null && bodyB is null))
        {
            return false;
        }
        // The shapes are read after the step, so the sweep is the distance a has moved relative to
        // b during it. Nothing here changes a velocity, so velocity times frame length still gives
        // that distance.
        var sweep = Displacement(bodyA) - Displacement(bodyB);
        return ColliderShape.Overlap(a.WorldShape(), b.WorldShape(), sweep);
    }

    private static Vector3 Displacement(Rigidbody? body) => body is null ? Vector3.Zero : body.Velocity * TestEngine.Frame;
}
