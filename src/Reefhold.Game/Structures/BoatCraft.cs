namespace Reefhold.Game.Structures;

/// <summary>
/// The rescue craft item, the boat or the air balloon: ordered and upgraded like any structure, its level sets the
/// model of the crafts assembled and how many survivors each carries.
/// </summary>
public class BoatCraft : StagedItem
{
}
