using System.Numerics;
using Oche.Engine.Events;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Collection.Items;
using Oche.Game.Match.Rules;

namespace Oche.Game.Match.Throwing;

/// <summary>
/// One dart on screen. Each side owns three and reuses them every turn. The node's position is
/// the dart's tip: that is what aims, and where the dart sticks in the board.
/// </summary>
public sealed class Dart : Component, IDartPartDisplay
{
    public const int PART_COUNT = DartInfo.PART_COUNT;
    public const int THROWN_PART_COUNT = PART_COUNT - 1;

    // The three totals of the dart's parts, each 0..15.
    public float stability;
    public float focus;
    public float aim;

    /// <summary>The touch handlers, on darts that a person throws; null on computer-played darts.</summary>
    public DartTouchInput? eventTrigger;

    public DartInfo dartInfo = new();

    /// <summary>Pictures in hand, indexed by <see cref="DartPartType"/>.</summary>
    public Image?[] parts = new Image?[PART_COUNT];

    /// <summary>Pictures stuck in the board for BARREL, SHAFT and FLIGHT (index = part type − 1).</summary>
    public Image?[] thrownParts = new Image?[THROWN_PART_COUNT];

    /// <summary>The group holding <see cref="parts"/>.</summary>
    public Node? dartParts;

    /// <summary>Plays the landing; one per dart.</summary>
    public ThrownDartVisualizer? visualizer;

    /// <summary>Raised while a person drags this dart (the tutorial waits for the first drag).</summary>
    public readonly GameEvent OnDrag = new();

    public float Stability => stability;

    // The stored field names and the stats shown to the player cross over here: the circle's
    // largest size follows the AIM total and the scatter follows the FOCUS total.
    public float Focus => aim;

    public float Aim => focus;

    public Vector2 Position => Node.Position;

    public void Init(PlayerIndex playerIndex) => eventTrigger = Node.GetComponent<DartTouchInput>();

    public void SetPartSprite(DartPartType dartPart, Sprite? sprite)
    {
        if ((uint)dartPart < PART_COUNT && parts[(int)dartPart] is { } image) image.Sprite = sprite;
    }

    /// <summary>The tip has no stuck picture: it is buried in the board.</summary>
    public void SetThrownSprite(DartPartType dartPart, Sprite? sprite)
    {
        int slot = (int)dartPart - 1;
        if ((uint)slot < THROWN_PART_COUNT && thrownParts[slot] is { } image) image.Sprite = sprite;
    }

    public Node? GetDartPart(DartPartType dartPartType) =>
        (uint)dartPartType < PART_COUNT ? parts[(int)dartPartType]?.Node : null;

    public DartInfo GetDartInfo() => dartInfo;

    public void SetDartInfo(DartInfo info) => dartInfo = info ?? throw new ArgumentNullException(nameof(info));

    public void SetItem(ItemInfo itemInfo) => dartInfo.SetPart(itemInfo);

    public void ApplyStats(Stats stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        stability = stats.stability;
        focus = stats.focus;
        aim = stats.aim;
    }

    /// <summary>Shows every part's in-hand and stuck picture from the catalogue.</summary>
    public void ShowParts(ItemsManager items)
    {
        ArgumentNullException.ThrowIfNull(items);
        foreach (ItemInfo? part in dartInfo.dartParts)
        {
            if (part is null) continue;
            SetPartSprite(part.dartPart, items.GetItemSprite(SpriteType.PRE_THROW, part.id));
            if (part.dartPart != DartPartType.TIP) SetThrownSprite(part.dartPart, items.GetItemSprite(SpriteType.AFTER_THROW, part.id));
        }
    }

    /// <summary>Takes the dart off the screen and makes it an in-hand dart again for its next turn.</summary>
    public void Hide()
    {
        Node.SetActive(false);
        visualizer?.ResetVisuals();
    }
}
