using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using static Reefhold.Game.Hud.HudWidgets;

namespace Reefhold.Game.Hud;

/// <summary>Builds the lock over a craft task entry: a padlock and the names of the structures still to build.</summary>
public static class LockPanelBuilder
{
    /// <summary>A lock covering <paramref name="container"/>, the entry's container in the craft task list.</summary>
    public static LockPanelUI Build(GameObject container, IEnumerable<ResourceType> needCrafts)
    {
        var root = Cover(container, "Lock Panel");
        Picture(root, "panel", Color.FromHex("#2E3B44"));
        Picture(root, "Padlock", IconNames.Lock, Color.White, new Vector2(44f, 45f), new Vector2(110f, 110f));
        var lockPanel = root.AddComponent<LockPanelUI>();
        lockPanel.needCraftsToUnlockList = [.. needCrafts];
        lockPanel.text = Text(Band(root, "Text", 190f, 30f, 30f, 140f), 36f, Color.White, TextAlignment.Left);
        return lockPanel;
    }
}
