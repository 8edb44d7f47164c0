/*
 * Drives the loadout screen by passing taps to a LoadoutEditor and its grid, then copying the
 * outcome into the slots, the dart picture, the totals and the open detail panel. Awake only wires
 * controls and hides panels; the editor comes later from Init, which fails until the item
 * catalogue exists, so handlers that need the editor call Init first and give up on false.
 * SetLoadoutDart redraws the whole dart, while SelectItem redraws only the slot that changed.
 * Array positions are cast to enum values, so previewItems must follow the order of DartPartType
 * and statButtons that of StatType.
 */
using System.Numerics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Collection.Items;
using Oche.Game.Progression.Profile;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Collection.Loadouts;

/// <summary>
/// The loadout screen: the selected dart with its four slots and totals, the grid of parts
/// below, the comparison that equips a part, and the dart in detail.
/// </summary>
public sealed class LoadoutScreen : Component, Shell.Navigation.IScreenWarmUp
{
    public LoadoutItem[] previewItems = [];
    public Button[] statButtons = [];
    public DartPreview dart = null!;
    public StatsManager statsManager = null!;
    public ComparePanel comparePanel = null!;
    public PreviewPanel previewPanel = null!;
    public LoadoutGridView gridView = null!;
    public Node getItemsText = null!;
    public Button previousButton = null!;
    public Button nextButton = null!;
    public Button detailButton = null!;
    public Button ownedButton = null!;
    public Button unownedButton = null!;
    public Button sortButton = null!;
    public Node sortArrow = null!;
    public Image[] menuDots = [];
    public Engine.Graphics.Sprite? dotActive;
    public Engine.Graphics.Sprite? dotInactive;

    /// <summary>What the three stats do, over the screen; opened from the totals.</summary>
    public Node? statsInfoPanel;
    public Button? statsInfoButton;
    public Button? statsInfoClose;

    /// <summary>Marks the active tab and toggles; the content's colours.</summary>
    public Action<LoadoutScreen>? styleControls;

    /// <summary>
    /// Null until Init succeeds, and doubles as the flag that the screen has been built.
    /// </summary>
    public LoadoutEditor? editor { get; private set; }
    /// <summary>
    /// The resting height of the slots, read once in Init and used by HighlightItem for every slot,
    /// so they must all be laid out at one height.
    /// </summary>
    public float startingPreviewPosition { get; private set; }

    private ItemsManager items = null!;

    /// <summary>
    /// Usable only after Init has returned true; before that the editor is null and this throws.
    /// </summary>
    public LoadoutGrid grid => editor!.grid;

    public override void Awake()
    {
        for (int p = 0; p < previewItems.Length; p++)
        {
            // Copied inside the loop so each handler captures its own part; capturing p would
            // leave every slot with the final index.
            var part = (DartPartType)p;
            previewItems[p].Clicked += _ => SelectPart(part);
        }

        for (int s = 0; s < statButtons.Length; s++)
        {
            var stat = (StatType)s;
            statButtons[s].OnClick.AddListener(() => SortByStat(stat));
        }

        previousButton.OnClick.AddListener(() => ChangeLoadoutDart(false));
        nextButton.OnClick.AddListener(() => ChangeLoadoutDart(true));
        detailButton.OnClick.AddListener(() => TogglePrevieDartPanel(true));
        ownedButton.OnClick.AddListener(ShowOwned);
        unownedButton.OnClick.AddListener(ShowUnowned);
        sortButton.OnClick.AddListener(SwapRarity);
        comparePanel.select = SelectItem;
        gridView.cardClicked = ClickItem;
        statsInfoButton?.OnClick.AddListener(() => ToggleStatsInfo(true));
        statsInfoClose?.OnClick.AddListener(() => ToggleStatsInfo(false));
        comparePanel.Node.SetActive(false);
        previewPanel.Node.SetActive(false);
        statsInfoPanel?.SetActive(false);
    }

    public void ToggleStatsInfo(bool enabled) => statsInfoPanel?.SetActive(enabled);

    /// <summary>
    /// Builds the grid from the catalogue the first time the screen shows: the menu's hub
    /// initialises the catalogue on its first frame, after the screens are built.
    /// </summary>
    public bool Init()
    {
        // Repeat calls stop here, so the handlers can call Init freely without subscribing to the
        // grid twice.
        if (editor is not null) return true;
        var catalogue = ItemsManager.GetData();
        // The editor stays null on this path, so the next call simply tries again.
        if (catalogue is null) return false;
        items = catalogue;
        editor = new LoadoutEditor(items, PlayerData.GetData());
        gridView.grid = editor!.grid;
        grid.Changed += OnGridChanged;
        // Must be read before any highlight starts, or a raised slot would be taken for the
        // resting height.
        startingPreviewPosition = previewItems[1].Node.LocalPosition.Y;
        // Relies on the editor being assigned above: with a null editor SetLoadoutDart would call
        // Init again and recurse.
        SetLoadoutDart(0);
        grid.Sort();
        styleControls?.Invoke(this);
        // Timed on the grid, not the screen: a screen with tweens of its own counts as mid-switch.
        Tweens.DelayedCall(0.5f, () => { if (MenuTutorial.IsCompleted()) HighlightItem(DartPartType.TIP); }, gridView.Node);
        return true;
    }

    /// <summary>The grid built ahead, on an idle frame of the menu.</summary>
    public void WarmUp() => Init();

    public override void OnEnable()
    {
        // Taken before Init runs. The call that builds the editor already selects dart 0 and
        // sorts, so only a screen built earlier, by WarmUp or a previous visit, has its current
        // dart redrawn and its grid refreshed.
        bool fresh = editor is null;
        if (!Init() || fresh) return;
        SetLoadoutDart(editor!.selectedDart);
        grid.Refresh();
    }

    public override void OnDestroy()
    {
        // Without an editor nothing was subscribed, and reading grid would throw.
        if (editor is null) return;
        grid.Changed -= OnGridChanged;
        editor!.Detach();
    }

    public void ChangeLoadoutDart(bool right)
    {
        if (!Init()) return;
        // The step is not bounded here: going left from dart 0 passes -1, and SetLoadoutDart then
        // reads back the index the editor holds.
        SetLoadoutDart(editor!.selectedDart + (right ? 1 : -1));
    }

    public void SetLoadoutDart(int idx)
    {
        if (editor is null && !Init()) return;
        // An open comparison was made against the part of the dart being left, so it closes before
        // the selection changes.
        if (comparePanel.Node.ActiveSelf) comparePanel.Deactivate();
        editor!.SetLoadoutDart(idx);
        // Read back from the editor rather than taken from idx, so the dots and the detail panel
        // follow the editor's own selection.
        int selected = editor!.selectedDart;
        for (int i = 0; i < menuDots.Length; i++)
        {
            menuDots[i].Sprite = i == selected ? dotActive : dotInactive;
            menuDots[i].Node.LocalScale = new Vector2(i == selected ? 1.3f : 1f);
        }
        // Two ping-pong loops grow the dart to 1.15 and bring it back. A pulse already running is
        // left alone, because one started midway could settle at an enlarged scale.
        if (!Tweens.IsAnimating(dart.Node))
            Tweens.Scale(dart.Node, 1.15f, 0.15f).SetEase(Ease.InSine).SetLoops(2, LoopType.PingPong);

        foreach (var part in editor!.SelectedDart.dartParts)
        {
            if (part is null) continue;
            // The catalogue's entry takes precedence; the part stored on the dart serves when its
            // id is not found there.
            var item = items.GetItemInfo(part.id) ?? part;
            ChangePreviewItem(item, false);
        }

        if (previewPanel.Node.ActiveSelf) previewPanel.ShowPanel(editor!.SelectedDart, selected);
        statsManager.SetStats(editor!.SelectedDart);
    }

    public void SelectPart(DartPartType part)
    {
        if (!Init()) return;
        grid.SelectPart(part);
        HighlightItem(part);
        styleControls?.Invoke(this);
    }

    public void ShowOwned()
    {
        if (!Init()) return;
        grid.ShowOwned();
        styleControls?.Invoke(this);
    }

    public void ShowUnowned()
    {
        if (!Init()) return;
        grid.ShowUnowned();
        styleControls?.Invoke(this);
    }

    public void SwapRarity()
    {
        if (!Init()) return;
        grid.SwapRarity();
        // Descending order flips the arrow upside down through a negative Y scale, so no second
        // picture is needed.
        sortArrow.LocalScale = new Vector2(1f, grid.filterSettings.descending ? -1f : 1f);
    }

    public void SortByStat(StatType stat)
    {
        if (!Init()) return;
        grid.SortByStat(stat);
        styleControls?.Invoke(this);
    }

    /// <summary>A grid card opens the comparison with the part the selected dart carries in that slot.</summary>
    public void ClickItem(LoadoutItem card)
    {
        if (!Init()) return;
        // A card without an item and a locked card both ignore the tap.
        if (card.currItem is not { } offered || card.IsLocked()) return;
        var current = editor!.CurrentPartFor(offered);
        // With no current part for that slot there is nothing to compare, so the panel stays
        // closed.
        if (current is null) return;
        comparePanel.Activate(current, offered);
    }

    /// <summary>
    /// Called by the comparison panel through its select delegate. False means that Init failed or
    /// the editor refused the part, and in both cases the display is left untouched.
    /// </summary>
    public bool SelectItem(ItemInfo selectedItem)
    {
        if (!Init()) return false;
        if (!editor!.SelectItem(selectedItem)) return false;
        ChangePreviewItem(selectedItem, true);
        statsManager.SetStats(editor!.SelectedTotals());
        if (previewPanel.Node.ActiveSelf) previewPanel.ChangeItem(selectedItem, items.GetItemSprite(selectedItem.id));
        return true;
    }

    public void ChangePreviewItem(ItemInfo item, bool animate)
    {
        // The same item uses two pictures: the PRE_THROW sprite on the assembled dart and the
        // plain item sprite in the slot.
        dart.SetPartSprite(item.dartPart, items.GetItemSprite(SpriteType.PRE_THROW, item.id));
        previewItems[(int)item.dartPart].SetContent(items.GetItemSprite(item.id), item);
        var node = dart.GetDartPart(item.dartPart);
        if (animate && !Tweens.IsAnimating(node))
            Tweens.Scale(node, 1.3f, 0.2f).SetEase(Ease.InCirc).SetLoops(2, LoopType.PingPong);
    }

    /// <summary>The slot of the part shown in the grid stands up; the others settle back.</summary>
    public void HighlightItem(DartPartType dartPart)
    {
        for (int i = 0; i < previewItems.Length; i++)
        {
            var node = previewItems[i].Node;
            if (i == (int)dartPart) continue;
            // Slots already at rest are skipped, so only a slot that was raised or is still moving
            // gets a tween.
            if (node.LocalPosition.Y == startingPreviewPosition) continue;
            // The old move is cancelled first, otherwise two tweens would pull the slot towards
            // different heights.
            Tweens.Cancel(node);
            Tweens.LocalMove(node, new Vector2(node.LocalPosition.X, startingPreviewPosition), 0.4f).SetEase(Ease.OutSine);
        }

        var raised = previewItems[(int)dartPart].Node;
        Tweens.Cancel(raised);
        // The lift is 4% of the virtual screen height, so a height of 2000 gives 80 units. It is
        // added to the resting height, not the current one, so selecting the same part repeatedly
        // does not make the slot climb.
        Tweens.LocalMove(raised, new Vector2(raised.LocalPosition.X, startingPreviewPosition + 0.04f * Engine.Scene.VirtualScreen.Height), 0.4f)
            .SetEase(Ease.OutBack);
    }

    public void TogglePrevieDartPanel(bool enabled)
    {
        if (!Init()) return;
        if (enabled) previewPanel.ShowPanel(editor!.SelectedDart, editor!.selectedDart);
    }

    private void OnGridChanged() => getItemsText.SetActive(grid.ShowGetItemsHint);
}
