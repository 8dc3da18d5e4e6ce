using Reefhold.Game.Sources;

namespace Reefhold.Game.Structures;

/// <summary>The food source a farm or an animal cage owns: off and empty until the structure is built, then as rich as its level.</summary>
internal static class PenProducer
{
    /// <summary>Takes over the source's take, so each take hides one shown item, and keeps the source off and its items hidden.</summary>
    public static void Prepare(RecoverableResourceProducer? producer)
    {
        if (producer == null)
            return;
        producer.action = _ => HideFirstShownItem(producer);
        // An unbuilt farm gives nothing, whatever the scene left the source at.
        producer.isEnable = false;
        foreach (var item in producer.resourceItemsFolder?.Children ?? [])
            item.SetActive(false);
    }

    /// <summary>Switches the source on at the structure's level and shows as many items as it then holds.</summary>
    public static void Activate(RecoverableResourceProducer? producer, int level)
    {
        if (producer == null)
            return;
        producer.isEnable = true;
        producer.level = level;
        producer.ShowResourceItems();
    }

    private static void HideFirstShownItem(RecoverableResourceProducer producer) =>
        producer.resourceItemsFolder?.Children.FirstOrDefault(item => item.ActiveSelf)?.SetActive(false);
}
