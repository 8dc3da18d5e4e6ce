using System.Numerics;
using Reefhold.Game.Data;

namespace Reefhold.Game.Tutorials;

/// <summary>A wait until a storage of at least a level holds enough of its first kind.</summary>
[Serializable]
public class DelayForFillStorageDataTutorial : AbstractTutorialBlockPart
{
    public ResourceType needStorage;
    public int needStoragelevel;
    public float fillCount;
    public string tipText = "";
    public Vector3 posCorrection;

    public override string? GetText() => tipText;
}
