/*
 * Names the effects callers pass to ISoundMusic, either to PlaySound or, with a flag, to
 * PlayStopLoopSound.
 */
namespace Reefhold.Game.Data;

/// <summary>The sound effects the sound player knows.</summary>
public enum SoundType
{
    none = 0,
    craftFinished = 1,
    chop = 2,
    giveAwayResource = 3,
    hitStone = 4,
    takeMetal = 5,
    takeFish = 6,
    crafting = 7,
    pickUp = 8,
    airdropLanding = 9,
    cowTakeFood = 10,
    rescue = 11,
    finishGame = 12,
    closeWindow = 13,
    clickBtn = 14,
}
