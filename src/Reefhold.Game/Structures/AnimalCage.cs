namespace Reefhold.Game.Structures;

/// <summary>The animal pen: once built it is a food source that holds more with every level.</summary>
public class AnimalCage : FoodPen
{
}
