/*
 * Builds the boat and the air balloon in a headless world from the shipped tuning, and checks that
 * their level names, seat markers and ground contact are right. Seats are compared with the base
 * and increment in the tuning, while the boat's GetPassengerCount is checked separately against
 * fixed numbers.
 */
using Reefhold.Engine.Core;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;
using Reefhold.Game.Structures.Models;

namespace Reefhold.Tests.Game.Structures.Models;

/// <summary>The rescue craft's level models and their seats, against the shipped tuning.</summary>
public class CraftModelTests
{
    private static readonly TuningLibrary Tuning = TuningLibrary.Load(ContentFolder.Combine("tuning"));

    [Theory]
    [InlineData(ResourceType.boat)]
    [InlineData(ResourceType.airballoon)]
    public void Every_level_of_a_craft_seats_exactly_the_passengers_its_tuning_carries(ResourceType kind)
    {
        using var host = new HeadlessHost();
        var craft = Tuning.FindByCraftItem(kind)!;
        var root = Build(host, kind, craft);

        Assert.Equal(Enumerable.Range(1, ItemLevels.Highest).Select(StructureModel.LevelName), root.Children.Select(child => child.Name));
        // A number missing from the tuning throws here and fails the test. The cast below drops
        // the fraction: a base of 3 with an increment of 1.5 gives 3, 4.5 and 6, so 3, 4 and 6
        // seats.
        float b = craft.GetNumber(TuningTags.BasePassengerCount)!.Value, i = craft.GetNumber(TuningTags.LevelPassengerCountIncrement)!.Value;
        for (int level = 1; level <= ItemLevels.Highest; level++)
        {
            var model = root.FindChild(StructureModel.LevelName(level))!;
            Assert.False(model.ActiveSelf);
            int seats = model.Children.Count(child => child.Name.Contains("point", StringComparison.Ordinal));
            Assert.Equal((int)(b + i * (level - 1)), seats);
            // The level is hidden as built and the renderer search leaves out inactive objects, so
            // it is shown before its lowest point is taken.
            model.SetActive(true);
            Assert.True(model.GetComponentsInChildren<MeshRenderer>().Min(StructureModelTests.Lowest) <= 0.05f, $"{kind} {model.Name} floats");
        }
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    [InlineData(3, 6)]
    public void A_boat_carries_three_and_half_again_for_each_level_rounded_down(int level, int passengers) =>
        Assert.Equal(passengers, Tuning.FindByCraftItem(ResourceType.boat)!.GetPassengerCount(level));

    private static GameObject Build(HeadlessHost host, ResourceType kind, ITuningData craft)
    {
        var root = host.World.Create(kind.ToString());
        if (kind == ResourceType.boat)
            BoatModel.Build(root, craft);
        else
            AirBalloonModel.Build(root, craft);
        return root;
    }
}
