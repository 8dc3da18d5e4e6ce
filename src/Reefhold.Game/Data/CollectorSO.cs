namespace Reefhold.Game.Data;

/// <summary>A survivor's backpack capacity per resource kind at backpack level 0.</summary>
public class CollectorSO
{
    public List<CollectorPrefs> levelCollectingList = [];

    public void SetDefaults() => levelCollectingList = [];
}
