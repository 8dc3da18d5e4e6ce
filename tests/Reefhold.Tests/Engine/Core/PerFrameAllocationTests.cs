/*
 * Checks that the engine's per-frame work allocates no memory per object. For each kind, one
 * object and then 300 of them run in separate hosts, and the bytes allocated over 100 frames are
 * compared. Subtracting the run with one object cancels the fixed cost of a frame, so only what
 * grows with the number of objects counts against the limit. Add builds the objects, and they must
 * stay busy through warm-up and measurement for the result to mean anything.
 */
using System.Collections;
using System.Numerics;
using Reefhold.Engine.Animation;
using Reefhold.Engine.Audio;
using Reefhold.Engine.Core;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Particles;
using Reefhold.Engine.Tweening;
using Reefhold.Engine.UI;

namespace Reefhold.Tests.Engine.Core;

public class PerFrameAllocationTests
{
    private sealed class Ticker : Component
    {
        public static IEnumerator EveryFrame()
        {
            while (true)
                yield return null;
        }
    }

    private static readonly AnimatorController Idle = new("Idle", [], [new AnimatorState("Idle", 1f) { IsLooping = true }], []);

    /// <summary>
    /// Creates one object of the given kind. Only a list entry is placed under the list; the other
    /// kinds stand at the root of the world.
    /// </summary>
    private static void Add(World world, string kind, GameObject list, int index)
    {
        var thing = world.Create($"{kind} {index}");
        switch (kind)
        {
            case "animator":
                thing.AddComponent<Animator>().Controller = Idle;
                break;
            case "particle emitter":
                var emitter = thing.AddComponent<ParticleEmitter>();
                emitter.IsLooping = true;
                emitter.RateOverTime = 20f;
                break;
            case "tween":
                // Loops without end. A single run of 0.5 seconds would be over within the warm-up,
                // leaving nothing to measure.
                thing.Transform.MoveLocalY(1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
                break;
            case "audio source":
                var source = thing.AddComponent<AudioSource>();
                source.Clip = new AudioClip("loop", new float[100], 100);
                // The clip lasts 100 / 100 = 1 second, shorter than the warm-up and measurement
                // together, so it has to loop.
                source.IsLooping = true;
                source.Play();
                break;
            case "routine":
                var ticker = thing.AddComponent<Ticker>();
                ticker.StartRoutine(Ticker.EveryFrame());
                break;
            case "list entry":
                thing.SetParent(list);
                thing.AddComponent<RectTransform>().SizeDelta = new Vector2(100f, 10f);
                thing.AddComponent<Image>();
                break;
        }
    }

    [Theory]
    [InlineData("animator")]
    [InlineData("particle emitter")]
    [InlineData("tween")]
    [InlineData("audio source")]
    [InlineData("routine")]
    [InlineData("list entry")]
    public void Many_of_a_kind_allocate_no_more_per_frame_than_one(string kind)
    {
        static long BytesOverFrames(string kind, int count)
        {
            using var host = new HeadlessHost();
            var canvas = host.World.Create("Canvas").AddComponent<Canvas>();
            var list = host.World.Create("List", canvas.GameObject);
            list.AddComponent<RectTransform>();
            list.AddComponent<ListLayout>().IsFittingContent = true;
            for (int i = 0; i < count; i++)
                Add(host.World, kind, list, i);
            // Warm-up frames let first-time work such as compiling methods and growing buffers
            // happen before the measurement starts.
            host.RunFrames(60);
            // Counts bytes allocated by this thread only, so tests running on other threads do not
            // disturb the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(100);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The smallest allocation is 24 bytes, so anything made per object and frame shows as 720 000 bytes here;
        // the margin only absorbs what the runtime itself may allocate while it recompiles hot code.
        long withOne = BytesOverFrames(kind, 1);
        long extra = BytesOverFrames(kind, 300) - withOne;
        // The limit is 30 000 bytes, or one byte per object and frame, far below what even the
        // smallest allocation on each would add up to.
        Assert.True(extra < 300 * 100, $"300 of kind '{kind}' allocated {extra} bytes more than one over 100 frames.");
    }
}
