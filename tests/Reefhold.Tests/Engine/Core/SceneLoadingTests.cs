using Reefhold.Engine.Core;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Hosting;

namespace Reefhold.Tests.Engine.Core;

public class SceneLoadingTests
{
    private sealed class Journal : Component
    {
        public static List<string> For(World world) => world.GetShared<List<string>>() ?? Create(world);

        private static List<string> Create(World world)
        {
            var lines = new List<string>();
            world.SetShared(lines);
            return lines;
        }

        protected override void OnCreate() => For(World).Add($"create {Name}");

        protected override void OnEnable() => For(World).Add($"enable {Name}");

        protected override void OnStart() => For(World).Add($"start {Name}");

        protected override void OnDestroy() => For(World).Add($"destroy {Name}");
    }

    private static void BuildTwo(World world)
    {
        world.Create("a").AddComponent<Journal>();
        var b = world.Create("b");
        world.Create("b child", b).AddComponent<Journal>();
        b.AddComponent<Journal>();
    }

    [Fact]
    public void Loading_a_scene_runs_every_creation_step_before_any_enable_or_first_frame_step()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Scene_0", BuildTwo);

        var load = host.World.Scenes.LoadAsync("Scene_0");
        Assert.False(load.IsDone);
        host.RunFrames(1);

        Assert.True(load.IsDone);
        Assert.Equal("Scene_0", host.World.Scenes.ActiveSceneName);
        Assert.Equal(
            ["create a", "create b child", "create b", "enable a", "enable b child", "enable b", "start a", "start b child", "start b"],
            Journal.For(host.World));
    }

    [Fact]
    public void A_scene_load_replaces_the_old_scene_but_keeps_persistent_objects()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Loading Scene", world =>
        {
            var loader = world.Create("loader");
            loader.AddComponent<Journal>();
            world.Scenes.MarkPersistent(loader);
            world.Create("splash").AddComponent<Journal>();
        });
        host.World.Scenes.Register("Scene_0", BuildTwo);
        host.World.Scenes.Load("Loading Scene");
        host.RunFrames(1);

        host.World.Scenes.LoadAsync("Scene_0");
        host.RunFrames(2);

        Assert.Contains("destroy splash", Journal.For(host.World));
        Assert.DoesNotContain("destroy loader", Journal.For(host.World));
        Assert.NotNull(host.World.Find("loader"));
        Assert.NotNull(host.World.Find("b/b child"));
        Assert.Null(host.World.Find("splash"));
        Assert.Equal(2, host.World.Scenes.SceneCount);
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_the_current_one_goes_on()
    {
        var log = new RecordingLog();
        using var host = new HeadlessHost(log: log);
        host.World.Scenes.Register("Scene_0", BuildTwo);
        host.World.Scenes.Load("Scene_0");

        var load = host.World.Scenes.LoadAsync("Scene_9");
        host.RunFrames(2);

        Assert.True(load.IsDone);
        Assert.False(load.Succeeded);
        Assert.True(log.Contains("Scene_9"));
        Assert.Equal("Scene_0", host.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void An_object_that_starts_hidden_is_created_when_first_shown()
    {
        using var host = new HeadlessHost();
        var panel = host.World.Create("panel");
        panel.SetActive(false);
        panel.AddComponent<Journal>();
        host.RunFrames(1);
        Assert.Empty(Journal.For(host.World));

        panel.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(["create panel", "enable panel", "start panel"], Journal.For(host.World));
    }

    [Fact]
    public async Task Two_worlds_run_at_once_on_two_threads_without_sharing_state()
    {
        static (long Steps, int Lines, bool SawOwnWorld) Run(int seed)
        {
            using var host = new HeadlessHost(seed);
            host.World.Scenes.Register("Scene_0", BuildTwo);
            host.World.Scenes.Load("Scene_0");
            bool sawOwnWorld = true;
            for (int i = 0; i < 2000; i++)
            {
                host.RunFrames(1);
                sawOwnWorld &= World.Current == host.World;
            }
            return (host.World.Time.PhysicsStepCount, Journal.For(host.World).Count, sawOwnWorld);
        }

        var first = Task.Factory.StartNew(() => Run(1), TaskCreationOptions.LongRunning);
        var second = Task.Factory.StartNew(() => Run(2), TaskCreationOptions.LongRunning);
        var results = await Task.WhenAll(first, second);

        Assert.All(results, result => Assert.Equal((2000L, 9, true), result));
    }
}
