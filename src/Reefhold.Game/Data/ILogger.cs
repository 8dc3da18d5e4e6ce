using System.Collections;

namespace Reefhold.Game.Data;

/// <summary>The developer log; no game logic reads anything back from it.</summary>
public interface ILogger
{
    void Log(string objectName, string methodName, Dictionary<string, object?> paramsPair);

    void Log(string objectName, string methodName, string listName, IEnumerable list);
}
