using System.Text.Json;
using System.Text.Json.Serialization;

namespace Reefhold.Game.Data;

/// <summary>
/// How the files shipped in content/ are read: camelCase names, no unknown fields and no missing required ones, so a
/// misspelt field stops the start; comments and trailing commas are allowed for the people who write them.
/// </summary>
public static class AuthoredJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };
}
