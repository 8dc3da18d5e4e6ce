namespace Reefhold.Game.Data;

/// <summary>A tuning file that the game cannot run with; the message names the file, the field and the value.</summary>
public class TuningException(string message) : Exception(message)
{
}
