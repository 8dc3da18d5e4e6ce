using Reefhold.Engine.UI;

namespace Reefhold.Game.Data;

/// <summary>One amount line of the offline report: a kind and the label that shows it.</summary>
public class ResourceTypeText
{
    public ResourceType type;
    public Label? labelText;
}
