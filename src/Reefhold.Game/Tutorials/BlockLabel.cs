namespace Reefhold.Game.Tutorials;

/// <summary>How the authoring tool names a step kind: a short label and the tooltip that explains it.</summary>
public readonly record struct BlockLabel(string Text, string Tooltip);
