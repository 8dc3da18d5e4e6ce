/*
 * Starts Scene_1 from a save and checks what BoatAssemble makes there: where the assembly stands,
 * which model is shown and how many seats it has. The levels of the workshop and the balloon are
 * set by hand, so CreateBoat can run at once, with nothing ordered or played first.
 */
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Persistence;
using Reefhold.Game.Structures;
using Reefhold.Tests.Game.Persistence;

namespace Reefhold.Tests.Game.Scenes;

/// <summary>Scene_1, where the survivors are flown off in balloons put together beside the workshop.</summary>
public class BalloonIslandTests
{
    [Fact]
    public void The_built_workshop_takes_the_assembly_to_its_launch_pad_where_a_balloon_with_a_seat_for_every_passenger_is_made()
    {
        var saves = new RecordingDataFolder(new RecordingLog());
        SaveFile.Put(saves, new SavingData { sceneIndex = 1, comicsCount = 1 });
        using var host = ShippedContent.Start("Scene_1", saves: saves);
        var main = host.World.GetShared<Main>()!;
        var workshop = main.GetLaunchPlace()!;
        var assembly = Assert.IsType<BoatAssemble>(main.GetCraftItemImprovement(ResourceType.boatAssemble));
        var balloon = main.GetRescueCraft()!;

        // The two levels differ, so a mix-up shows: the workshop's 1 goes with the pad under
        // "Level 1", the balloon's 2 with the "Level 2" model and the passenger count for 2.
        workshop.level = 1;
        workshop.SetBoatAssemblePoint();
        balloon.level = 2;
        assembly.CreateBoat();

        var pad = workshop.GameObject.FindChild("Level 1")!.FindChild("BoatAssemblePoint")!.Transform.Position;
        Assert.Equal(pad, assembly.Transform.Position);
        var craft = assembly.boatGO!.GetComponent<Boat>()!;
        var shown = Assert.Single(craft.boatList, model => model.ActiveSelf);
        Assert.Equal("Level 2", shown.Name);
        Assert.NotNull(shown.FindChild("Envelope"));
        Assert.Equal(balloon.GetSOData().GetPassengerCount(2), craft.sitPointsList.Count);
        Assert.Equal(craft.sitPointsList.Count, craft.needPassengersCount);
    }
}
