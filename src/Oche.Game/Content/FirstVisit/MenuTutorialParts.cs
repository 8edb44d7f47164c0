using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Tutorial.Framework;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Content.FirstVisit;

/// <summary>
/// What the menu tutorial's builder made: the controller, its background (the dimming, last in the
/// <see cref="Backdrop"/> that holds the whole menu), panel, pointer, the pulsing outline and every step.
/// </summary>
public sealed record MenuTutorialParts(
    Oche.Game.Tutorial.Menu.MenuTutorial Tutorial,
    Node Background,
    Label Instruction,
    TutorialCursor Cursor,
    RewardTutorial Rewards,
    RewardTutorial Coins,
    ClickShop Shop,
    ClickShop Chest,
    LoadoutTutorial Loadout,
    LoadoutTutorial Equip,
    RewardTutorial Leagues,
    RewardTutorial Done,
    DimmedBackdrop Backdrop,
    PulsingOutline Outline);
