namespace Reefhold.Game.Sources;

/// <summary>A one-time source that stays in the scenery once spent.</summary>
public class SimpleResourceProducerNotHide : AbstractResourceProducer
{
    public override void ResourceIsEmpty()
    {
    }
}
