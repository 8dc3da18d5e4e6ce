namespace Reefhold.Engine.Platform;

/// <summary>How one analytics service is set up; the key stays out of every log line and outbox.</summary>
public sealed record AnalyticsServiceSettings(string ServiceName, string ApiKey)
{
    public override string ToString() => $"{ServiceName} (key hidden)";
}
