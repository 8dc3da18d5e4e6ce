/*
 * Checks how scenes, templates and hidden objects come to life in a world, using Journal
 * components that write each lifecycle step to one list held by the world. A test registers
 * builder callbacks under scene names, requests a load, runs frames on a headless host, and then
 * compares the list, the load's state or the log with what it expects. Order matters throughout:
 * builders must be registered before the load, and a load requested with LoadAsync finishes while
 * frames run. BuildTwo supplies the standard scene, whose three journals give nine lines once
 * started.
 */
using Reefhold.Engine.Core;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Hosting;

namespace Reefhold.Tests.Engine.Core;

public class SceneLoadingTests
{
    private sealed class Journal : Component
    {
        /// <summary>
        /// The list is made on first request and kept in the world's shared storage, so a test can
        /// read it before a component has written and get an empty list instead of null. Two worlds
        /// therefore have two separate journals.
        /// </summary>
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

    /// <summary>
    /// The child gets its Journal before its parent does, so the expected order "a, b child, b"
    /// follows the order in which components were added and not the hierarchy, which would put b
    /// first.
    /// </summary>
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
        // Requesting the load must not finish it on the spot: the work is left to the next frame,
        // so a caller still has time to subscribe or to request something else.
        Assert.False(load.IsDone);
        host.RunFrames(1);

        Assert.True(load.IsDone);
        Assert.Equal("Scene_0", host.World.Scenes.ActiveSceneName);
        // The lines are grouped by step and not by object: three creates, three enables, then
        // three starts. Code in an enable step can therefore count on the other objects of the
        // scene having been created.
        Assert.Equal(
            ["create a", "create b child", "create b", "enable a", "enable b child", "enable b", "start a", "start b child", "start b"],
            Journal.For(host.World));
    }

    private sealed class Hub : Component
    {
        public Template? Survivor;
        public GameObject? Panel;

        /// <summary>
        /// Survivor and Panel are assigned after AddComponent has returned, so the two
        /// null-forgiving marks hold only because a load puts off creation steps until the builder
        /// is through. Run at once, this method would meet null.
        /// </summary>
        protected override void OnCreate()
        {
            Journal.For(World).Add($"create {Name}");
            World.Instantiate(Survivor!);
            Panel!.SetActive(true);
        }

        protected override void OnEnable() => Journal.For(World).Add($"enable {Name}");
    }

    [Fact]
    public void What_a_creation_step_spawns_or_shows_during_a_load_is_created_before_any_enable_step()
    {
        using var host = new HeadlessHost();
        var survivor = new Template("survivor", root => root.AddComponent<Journal>());
        host.World.Scenes.Register("Scene_0", world =>
        {
            var panel = world.Create("panel");
            // Hidden before it gets its Journal, the panel has no creation step of its own during
            // the build; it comes into being when Hub shows it from inside a creation step.
            panel.SetActive(false);
            panel.AddComponent<Journal>();
            var hub = world.Create("hub").AddComponent<Hub>();
            hub.Survivor = survivor;
            hub.Panel = panel;
            world.Create("storage").AddComponent<Journal>();
        });

        host.World.Scenes.Load("Scene_0");
        host.RunFrames(1);

        var lines = Journal.For(host.World);
        string[] names = ["hub", "survivor(Clone)", "panel", "storage"];
        Assert.All(names, name => Assert.Contains($"create {name}", lines));
        Assert.All(names, name => Assert.Contains($"enable {name}", lines));
        // The last create line must come before the first enable line. The checks above have to
        // stay, because FindLastIndex gives -1 when nothing matches and the comparison would then
        // pass without a single creation.
        Assert.True(
            lines.FindLastIndex(line => line.StartsWith("create", StringComparison.Ordinal)) < lines.FindIndex(line => line.StartsWith("enable", StringComparison.Ordinal)),
            string.Join(", ", lines));
    }

    [Fact]
    public void A_load_of_several_frames_reports_its_progress_growing_evenly_until_it_is_done()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Scene_0", BuildTwo);
        host.World.Scenes.LoadFrames = 4;
        var load = host.World.Scenes.LoadAsync("Scene_0");
        var progress = new List<float>();

        for (int frame = 0; frame < 4; frame++)
        {
            host.RunFrames(1);
            progress.Add(MathF.Round(load.Progress, 3));
        }

        // The first three frames each add 0.225, a quarter of 0.9. The fourth reports 1 instead of
        // 0.9, so full progress is seen together with IsDone.
        Assert.Equal([0.225f, 0.45f, 0.675f, 1f], progress);
        Assert.True(load.IsDone);
    }

    [Fact]
    public void A_scene_load_replaces_the_old_scene_but_keeps_persistent_objects()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Loading Scene", world =>
        {
            var loader = world.Create("loader");
            loader.AddComponent<Journal>();
            // The mark is set while the first scene is being built, and it is the one difference
            // between loader and splash. That is why the next load destroys splash and leaves
            // loader findable.
            SceneManager.MarkPersistent(loader);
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
    public void A_load_replaced_before_it_finished_ends_unsuccessful_and_only_the_later_scene_is_built()
    {
        using var host = new HeadlessHost();
        var built = new List<string>();
        // These builders create nothing and just note their name, so the list shows which of them
        // was run.
        host.World.Scenes.Register("Scene_0", _ => built.Add("Scene_0"));
        host.World.Scenes.Register("Scene_1", _ => built.Add("Scene_1"));

        var first = host.World.Scenes.LoadAsync("Scene_0");
        var second = host.World.Scenes.LoadAsync("Scene_1");
        host.RunFrames(1);

        // The replaced load still becomes done, so code that waits on IsDone does not hang;
        // Succeeded is what tells it that its scene never came.
        Assert.Equal((true, false), (first.IsDone, first.Succeeded));
        Assert.Equal((true, true), (second.IsDone, second.Succeeded));
        Assert.Equal(["Scene_1"], built);
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_the_current_one_goes_on()
    {
        var log = new RecordingLog();
        using var host = new HeadlessHost(log: log);
        host.World.Scenes.Register("Scene_0", BuildTwo);
        host.World.Scenes.Load("Scene_0");

        // No builder is registered under this name. The load must end as done but unsuccessful and
        // name the scene in the log, while Scene_0 stays active.
        var load = host.World.Scenes.LoadAsync("Scene_9");
        host.RunFrames(2);

        Assert.True(load.IsDone);
        Assert.False(load.Succeeded);
        Assert.True(log.Contains("Scene_9"));
        Assert.Equal("Scene_0", host.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("scene build", "Scene 'Scene_0' failed to build")]
    [InlineData("loaded handler", "A handler of the loaded scene 'Scene_0' failed")]
    [InlineData("finished load handler", "A handler of the finished load of scene 'Scene_0' failed")]
    [InlineData("template build", "Template 'Tower' failed to build")]
    public void A_scene_or_template_whose_code_fails_is_one_log_line_and_the_game_goes_on(string failing, string expectedLine)
    {
        var log = new RecordingLog();
        using var host = new HeadlessHost(log: log, errorPolicy: ErrorPolicy.Log);
        var world = host.World;
        // No object is called "Level 1", so Find gives null and the call on it throws a
        // NullReferenceException. The mark after Find only quiets the compiler. Each theory row
        // picks the one place where this happens.
        void FailIf(string step)
        {
            if (failing == step)
                world.Find("Level 1")!.SetActive(false);
        }
        world.Scenes.Register("Scene_0", built =>
        {
            BuildTwo(built);
            // The failure comes after BuildTwo, so the objects built up to then must survive it
            // and still go through their steps.
            FailIf("scene build");
        });
        world.Scenes.SceneLoaded += _ => FailIf("loaded handler");
        var tower = new Template("Tower", root =>
        {
            world.Create("Level 0", root);
            FailIf("template build");
        });

        var load = world.Scenes.LoadAsync("Scene_0");
        // Subscribing after the request is early enough, because the load completes in the frame
        // run below.
        load.Completed += _ => FailIf("finished load handler");
        host.RunFrames(1);
        // The tower is instantiated in all four cases, but its builder throws in the last one
        // alone. Even then a usable copy comes back, holding the "Level 0" made before the
        // failure.
        var copy = world.Instantiate(tower);
        host.RunFrames(3);

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith(expectedLine, line.Message);
        Assert.True(load.IsDone);
        Assert.Equal("Scene_0", world.Scenes.ActiveSceneName);
        // Three journals with create, enable and start give 9 lines in each case, so a failure in
        // one place cost no object its steps. The frame count below is the 1 + 3 frames run above.
        Assert.Equal(9, Journal.For(world).Count);
        Assert.NotNull(copy.FindChild("Level 0"));
        Assert.Equal(4, world.Time.FrameCount);
    }

    [Fact]
    public void An_object_that_starts_hidden_is_created_when_first_shown()
    {
        using var host = new HeadlessHost();
        var panel = host.World.Create("panel");
        panel.SetActive(false);
        panel.AddComponent<Journal>();
        host.RunFrames(1);
        // While hidden the object gets no step at all, not even creation, though a frame has
        // passed since the component was added.
        Assert.Empty(Journal.For(host.World));

        panel.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(["create panel", "enable panel", "start panel"], Journal.For(host.World));
    }

    [Fact]
    public async Task Two_worlds_run_at_once_on_two_threads_without_sharing_state()
    {
        // Being a static local function, it cannot capture anything from the test, so the two runs
        // share only what the engine itself would share.
        static (long Steps, int Lines, bool SawOwnWorld) Run(int seed)
        {
            using var host = new HeadlessHost(seed);
            host.World.Scenes.Register("Scene_0", BuildTwo);
            host.World.Scenes.Load("Scene_0");
            bool sawOwnWorld = true;
            for (int i = 0; i < 2000; i++)
            {
                host.RunFrames(1);
                // The two threads ask for the current world at the same time. Were it kept in one
                // place for the whole process, a run would sooner or later see the other's world,
                // and &= keeps that single miss.
                sawOwnWorld &= World.Current == host.World;
            }
            return (host.World.Time.PhysicsStepCount, Journal.For(host.World).Count, sawOwnWorld);
        }

        // LongRunning asks the scheduler for a thread outside the pool's usual workers, so that
        // neither run has to wait for the other to end.
        var first = Task.Factory.StartNew(() => Run(1), TaskCreationOptions.LongRunning);
        var second = Task.Factory.StartNew(() => Run(2), TaskCreationOptions.LongRunning);
        var results = await Task.WhenAll(first, second);

        // 2000 frames make 2000 physics steps, one per frame, and the journal stays at 9 lines
        // because the steps of the three components are not repeated.
        Assert.All(results, result => Assert.Equal((2000L, 9, true), result));
    }
}
