using Oche.Game.Collection.Chests;
using Oche.Game.Collection.FreeRewards;
using Oche.Game.Collection.Loadouts;
using Oche.Game.Collection.Result;

namespace Oche.Game.Content.Collection;

/// <summary>The collection's screens as the menu built them.</summary>
public sealed record CollectionScreens(
    ChestManager Shop,
    PackOpening Opening,
    FreeRewardsView FreeRewards,
    LoadoutScreen Loadout,
    RewardsScreen Result,
    FreeRewardsManager Rewards);
