/*
 * Plays one chest opening as a chain of timed steps guarded by the stage value. PreparePack takes
 * a ChestLoot, resets the visuals and sets Prepared, and Shake then jitters the lid until
 * OpenChest moves the stage to Opening. From there tween callbacks carry control: the lid's rise
 * ends in PopItem, the item's growth ends in ShowStats, which sets Shown, and only then does
 * CloseScreen accept a press. It shrinks the item, returns to Idle and calls showShop. PreparePack
 * must run again before the next opening.
 */
using System.Numerics;
using Oche.Engine.Core;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Collection.Economy;
using Oche.Game.Collection.Items;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Sound;

namespace Oche.Game.Collection.Chests;

/// <summary>
/// The chest opening: the closed chest shakes until it is touched, the lid flies up, smoke in
/// the item's rarity colour spreads, the item pops out and its name, counts and stats fade in.
/// The item was granted before the screen shows (<see cref="ChestOpener"/>); this only tells it.
/// </summary>
public sealed class PackOpening : Component
{
    public const float LID_RISE = 175f;
    /// <summary>
    /// Full width of the jitter on each axis, so the lid strays at most half of it, 5 units, from
    /// rest.
    /// </summary>
    public const float SHAKE_RANGE = 10f;

    public Button chestButton = null!;
    public Button okButton = null!;
    public Button bgButton = null!;
    public Node lootedItem = null!;
    public Image content = null!;
    public Image smoke = null!;
    public Image shine = null!;
    public Image chestBottom = null!;
    public Image chestTop = null!;
    public Label chestText = null!;
    public Label itemNameText = null!;
    public Label ownedText = null!;
    public Label usedText = null!;
    public Label convertedText = null!;
    public Node statsNode = null!;
    public StatsManager stats = null!;
    public ParticleEmitter particles = null!;
    public ParticleEmitter glowParticles = null!;

    /// <summary>Open-chest body and lid pictures per chest rarity.</summary>
    public readonly string[] openedChests = { "ChestBase_0", "ChestBase_1", "ChestBase_2", "ChestBase_3", "ChestBase_4" };
    /// <summary>
    /// Parallel to openedChests: the same index picks the body and its lid. Index yields 0 to 4, so
    /// both arrays need at least five entries.
    /// </summary>
    public readonly string[] openedChestsTops = { "ChestLid_0", "ChestLid_1", "ChestLid_2", "ChestLid_3", "ChestLid_4" };

    /// <summary>
    /// Null until the first PreparePack, and kept after closing until the next one replaces it.
    /// </summary>
    public ChestLoot? lootedItemInfo { get; private set; }
    public bool shakerActive { get; private set; } = true;
    /// <summary>
    /// The lid's rest position, captured in Awake before any shake or rise moves it. Later lid
    /// positions are offsets from it, so they do not accumulate.
    /// </summary>
    public Vector2 originalTopPosition { get; private set; }
    public bool conversionTextPending { get; private set; }

    /// <summary>Shows the chest shop again once the item has gone.</summary>
    public Action? showShop;

    /// <summary>The stage the opening is at; tests and the tutorial read it.</summary>
    public PackStage stage { get; private set; } = PackStage.Idle;

    /// <summary>
    /// Set while the item shrinks away. The stage stays Shown during that time, so this flag is
    /// what rejects a second OK press.
    /// </summary>
    private bool closing;

    public override void Awake()
    {
        originalTopPosition = chestTop.Node.LocalPosition;
        chestButton.OnClick.AddListener(OpenChest);
        bgButton.OnClick.AddListener(OnBackgroundClicked);
        okButton.OnClick.AddListener(CloseScreen);
    }

    public override void OnEnable()
    {
        // Covers a pack prepared while the node was inactive; PreparePack starts the shake itself
        // when the node is already active.
        if (stage == PackStage.Prepared) Node.StartRoutine(Shake());
    }

    /// <summary>Sets the screen up for one opening; run before the screen is shown.</summary>
    public void PreparePack(ChestLoot loot)
    {
        ArgumentNullException.ThrowIfNull(loot);
        lootedItemInfo = loot;
        closing = false;
        stage = PackStage.Prepared;
        chestButton.Interactable = true;
        chestButton.Node.LocalScale = Vector2.One;

        var item = loot.item;
        var rarityColor = RarityColors.GetRarityColor(item.rarity);
        chestText.Text = Localize("info_" + RarityName(loot.chestRarity));
        lootedItem.SetActive(false);
        chestBottom.Sprite = SpriteLibrary.Find(openedChests[Index(loot.chestRarity)]);
        chestTop.Sprite = SpriteLibrary.Find(openedChestsTops[Index(loot.chestRarity)]);
        chestTop.Node.LocalPosition = originalTopPosition;
        // Falls back to the item's own sprite both when there is no ItemsManager and when it
        // returns no sprite for this id.
        content.Sprite = ItemsManager.GetData()?.GetItemSprite(SpriteType.DEFAULT, item.id) ?? item.sprite;
        stats.SetStats(item.stats);
        statsNode.Opacity = 0f;

        itemNameText.Text = Localize(ItemId.SetNameKey(item.id)) + " " + Localize(PartNameKey(item.dartPart));
        itemNameText.Node.Color = rarityColor with { A = 0f };

        // Cancelled before the colour is reset, since a smoke tween left from an earlier opening
        // could otherwise write over the zero alpha.
        Tweens.Cancel(smoke.Node);
        smoke.Node.Color = rarityColor with { A = 0f };
        smoke.Node.SetActive(false);
        Tweens.Cancel(shine.Node);
        shine.Node.SetActive(false);

        conversionTextPending = loot.converted;
        // The text is filled in even for an item that was not converted; it stays at zero alpha
        // because ShowStats fades it in only when conversionTextPending is set.
        convertedText.Text = Localize("info_converted").Replace("[X]", loot.trophies.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        convertedText.Node.Color = convertedText.Node.Color with { A = 0f };

        ownedText.Node.Color = ownedText.Node.Color with { A = 0f };
        usedText.Node.Color = usedText.Node.Color with { A = 0f };
        ownedText.Text = $"{Localize("filter_owned")} {loot.shownOwned}/3";
        usedText.Text = $"{Localize("info_used")} {loot.usedCount}/3";

        okButton.Node.SetActive(false);
        if (Node.ActiveInHierarchy) Node.StartRoutine(Shake());
    }

    private IEnumerator<object?> Shake()
    {
        shakerActive = true;
        var lid = chestTop.Node;
        while (shakerActive && stage == PackStage.Prepared)
        {
            // Recomputed from rest on each step: a random value of 0 gives -5, 0.5 gives 0 and
            // 0.75 gives 2.5.
            lid.LocalPosition = originalTopPosition + new Vector2(GameRandom.Value * SHAKE_RANGE - SHAKE_RANGE / 2, GameRandom.Value * SHAKE_RANGE - SHAKE_RANGE / 2);
            yield return null;
        }

        lid.LocalPosition = originalTopPosition;
    }

    private void OnBackgroundClicked()
    {
        if (chestButton.Interactable && stage == PackStage.Prepared) OpenChest();
    }

    public void OpenChest()
    {
        // Lets one opening through per PreparePack; a second tap finds the stage at Opening and
        // does nothing.
        if (stage != PackStage.Prepared || lootedItemInfo is null) return;
        stage = PackStage.Opening;
        SoundBoard.PlaySoundEffect(SoundEffect.UI_CHEST, 1);
        shakerActive = false;
        var lid = chestTop.Node;
        // Drops the last shake offset so that the rise starts from rest.
        lid.LocalPosition = originalTopPosition;
        Tweens.LocalMove(lid, originalTopPosition + new Vector2(0f, LID_RISE), 0.7f).SetEase(Ease.InOutSine).OnComplete(PopItem);

        var rarityColor = RarityColors.GetRarityColor(lootedItemInfo.item.rarity);
        smoke.Node.SetActive(true);
        Tweens.ColorTo(smoke.Node, rarityColor, 1.3f).SetEase(Ease.InSine);
        Tweens.Scale(smoke.Node, 1f, 0.7f).From(0.2f).SetEase(Ease.OutSine);
        chestButton.Interactable = false;
        particles.StartColor = rarityColor;
        particles.Play();
    }

    private void PopItem()
    {
        shine.Node.SetActive(true);
        shine.Node.LocalRotation = 0f;
        Tweens.Scale(shine.Node, 1f, 0.7f).From(0.3f).SetEase(Ease.OutCubic);
        // Loops without an end of its own, so CloseScreen cancels it once the item is gone, and
        // PreparePack cancels it again before reuse.
        Tweens.Rotate(shine.Node, -720f, 10f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);

        // The item appears 1.7 seconds after the tap (0.7 for the lid, 1 here), and ShowStats
        // follows when its 0.6 second growth ends, at about 2.3.
        Tweens.DelayedCall(1f, () =>
        {
            glowParticles.StartColor = RarityColors.GetRarityColor(lootedItemInfo!.item.rarity);
            glowParticles.Play();
            lootedItem.SetActive(true);
            // Tips rest at a smaller scale than other parts; CloseScreen makes the same
            // distinction when it picks the size to grow to.
            float size = lootedItemInfo.item.dartPart == DartPartType.TIP ? 0.55f : 1f;
            Tweens.Scale(lootedItem, size, 0.6f).From(0.3f).SetEase(Ease.OutBack).OnComplete(ShowStats);
        }, lootedItem);
    }

    private void ShowStats()
    {
        stage = PackStage.Shown;
        Tweens.ColorAlpha(itemNameText.Node, 1f, 0.5f).SetEase(Ease.InSine);
        Tweens.ColorAlpha(ownedText.Node, 1f, 0.5f).SetEase(Ease.InSine).SetDelay(0.5f);
        Tweens.ColorAlpha(usedText.Node, 1f, 0.5f).SetEase(Ease.InSine).SetDelay(1f);
        Tweens.Fade(statsNode, 1f, 0.5f);
        // Takes only the height from the item and keeps the panel's own horizontal position.
        statsNode.LocalPosition = new Vector2(statsNode.LocalPosition.X, lootedItem.LocalPosition.Y);
        okButton.Node.SetActive(true);
        Tweens.Scale(okButton.Node, 1f, 0.5f).From(0.3f).SetEase(Ease.OutSine);
        if (conversionTextPending) Tweens.ColorAlpha(convertedText.Node, 1f, 0.5f).SetEase(Ease.InSine).SetDelay(1f);
    }

    /// <summary>The OK control: the item grows, shrinks away and the shop comes back. Ignored while the item still moves.</summary>
    public void CloseScreen()
    {
        if (closing || stage != PackStage.Shown || Tweens.IsAnimating(lootedItem)) return;
        closing = true;
        var ok = okButton.Node;
        // Scale is put back after the shrink, while the node itself stays active until PreparePack
        // hides it.
        Tweens.Scale(ok, 0.3f, 0.7f).SetEase(Ease.InBack).OnComplete(() => ok.LocalScale = Vector2.One);
        glowParticles.Stop();
        bool tip = lootedItemInfo?.item.dartPart == DartPartType.TIP;
        // Both targets exceed the resting size (0.9 against 0.55 for a tip, 1.4 against 1
        // otherwise), so the item swells before it shrinks to nothing.
        Tweens.Scale(lootedItem, tip ? 0.9f : 1.4f, 0.45f).SetEase(Ease.OutBack).OnComplete(() =>
            Tweens.Scale(lootedItem, 0f, 0.4f).SetEase(Ease.InCubic).OnComplete(() =>
            {
                // Set before showShop runs, so the callback already sees an idle screen and may
                // prepare another pack.
                stage = PackStage.Idle;
                Tweens.Cancel(shine.Node);
                showShop?.Invoke();
            }));
    }

    /// <summary>
    /// Completes the "info_" text key, so RARE gives "info_rare". An unknown value reads as common,
    /// matching the pictures Index picks for it.
    /// </summary>
    public static string RarityName(Rarity rarity) => rarity switch
    {
        Rarity.COMMON => "common",
        Rarity.UNCOMMON => "uncommon",
        Rarity.RARE => "rare",
        Rarity.EPIC => "epic",
        Rarity.LEGENDARY => "legendary",
        _ => "common",
    };

    public static string PartNameKey(DartPartType part) => part switch
    {
        DartPartType.TIP => "tip",
        DartPartType.BARREL => "barrel",
        DartPartType.SHAFT => "shaft",
        _ => "info_flights",
    };

    /// <summary>
    /// The unsigned cast turns a negative value into a huge one, so a single comparison catches
    /// both ends: -1 and 7 both give 0, while 3 stays 3.
    /// </summary>
    private static int Index(Rarity rarity) => (uint)rarity < 5u ? (int)rarity : 0;

    private static string Localize(string key) => CollectionText.Get(key);
}
