using Reefhold.Engine.Core;

namespace Reefhold.Game.Hub;

/// <summary>A survivor template the hub may spawn, with the tag that some spawns ask for (empty for none).</summary>
public sealed record CollectorTemplate(Template Template, string Tag = "");
