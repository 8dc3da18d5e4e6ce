namespace Reefhold.Game.Sources;

/// <summary>A one-time source that disappears once spent.</summary>
public class SimpleResourceProducerHide : AbstractResourceProducer
{
}
