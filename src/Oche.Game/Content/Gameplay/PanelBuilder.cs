using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.UI;
using Oche.Game.Content.Theme;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Display;
using Oche.Game.Match.Rules;
using static Oche.Game.Content.Gameplay.GameplayLayout;

namespace Oche.Game.Content.Gameplay;

/// <summary>
/// One player's panel: a rounded dark card with the round picture on the outer side, the name
/// and the big remaining score beside it, and three dart chips under the score. The opponent's
/// panel is the mirror image of the human's.
/// </summary>
internal static class PanelBuilder
{
    private const float CHIP_WIDTH = 66f;
    private const float CHIP_HEIGHT = 50f;
    private const float CHIP_GAP = 8f;

    public static PlayerPanel Build(Node parent, PlayerIndex player, GameManager gameManager)
    {
        bool human = player == PlayerIndex.HUMAN;
        float side = human ? 1f : -1f; // +1: picture on the left, contents to its right
        var root = parent.AddChild(human ? "HumanPanel" : "OpponentPanel");
        root.LocalPosition = new Vector2(human ? HumanPanelX : OpponentPanelX, PANEL_Y);
        root.Size = PANEL_SIZE;

        var frame = Ui.Panel(root, "ActiveFrame", Vector2.Zero, PANEL_SIZE + new Vector2(18f, 18f), GameplayArt.PANEL_LIGHT, Palette.ActiveFrame, Palette.ActiveFrame);
        frame.Node.SetActive(false);
        Ui.Panel(root, "Card", Vector2.Zero, PANEL_SIZE, GameplayArt.PANEL_DARK, Palette.PanelTint, Palette.PanelFallback);

        // The picture in its frame, on the outer side of the card.
        float avatarX = -side * (PANEL_SIZE.X / 2f - 26f - AVATAR_FRAME / 2f);
        var slotNode = root.AddChild("Avatar");
        slotNode.LocalPosition = new Vector2(avatarX, 0f);
        slotNode.Size = new Vector2(AVATAR_FRAME, AVATAR_FRAME);
        var ring = Ui.Picture(slotNode, "Frame", Vector2.Zero, new Vector2(AVATAR_FRAME, AVATAR_FRAME), GameplayArt.AVATAR_FRAME, Color.White, Color.White);
        var picture = Ui.Picture(slotNode, "Picture", Vector2.Zero, new Vector2(AVATAR_SIZE, AVATAR_SIZE), null, Color.White);
        picture.PreserveAspect = true;
        var slot = slotNode.AddComponent(new ProfileIconSlot { image = picture, bgImage = ring });

        // Name, score and chips share the inner column; the inner edge stays clear for the timer.
        float columnLeft = avatarX + side * (AVATAR_FRAME / 2f + 14f);
        float columnWidth = PANEL_SIZE.X - AVATAR_FRAME - 26f - 14f - 58f;
        float columnCentre = columnLeft + side * columnWidth / 2f;
        var align = human ? HorizontalAlign.Left : HorizontalAlign.Right;

        var name = Ui.Text(root, "Name", new Vector2(columnCentre, 82f), new Vector2(columnWidth, 48f), 38f, Color.White, align);
        name.Literal = true;
        var score = Ui.Text(root, "Score", new Vector2(columnCentre, 8f), new Vector2(columnWidth, 104f), 100f, Palette.Text, align);
        score.ShadowColor = Palette.TextShadowStrong;
        score.ShadowOffset = new Vector2(0f, -6f);

        var darts = new Label?[MatchRules.THROWS_ALLOWED];
        float rowWidth = CHIP_WIDTH * darts.Length + CHIP_GAP * (darts.Length - 1);
        float firstChip = columnLeft + side * CHIP_WIDTH / 2f;
        if (rowWidth > columnWidth) firstChip = columnCentre - side * (rowWidth / 2f - CHIP_WIDTH / 2f);
        // The mirrored panel keeps its chips where they are, but the turn's darts fill them from
        // the left on both sides, as they are read.
        float leftChip = side > 0 ? firstChip : firstChip - (darts.Length - 1) * (CHIP_WIDTH + CHIP_GAP);
        for (int i = 0; i < darts.Length; i++)
        {
            var at = new Vector2(leftChip + i * (CHIP_WIDTH + CHIP_GAP), -78f);
            var chip = Ui.Panel(root, "Dart" + i, at, new Vector2(CHIP_WIDTH, CHIP_HEIGHT), GameplayArt.PANEL_LIGHT, Palette.PillTint, Palette.PillTint);
            var text = Ui.Text(chip.Node, "Text", Vector2.Zero, new Vector2(CHIP_WIDTH - 8f, CHIP_HEIGHT - 6f), 36f, Color.White, text: PlayerPanel.UNTHROWN_DART);
            text.ShadowColor = Color.Clear;
            darts[i] = text;
        }

        return root.AddComponent(new PlayerPanel
        {
            iconSlot = slot,
            nameText = name,
            scoreText = score,
            dartsText = darts,
            playerIndex = player,
            gameManager = gameManager,
            activeFrame = frame.Node,
        });
    }
}
