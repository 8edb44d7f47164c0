using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Match.Display;

/// <summary>
/// Dresses the scene as the selected arena: its board and background pictures and its league
/// badge. An arena that carries no pictures (one read back from the store, say) leaves the
/// pictures the scene was built with.
/// </summary>
public sealed class SceneryManager : Component
{
    public Image? dartboard;
    public Image? background;
    public Image? leaguePanel;

    /// <summary>One league badge per arena index.</summary>
    public List<Sprite?> leaugePanels = new();

    /// <summary>The arena to show; the profile's selected arena when not set.</summary>
    public ArenaInfo? arena;

    public override void Start() => Apply(arena ?? PlayerData.GetData().selectedArena);

    public void Apply(ArenaInfo selected)
    {
        ArgumentNullException.ThrowIfNull(selected);
        if (selected.arenaSprite is null) return;
        if (dartboard is not null) dartboard.Sprite = selected.arenaSprite;
        if (background is not null && selected.backgournd is not null) background.Sprite = selected.backgournd;
        if (leaguePanel is not null && (uint)selected.idx < (uint)leaugePanels.Count && leaugePanels[selected.idx] is { } badge)
        {
            leaguePanel.Sprite = badge;
        }
    }
}
