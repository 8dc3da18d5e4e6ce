using System.Text.Json;
using Reefhold.Engine.Platform;
using Reefhold.Game.Persistence;

namespace Reefhold.Tests.Game.Persistence;

/// <summary>The save file of a data folder, read and written as the game does.</summary>
internal static class SaveFile
{
    public static SavingData Read(IDataFolder folder)
    {
        string text = folder.ReadAllText(SavingManager.FileName) ?? throw new InvalidOperationException("The data folder holds no save file");
        return JsonSerializer.Deserialize(text, SavedDataJson.Default.SavingData)!;
    }

    public static void Put(IDataFolder folder, SavingData record) =>
        folder.WriteAtomically(SavingManager.FileName, JsonSerializer.SerializeToUtf8Bytes(record, SavedDataJson.Default.SavingData));
}
