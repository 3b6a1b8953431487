/*
 * Measures that physics steps allocate no managed memory once their lists have grown. A piece of
 * four cells is driven over a grid of sixteen boxes along a closed path; two warm-up laps come
 * first, then one lap between two readings of the thread's allocation counter.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Physics;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Physics;

public sealed class PhysicsAllocationTests
{
    [Fact]
    public void SteadyStateSteps_AllocateNothing_WhileContactsComeAndGo()
    {
        var run = new HeadlessRun();
        for (var i = 0; i < 16; i++)
        {
            var mass = new SceneObject("mass");
            mass.Transform.Position = new Vector3(i % 4, i / 4, 1f);
            mass.AddComponent<BoxCollider2D>();
            mass.AddComponent<Counter>();
        }
        var piece = new SceneObject("piece");
        piece.AddComponent<Body2D>();
        for (var c = 0; c < 4; c++)
        {
            var cell = new SceneObject("cell");
            cell.Transform.SetParent(piece.Transform, keepWorldPosition: false);
            cell.Transform.LocalPosition = new Vector3(c % 2, c / 2, 0f);
            cell.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f, 0.9f);
            cell.AddComponent<Counter>();
        }
        // Takes one full frame before the direct physics steps begin.
        run.Step();
        var physics = run.Engine.Physics;

        // One closed loop over the box, so that the measured lap meets no more contacts than the
        // warm-up laps, and the lists have already grown to fit.
        void Laps(int count)
        {
            for (var f = 0; f < count * 400; f++)
            {
                // 400 frames make one turn, so each lap repeats the same path.
                var t = f * (MathF.Tau / 400f);
                piece.Transform.Position = new Vector3(1.5f + (2f * MathF.Sin(t)), 1.5f + (2f * MathF.Cos(3f * t)), 0f);
                // Steps the physics alone, so allocations from the rest of a frame stay out of the
                // reading.
                physics.Step();
            }
        }

        Laps(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Laps(1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty success: without contacts, zero bytes would prove little.
        Assert.True(Counter.Heard > 100);
    }

    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Static, so that the listeners on all twenty boxes add to one sum; the warm-up laps count
        /// too.
        /// </summary>
        public static int Heard { get; private set; }

        protected internal override void OnContactBegin(Collider2D other) => Heard++;

        protected internal override void OnContactEnd(Collider2D other) => Heard++;
    }
}
