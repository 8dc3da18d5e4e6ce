using System.Text.Json;
using Reefhold.Game.Data;

namespace Reefhold.Game.Analytics;

/// <summary>
/// The settings of the services outside the game, shipped as <c>services.json</c> in the content folder:
/// the gameplay analytics service's API key and the addresses of the privacy policy and of the store page. A
/// publisher replaces the values in that file; the game never logs the key.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    public required string AnalyticsApiKey { get; init; }

    public required string PrivacyPolicyAddress { get; init; }

    public required string StoreAddress { get; init; }

    public override string ToString() => $"analytics key (hidden), privacy policy {PrivacyPolicyAddress}, store {StoreAddress}";

    /// <summary>Reads and checks the file; a fault names the file and the field, never the key's value.</summary>
    public static ServiceSettings Load(string contentFolder)
    {
        string path = Path.Combine(contentFolder, FileName);
        ServiceSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<ServiceSettings>(File.ReadAllText(path), AuthoredJson.Options);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new TuningException($"{path}: cannot be read ({error.Message})");
        }
        catch (JsonException error)
        {
            // The reader's message quotes no values, only the place in the file.
            throw new TuningException($"{path}: {error.Message}");
        }
        if (settings == null)
            throw new TuningException($"{path}: holds no settings");
        if (!Guid.TryParseExact(settings.AnalyticsApiKey, "D", out _))
            throw new TuningException($"{path}: analyticsApiKey is not a key of the form xxxxxxxx-xxxx-xxxx-xxxx-xxxxxxxxxxxx in hexadecimal digits");
        return settings;
    }
}
