using Reefhold.Engine.Hosting;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Scenes;

namespace Reefhold.Tests.Game.Scenes;

/// <summary>The shipped content, read once for every test, and a headless host running one of its levels.</summary>
internal static class ShippedContent
{
    private static readonly Lazy<AuthoredContent> Content = new(() => AuthoredContent.Load(ContentFolder.Root));

    public static AuthoredContent Value => Content.Value;

    /// <summary>A host with the shipped languages and the level loaded and its first frame run; the hub is the world's shared <see cref="Main"/>.</summary>
    public static HeadlessHost Start(string scene, int seed = 1)
    {
        var host = new HeadlessHost(seed);
        LocalizationContent.Load(host.World, ContentFolder.Combine(LocalizationContent.FolderName));
        Value.Register(host.World.Scenes);
        Assert.True(host.World.Scenes.Load(scene), $"{scene} is not registered");
        host.RunFrames(1);
        return host;
    }
}
