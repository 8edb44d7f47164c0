using Oche.Engine.Scene;
using Oche.Game.Collection.Items;
using Oche.Game.Collection.Loadouts;
using Oche.Game.Tutorial.Framework;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Content.FirstVisit;

/// <summary>
/// Points the way while the new part is equipped: at its slot on the dart until the grid shows
/// parts of its kind, then at its card, then at the comparison's select button. The loadout
/// screen stays the player's to use; the pointer only follows.
/// </summary>
internal sealed class EquipGuide : Component
{
    public LoadoutTutorial phase = null!;
    public LoadoutScreen screen = null!;
    public string itemId = string.Empty;

    private Node? _pointing;

    public override void Update(float deltaTime)
    {
        if (!phase.IsShown || screen.editor is null || phase.cursor is null) return;
        var target = Target();
        if (target is null) return;
        if (!ReferenceEquals(target, _pointing))
        {
            _pointing = target;
            phase.ActivateCursor(target);
        }
        else
        {
            // The card may scroll: the pointer keeps to it.
            phase.cursor.Node.Position = TutorialPhase.ScreenCentre(target);
        }
    }

    private Node? Target()
    {
        if (screen.comparePanel.Node.ActiveInHierarchy) return screen.comparePanel.selectButton.Node;
        if (ItemsManager.GetData()?.GetItemInfo(itemId) is not { } item) return null;
        var grid = screen.grid;
        if (grid.filterSettings.selectedParts == item.dartPart)
        {
            var shown = grid.Shown;
            for (int i = 0; i < shown.Count; i++)
            {
                if (shown[i].item.id != itemId) continue;
                if (screen.gridView.list.CellFor(i) is { } cell) return cell;
                break;
            }
        }

        return screen.previewItems[(int)item.dartPart].Node;
    }
}
