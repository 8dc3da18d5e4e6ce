namespace Reefhold.Game.Sources;

/// <summary>A tree: child 0 is the full tree and child 1 the stump it leaves when felled, until it grows back.</summary>
public class TreeResourceProducer : AbstractResourceProducer
{
    private const int FullTreeChild = 0;
    private const int StumpChild = 1;

    public override void ResourceIsEmpty() => ShowOnlyChild(StumpChild);

    public override void RecoverResource()
    {
        ShowOnlyChild(FullTreeChild);
        resourceGiven.Clear();
        isEnable = true;
    }

    private void ShowOnlyChild(int index)
    {
        // An index loop: a foreach through the read-only list would be an allocation at every felling and regrowth.
        var children = GameObject.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].SetActive(false);
        if (index < children.Count)
            children[index].SetActive(true);
        else
            Log.Warning($"Tree '{Name}' has no child number {index} to show");
    }
}
