using System.Globalization;
using Reefhold.Game.Data;
using Reefhold.Game.DevTools;

namespace Reefhold.Desktop.Hosting;

/// <summary>What the command line asked for: the data folder, the smoke run's frame count and screenshot, and the window size.</summary>
public sealed record DesktopOptions(string? DataDir, int? Frames, string? ScreenshotPath, int Width, int Height)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The preset a video run plays from when no other is named: the island as a new player finds it.</summary>
    public const string VideoPreset = "video";

    public const string Usage = """
        Usage: Reefhold.Desktop [options]
          --data-dir DIR          keep the save, the log and the other files in DIR
          --frames N              draw N frames, print the frame times and quit
          --screenshot PATH       save the last frame as a PNG (60 frames when --frames is not given)
          --bare                  draw as many frames of a bare loop (the same meshes, plain lit, same camera and
                                  smoothing) in turns with the game's, and print both and their ratios
          --survivors N           a developer's crowd: spawn guests until the island has N survivors, all awake
          --build KIND,KIND,...   a developer's head start: each listed item completes its next level at once when
                                  the island loads, in order (a kind listed twice rises twice), such as tower,pier
          --autoplay              let the autoplay play the save on (F6 or its caption switches 1x, 4x, 16x; a
                                  click of your own takes the game back)
          --size WIDTHxHEIGHT     open the window at this size, such as 2560x1440
          --showcase [VIEW]       show the structure models instead of the island: structures, stages, levels,
                                  levels-2, levels-3, storages, stands, stands-2, craft, tools, survivors or bonuses
          --debug PRESET          a developer's debug game: play from content/debug/PRESET.json instead of the
                                  save, which is neither read nor written; F2 shows the cheat buttons, F3 ends the level
          --video SEQUENCE        play the scripted build sequence first or all for capturing the island, as a
                                  debug game (from the preset video unless --debug names another)
        """;

    public bool IsSmokeRun => Frames != null;

    /// <summary>The number of survivors to fill the island up to, all awake, or null for the island as it is.</summary>
    public int? Survivors { get; init; }

    /// <summary>The items whose next level completes at once when the island loads, in order; empty for none.</summary>
    public IReadOnlyList<ResourceType> InstantBuilds { get; init; } = [];

    /// <summary>Whether the autoplay plays the island from the start, until the player clicks.</summary>
    public bool IsAutoplay { get; init; }

    /// <summary>Whether the smoke run measures a bare loop in turns with the game's frames, to compare them.</summary>
    public bool IsBareComparison { get; init; }

    /// <summary>Whether the command line named the window's size, which then wins over the size kept from the last run.</summary>
    public bool IsSizeGiven { get; init; }

    /// <summary>The view of the model showcase to open instead of the island, or null for the island.</summary>
    public string? Showcase { get; init; }

    /// <summary>The debug preset to play from instead of the save, or null for a normal game.</summary>
    public string? DebugPreset { get; init; }

    /// <summary>The scripted build sequence to play for capturing the island, or null for none.</summary>
    public string? Video { get; init; }

    /// <summary>The preset a debug game plays from: the one named, or the video's own for a video run.</summary>
    public string? DebugPresetToPlay => DebugPreset ?? (Video == null ? null : VideoPreset);

    /// <summary>
    /// Reads "--name VALUE" or "--name=VALUE" for each option of <see cref="Usage"/>. Anything else, a missing
    /// value or one that cannot be read is reported through <paramref name="problems"/>, one line each.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, ICollection<string> problems)
    {
        var options = new DesktopOptions(null, null, null, DefaultWidth, DefaultHeight);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            string? value = null;
            int equals = name.IndexOf('=', StringComparison.Ordinal);
            if (name.StartsWith("--", StringComparison.Ordinal) && equals > 2)
                (name, value) = (name[..equals], name[(equals + 1)..]);
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                value = args[++i];
            options = Read(options, name, value, problems);
        }
        return options.Frames == null && options.ScreenshotPath != null ? options with { Frames = 60 }
            : options.Frames == null && options.IsBareComparison ? options with { Frames = 600 }
            : options;
    }

    private static DesktopOptions Read(DesktopOptions options, string name, string? value, ICollection<string> problems)
    {
        switch (name)
        {
            case "--data-dir" when !string.IsNullOrWhiteSpace(value):
                return options with { DataDir = value };
            case "--data-dir":
                problems.Add(Needs(name, "a folder", value));
                break;
            case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int count) && count > 0:
                return options with { Frames = count };
            case "--frames":
                problems.Add(Needs(name, "a positive whole number", value));
                break;
            case "--screenshot" when !string.IsNullOrWhiteSpace(value):
                return options with { ScreenshotPath = value };
            case "--screenshot":
                problems.Add(Needs(name, "a file path", value));
                break;
            case "--showcase" when value == null || ModelShowcase.ViewNames.Contains(value):
                return options with { Showcase = value ?? ModelShowcase.ViewNames[0] };
            case "--showcase":
                problems.Add(Needs(name, $"one of {string.Join(", ", ModelShowcase.ViewNames)}", value));
                break;
            case "--autoplay" when value == null:
                return options with { IsAutoplay = true };
            case "--autoplay":
                problems.Add($"--autoplay takes no value, not '{value}'");
                break;
            case "--bare" when value == null:
                return options with { IsBareComparison = true };
            case "--bare":
                problems.Add($"--bare takes no value, not '{value}'");
                break;
            case "--survivors" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int survivors) && survivors is > 0 and <= 1000:
                return options with { Survivors = survivors };
            case "--survivors":
                problems.Add(Needs(name, "a whole number from 1 to 1000", value));
                break;
            case "--build" when TryParseKinds(value) is { } kinds:
                return options with { InstantBuilds = kinds };
            case "--build":
                problems.Add(Needs(name, "item kinds separated by commas, such as tower,pier", value));
                break;
            case "--debug" when value != null && Game.DevTools.DebugPreset.IsPresetName(value):
                return options with { DebugPreset = value };
            case "--debug":
                problems.Add(Needs(name, "the name of a preset in content/debug (letters, digits, '-' and '_')", value));
                break;
            case "--video" when value != null && VideoHandler.SequenceNames.Contains(value):
                return options with { Video = value };
            case "--video":
                problems.Add(Needs(name, $"one of {string.Join(", ", VideoHandler.SequenceNames)}", value));
                break;
            case "--size" when TryParseSize(value) is { } size:
                return options with { Width = size.Width, Height = size.Height, IsSizeGiven = true };
            case "--size":
                problems.Add(Needs(name, "WIDTHxHEIGHT from 320x240 to 8192x8192, such as 2560x1440", value));
                break;
            default:
                problems.Add(name.StartsWith('-') ? $"Unknown option '{name}'" : $"Unexpected argument '{name}'");
                break;
        }
        return options;
    }

    private static string Needs(string option, string what, string? value) =>
        value == null ? $"{option} needs {what} after it" : $"{option} needs {what}, not '{value}'";

    /// <summary>Whether a window of that size can be asked for.</summary>
    public static bool IsAllowedSize(int width, int height) => width is >= 320 and <= 8192 && height is >= 240 and <= 8192;

    private static List<ResourceType>? TryParseKinds(string? text)
    {
        var kinds = new List<ResourceType>();
        foreach (string name in (text ?? "").Split(','))
        {
            bool isName = name.Length > 0 && char.IsLetter(name[0]);
            if (!isName || !Enum.TryParse(name, ignoreCase: false, out ResourceType kind) || kind == ResourceType.none)
                return null;
            kinds.Add(kind);
        }
        return kinds;
    }

    private static (int Width, int Height)? TryParseSize(string? text)
    {
        var parts = (text ?? "").Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && IsAllowedSize(width, height)
            ? (width, height)
            : null;
    }
}
