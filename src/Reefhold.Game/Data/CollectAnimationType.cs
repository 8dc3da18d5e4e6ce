namespace Reefhold.Game.Data;

/// <summary>The kinds of work a survivor does; the same values name the survivor skills and the work animations.</summary>
public enum CollectAnimationType
{
    none = 0,
    Chop = 1,
    PickUp = 2,
    TakeFood = 3,
    HitStone = 4,
    Movement = 5,
    MetalMelting = 6,
    Crafting = 7,
    Fishing = 8,
    OreToMetal = 9,
    MetalToPart = 10,
}
