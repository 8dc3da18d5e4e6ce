/*
 * Plays the shipped Scene_0 for a simulated hour, taking each bonus as soon as it is offered, and
 * checks after each second that nothing is stuck, lost or overfilled. The loop lets
 * AttentivePlayer play first, then taps the bonuses, then inspects crew, storages, guests and
 * crates. Dictionaries keep guests and crates after the game has dropped them from its own lists,
 * so their ages can still be judged. A second test follows the cow alone on its way home after a
 * tap.
 */
using System.Numerics;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Navigation;
using Reefhold.Engine.Physics;
using Reefhold.Game.Autoplay;
using Reefhold.Game.Bonuses;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;
using Reefhold.Game.Hub;
using Reefhold.Game.Survivors;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Bonuses;

/// <summary>Scene_0 played with every bonus taken whenever it is offered.</summary>
public class BonusPlayTests
{
    private const double RunLength = 3600;
    private const double StallLimit = 300;
    private const double LandingLimit = 30;
    /// <summary>
    /// How long a landed crate may keep the same contents while a storage has room for some of
    /// them.
    /// </summary>
    private const double ForgottenLimit = 300;
    /// <summary>
    /// Added to the guests' stay, so it covers only the walk off the island.
    /// </summary>
    private const double WalkOffLimit = 120;
    private const float CowReach = 1f;

    [Fact]
    public void An_hour_of_every_bonus_taken_again_and_again_leaves_no_survivor_stuck_no_crate_forgotten_and_no_guest_behind()
    {
        using var host = ShippedContent.Start("Scene_0");
        host.World.FindObjectOfType<Comics>()?.OnTapComics();
        var main = host.World.GetShared<Main>()!;
        var bonuses = host.World.GetShared<BonusHandler>()!;
        var navigation = host.World.System<NavigationWorld>();
        var cowStand = host.World.Find(BonusHandler.FoodDropTargetName)!.Transform.Position;
        var player = new AttentivePlayer(host);
        var stalls = new StallWatch();
        // Entries are never removed, because the final check looks for destroyed crates among the
        // keys.
        var crates = new Dictionary<AirdropResourceProducer, Crate>();
        var guests = new Dictionary<AbstractResourceCollector, double>();
        int invites = 0, speedUps = 0, cowTaps = 0, planeTaps = 0;
        bool cowWasAtStand = false;

        for (double now = 1; now <= RunLength; now++)
        {
            player.Play(now);
            // A button can be interactable while its object is hidden, so both are checked before
            // it counts as offered.
            if (bonuses.inviteHumanBtn is { IsInteractable: true } invite && invite.GameObject.ActiveInHierarchy)
            {
                bonuses.OnInviteHumanBtn();
                // TryAdd keeps the first time a guest was seen, so a later invite cannot make an
                // earlier guest look newer.
                foreach (var guest in bonuses.invitedHumansList)
                    guests.TryAdd(guest, now);
                invites++;
            }
            if (bonuses.speedMultiplierBtn is { IsInteractable: true } speed && speed.GameObject.ActiveInHierarchy)
            {
                bonuses.OnSpeedBtn();
                speedUps++;
            }
            // An enabled collider is what makes the plane tappable; a plane without one gives
            // null, which counts as not offered.
            if (bonuses.airPlane!.GetComponentInChildren<Collider>()?.Enabled == true)
            {
                bonuses.OnAirdropBtn();
                planeTaps++;
            }
            bool cowAtStand = Vector3.Distance(Ground(bonuses.foodDrop!.Transform.Position), Ground(cowStand)) <= CowReach;
            // Tapped once as it arrives, as a player would.
            if (cowAtStand && !cowWasAtStand)
            {
                bonuses.OnFoodDropBtn();
                cowTaps++;
            }
            cowWasAtStand = cowAtStand;

            foreach (var survivor in main.resourceCollectorsList)
                Assert.True(navigation.IsWalkable(survivor.Transform.Position),
                    $"{survivor.Name} stood off the walkable ground at {survivor.Transform.Position} at {now:F0} s");
            // A storage being raised keeps the price delivered for it beside its stock until the build spends it.
            foreach (var storage in main.storageList.Where(storage => storage.IsEnable() && !storage.isInImproveProgress))
                foreach (var kind in storage.resourceTypeList)
                    Assert.True(storage.GetStorageFillingSpace(kind) <= storage.GetStorageCapacity(),
                        $"{storage.Name} held {storage.GetStorageFillingSpace(kind)} {kind}, above its capacity, at {now:F0} s");
            // Guests on their way out are off the crew, but must not stall either.
            stalls.Observe(main.resourceCollectorsList.Union(guests.Keys.Where(guest => !guest.IsDestroyed)), now);
            // Destroyed guests pass at once; the others have their stay plus the walk-off limit,
            // counted from their invitation.
            foreach (var (guest, since) in guests)
                Assert.True(guest.IsDestroyed || now - since <= bonuses.inviteHumanDelay + WalkOffLimit,
                    $"a guest invited at {since:F0} s was still on the island at {now:F0} s");
            WatchCrates(main, bonuses, crates, now);
        }

        // More than one of each shows that a bonus comes back after use, and keeps the checks
        // above from passing on a run where little happened.
        Assert.True(invites > 1 && speedUps > 1 && planeTaps > 1 && cowTaps > 1,
            $"the bonuses were not taken again and again: {invites} invites, {speedUps} speed-ups, {planeTaps} planes, {cowTaps} cows");
        Assert.True(crates.Keys.Any(crate => crate.IsDestroyed), "no crate was ever emptied");
        Assert.True(stalls.Longest <= StallLimit, $"a survivor stayed busy without progress for {stalls.Longest:F0} s");
        Assert.Equal(0, host.World.ErrorCount);
        Assert.Empty(((RecordingLog)host.Log).Messages);
    }

    [Fact]
    public void A_cow_sent_home_by_its_tap_stays_there_until_its_next_visit()
    {
        using var host = ShippedContent.Start("Scene_0");
        host.World.FindObjectOfType<Comics>()?.OnTapComics();
        var bonuses = host.World.GetShared<BonusHandler>()!;
        var tower = host.World.GetShared<Main>()!.GetCraftItemImprovement(ResourceType.tower)!;
        // The third tower level moves the right wall out to where the cow waits between visits.
        while (tower.level < 3)
        {
            // A build time of zero finishes almost at once, and two frames let the level rise
            // before the loop reads it again.
            tower.StartAssembling(0f);
            host.RunFrames(2);
        }
        var cow = bonuses.foodDrop!.Transform;
        var stand = Ground(host.World.Find(BonusHandler.FoodDropTargetName)!.Transform.Position);
        host.RunUntil("the cow reaches its stand", () => Vector3.Distance(Ground(cow.Position), stand) <= CowReach, 60);

        bonuses.OnFoodDropBtn();
        // The cow is still within reach of its stand when tapped, so it gets a second to leave
        // before being away is required.
        host.RunSeconds(1);

        // Its way home passes the walls, which open for it; that must not send it back for a second helping.
        host.RunSeconds(bonuses.foodDropInterval / 2.0, () =>
            Assert.True(Vector3.Distance(Ground(cow.Position), stand) > CowReach, $"the cow was back at its stand at {host.World.Time.Time:F1} s"));
    }

    // A crate lands soon after its drop; landed, what it holds goes down whenever a storage has room for some of it.
    private static void WatchCrates(Main main, BonusHandler bonuses, Dictionary<AirdropResourceProducer, Crate> crates, double now)
    {
        foreach (var crate in bonuses.airdropsList.OfType<AirdropResourceProducer>())
            crates.TryAdd(crate, new Crate(now));
        // Covers crates that have already left the handler's list, as long as they are not
        // destroyed.
        foreach (var (crate, seen) in crates)
        {
            if (crate.IsDestroyed)
                continue;
            Assert.True(crate.isEnable || now - seen.Dropped <= LandingLimit,
                $"a crate dropped at {seen.Dropped:F0} s rested unoffered at {crate.Transform.Position} at {now:F0} s");
            float left = Kinds.Sum(crate.GetRemainResourceCount);
            // Kinds without a storage give null, and comparing null with zero is false, so they
            // count as having no room.
            bool hasRoom = Kinds.Any(kind => crate.GetRemainResourceCount(kind) > 0f
                && main.GetStorageWithThisResource(kind)?.GetStorageFreeSpace(kind) > 0f);
            // The clock starts again whenever the contents change or no storage can take what is
            // left, so only an unbroken stretch of neglect adds up to the limit.
            if (left != seen.Left || !hasRoom)
            {
                seen.Left = left;
                seen.Since = now;
            }
            Assert.True(now - seen.Since <= ForgottenLimit,
                $"a crate holding {left} at {crate.Transform.Position} was left alone from {seen.Since:F0} s to {now:F0} s while the storages had room");
        }
    }

    private static readonly ResourceType[] Kinds = [ResourceType.wood, ResourceType.stone, ResourceType.ore];

    private static Vector3 Ground(Vector3 point) => point with { Y = 0f };

    /// <summary>
    /// A class rather than a value, so WatchCrates can update an entry in place while it goes
    /// through the dictionary.
    /// </summary>
    private sealed class Crate(double dropped)
    {
        public double Dropped { get; } = dropped;

        /// <summary>
        /// No crate can hold -1, so the first look always counts as a change and starts the clock.
        /// </summary>
        public float Left { get; set; } = -1f;

        public double Since { get; set; } = dropped;
    }
}
