using System.Globalization;
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.UI;
using Oche.Game.Content.Theme;
using Oche.Game.Progression.Leagues;

namespace Oche.Game.Progression.Ladder;

/// <summary>
/// One row of the ladder: place, name and trophies on a rounded panel; the player's row has a
/// look of its own. The row builds its nodes when it is added to a node of row size.
/// </summary>
public sealed class LeagueRow : Component
{
    public static readonly Vector2 RowSize = new(980f, 112f);

    private bool _built;

    public Label placeText = null!;
    public Label ratingText = null!;
    public Label playerNameText = null!;
    public Image rowPanel = null!;
    public Sprite? playerPanelSprite;
    public Sprite? normalPanelSprite;

    /// <summary>True while the row shows the player's look.</summary>
    public bool IsHighlighted { get; private set; }

    public override void Awake() => Build();

    public void Init(Player player, int place)
    {
        ArgumentNullException.ThrowIfNull(player);
        Build();
        Show(place.ToString(CultureInfo.InvariantCulture), RatingText(player.rating), player.playerName);
    }

    /// <summary>The trophy text of a row: the count and the trophy icon.</summary>
    public static string RatingText(int rating) => rating.ToString(CultureInfo.InvariantCulture) + " <sprite=2>";

    /// <summary>Fills the row from texts made beforehand.</summary>
    public void Show(string place, string rating, string? name)
    {
        Build();
        placeText.Text = place;
        ratingText.Text = rating;
        playerNameText.Text = name ?? string.Empty;
        normalPanelSprite ??= rowPanel.Sprite;
    }

    public void HighlightRow()
    {
        IsHighlighted = true;
        rowPanel.Sprite = playerPanelSprite;
        // Dark type on the player's bright panel.
        placeText.Node.Color = Palette.TextOnLight;
        playerNameText.Node.Color = Palette.TextOnLight;
        ratingText.Node.Color = Palette.TextOnLight;
    }

    /// <summary>Gives a row that showed the player its normal look back.</summary>
    public void ShowNormal()
    {
        IsHighlighted = false;
        rowPanel.Sprite = normalPanelSprite;
        placeText.Node.Color = Palette.TextCool;
        playerNameText.Node.Color = Color.White;
        ratingText.Node.Color = Palette.Gold;
    }

    public void SetPlacement(string placement) => placeText.Text = placement;

    public void SetPlacement(int placement) => SetPlacement(placement.ToString(CultureInfo.InvariantCulture));

    private void Build()
    {
        if (_built) return;
        _built = true;
        var row = Node;
        if (row.Size == Vector2.Zero) row.Size = RowSize;
        rowPanel = row.AddComponent<Image>();
        rowPanel.Type = ImageType.Sliced;
        rowPanel.Sprite = SpriteLibrary.Find("RowPanel");
        playerPanelSprite = SpriteLibrary.Find("RowPanelPlayer");

        float w = row.Size.X, h = row.Size.Y;
        placeText = LeagueUi.Text(row, "Place", new Vector2(-w / 2f + 95f, 2f), new Vector2(150f, h - 30f), 44f, Palette.TextCool);
        playerNameText = LeagueUi.Text(row, "Name", new Vector2(-40f, 2f), new Vector2(w - 470f, h - 30f), 42f, Color.White, HorizontalAlign.Left);
        // Names are shown as they are: markup in a name is not interpreted.
        playerNameText.Literal = true;
        ratingText = LeagueUi.Text(row, "Trophies", new Vector2(w / 2f - 130f, 2f), new Vector2(220f, h - 30f), 42f, Palette.Gold, HorizontalAlign.Right);
    }
}
