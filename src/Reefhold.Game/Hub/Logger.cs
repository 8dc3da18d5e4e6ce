using System.Collections;
using System.Globalization;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;

namespace Reefhold.Game.Hub;

/// <summary>The developer log: while it is switched on, each entry becomes one line of the engine's log.</summary>
public class Logger : SharedMainRefs<Logger>, ILogger
{
    public bool isLoggingEnable;
    public Button? toggle;

    protected override void OnStart()
    {
        base.OnStart();
        toggle?.OnClick.AddListener(() => SetLogEnable(!isLoggingEnable));
    }

    public void SetLogEnable(bool b) => isLoggingEnable = b;

    // Explicit, as a component's Log is the engine's log.
    void ILogger.Log(string objectName, string methodName, Dictionary<string, object?> paramsPair) =>
        Write($"{objectName}.{methodName}: {string.Join(", ", paramsPair.Select(pair => $"{pair.Key} = {Text(pair.Value)}"))}");

    void ILogger.Log(string objectName, string methodName, string listName, IEnumerable list) =>
        Write($"{objectName}.{methodName} {listName}: [{string.Join(", ", list.Cast<object?>().Select(Text))}]");

    private void Write(string line)
    {
        if (isLoggingEnable)
            World.Log.Info(line);
    }

    private static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null";
}
