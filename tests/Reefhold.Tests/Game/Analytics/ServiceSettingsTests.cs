/*
 * Checks that the service settings load from a folder and that faulty files are refused with a
 * message that names the field but does not reveal the key. The shipped file is read from the
 * content folder; the faulty ones are written to a temporary folder.
 */
using Reefhold.Game.Analytics;
using Reefhold.Game.Data;

namespace Reefhold.Tests.Game.Analytics;

public sealed class ServiceSettingsTests : IDisposable
{
    /// <summary>
    /// A constant because the attributes below build their JSON from it, and attribute arguments
    /// must be known at compile time.
    /// </summary>
    private const string Key = "760c6859-f76d-425e-94b7-1fbd0affd026";

    /// <summary>
    /// The test framework makes a new instance for each case, so each has its own folder, which
    /// Dispose removes.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("services-");

    public void Dispose() => folder.Delete(recursive: true);

    private void Write(string json) => File.WriteAllText(Path.Combine(folder.FullName, ServiceSettings.FileName), json);

    [Fact]
    public void The_shipped_settings_load_with_https_pages_and_a_key_that_no_description_of_them_shows()
    {
        var settings = ServiceSettings.Load(ContentFolder.Root);

        Assert.StartsWith("https://", settings.PrivacyPolicyAddress, StringComparison.Ordinal);
        Assert.Contains("com.vantorel.castwright", settings.StoreAddress, StringComparison.Ordinal);
        Assert.DoesNotContain(settings.AnalyticsApiKey, settings.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases are a key with one character too many, a key in braces, no key, and a valid key
    /// beside an unknown field. The ordinal search tells "apiKey" from the "ApiKey" inside
    /// analyticsApiKey.
    /// </summary>
    [Theory]
    [InlineData("\"analyticsApiKey\": \"" + Key + "x\", ", "analyticsApiKey is not a key")]
    [InlineData("\"analyticsApiKey\": \"{" + Key + "}\", ", "analyticsApiKey is not a key")]
    [InlineData("", "analyticsApiKey")]
    [InlineData("\"analyticsApiKey\": \"" + Key + "\", \"apiKey\": \"" + Key + "\", ", "apiKey")]
    public void A_settings_file_with_a_missing_malformed_or_unknown_field_stops_the_start_naming_the_field_but_never_the_key(string keyField, string problem)
    {
        Write("{ " + keyField + "\"privacyPolicyAddress\": \"https://a.example/p\", \"storeAddress\": \"https://a.example/s\" }");

        var error = Assert.Throws<TuningException>(() => ServiceSettings.Load(folder.FullName));

        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        Assert.Contains(ServiceSettings.FileName, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(Key, error.Message, StringComparison.Ordinal);
    }
}
