namespace Reefhold.Game.Data;

/// <summary>Anything that owns a tuning asset and hands it out.</summary>
public interface ISODataHandler
{
    ITuningData GetSOData();
}
