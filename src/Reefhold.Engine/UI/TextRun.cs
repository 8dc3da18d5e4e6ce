using Reefhold.Engine.Rendering;

namespace Reefhold.Engine.UI;

/// <summary>A stretch of a label's text in one style; a null colour or size means the label's own.</summary>
public readonly record struct TextRun(string Text, Color? Color = null, bool IsBold = false, float? Size = null);
