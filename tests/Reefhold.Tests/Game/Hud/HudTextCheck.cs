using Reefhold.Desktop.Rendering;
using Reefhold.Engine.Core;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.UI;

namespace Reefhold.Tests.Game.Hud;

/// <summary>What a player would see wrong in a built interface: texts past their widgets and terms no table has.</summary>
internal static class HudTextCheck
{
    /// <summary>One line per shown label whose text, laid out as drawn, reaches past its rectangle.</summary>
    public static IEnumerable<string> Overflows(GameObject root, FontSet fonts) =>
        root.GetComponentsInChildren<Label>()
            .Select(label => (label, overflow: TextFit.Overflow(label, fonts)))
            .Where(fit => fit.overflow != null)
            .Select(fit => $"{fit.label.GameObject.Path}: {fit.overflow}");

    /// <summary>The log's reports of terms looked up that the language shown, or every language, lacks.</summary>
    public static IEnumerable<string> MissingTerms(RecordingLog log) =>
        log.Messages.Where(message => message.StartsWith("Term '", StringComparison.Ordinal));
}
