/*
 * Maps a command name to one edit of a level's scene and turns the result into text and an exit
 * code. Run checks the arguments, looks for the repository with FindContent, then builds the
 * editing object for that folder and level and lets the chosen command work on it. The message a
 * command returns goes to output, the failures handled here go to errors.
 */
using Reefhold.Engine.Diagnostics;
using Reefhold.Game.Data;
using Reefhold.Game.DevTools;

namespace Reefhold.Desktop.Hosting;

/// <summary>
/// The scene-authoring commands a maintainer runs from inside the repository: each edits one level's layout in the
/// repository's own <c>content/</c> folder, found above the working folder, never a folder named on the command line.
/// </summary>
public static class ContentTool
{
    public const string OptionName = "--content-tool";

    public const string Usage = """
        Usage: Reefhold.Desktop --content-tool COMMAND LEVEL    (run inside the repository; edits content/scenes/LEVEL.json)
          get-trees-from-terrain LEVEL   replace the trees of the level's tree folder with those its terrain plants
                                         (content/terrain/LEVEL.json: the seeded count of trees over its grass)
          destroy-trees LEVEL            remove every tree of that folder
          turn-off-trees LEVEL           make scenery of the trees beyond the widest walkable area's sides
        """;

    /// <summary>
    /// Names match exactly, case included; a new command also needs its line in Usage, which is
    /// separate text.
    /// </summary>
    private static readonly Dictionary<string, Func<UtilsInspectorFunctions, string>> Commands = new(StringComparer.Ordinal)
    {
        ["get-trees-from-terrain"] = tools => tools.GetTreesFromTerrain(),
        ["destroy-trees"] = tools => tools.DestroyTrees(),
        ["turn-off-trees"] = tools => tools.TurnOffTreesScript(),
    };

    /// <summary>Runs the command after <see cref="OptionName"/>; the exit code is that of a desktop start.</summary>
    public static int Run(IReadOnlyList<string> args, string workingFolder, TextWriter output, TextWriter errors)
    {
        // The option itself is not among args: destroy-trees and a level name make the two
        // expected here.
        if (args.Count != 2 || !Commands.TryGetValue(args[0], out var command))
        {
            errors.WriteLine(Usage);
            return DesktopStart.UsageExitCode;
        }
        if (FindContent(workingFolder) is not { } content)
        {
            errors.WriteLine(ConsoleLog.Escape($"No folder above {workingFolder} holds Reefhold.sln; run the content tool inside the repository"));
            return DesktopStart.FailureExitCode;
        }
        try
        {
            // Created inside the try, so that a failure in the constructor is reported like one in
            // the command.
            output.WriteLine(ConsoleLog.Escape(command(new UtilsInspectorFunctions(content, args[1]))));
            return 0;
        }
        catch (TuningException error)
        {
            errors.WriteLine(ConsoleLog.Escape(error.Message));
            return DesktopStart.UsageExitCode;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine(ConsoleLog.Escape($"Cannot write the content folder {content}: {error.Message}"));
            return DesktopStart.FailureExitCode;
        }
    }

    /// <summary>
    /// Climbs from the working folder, itself included, to the nearest folder with the solution
    /// file: started in src/Reefhold.Desktop, it reaches the repository's root and returns the
    /// content folder there. Null means the climb passed the topmost folder.
    /// </summary>
    private static string? FindContent(string workingFolder)
    {
        for (var folder = new DirectoryInfo(workingFolder); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Reefhold.sln")))
                return Path.Combine(folder.FullName, "content");
        }
        return null;
    }
}
