namespace Oche.Game.Progression.Ladder;

public sealed partial class LeaderboardScreen
{
    /// <summary>A row elsewhere on the screen that always shows the player.</summary>
    public LeagueRow? previewPanel;

    /// <summary>Raised after every build, so the list can rebind its rows and scroll to the player.</summary>
    public event Action? LadderBuilt;

    /// <summary>Shows ladder slot <paramref name="slot"/> on <paramref name="row"/>, with the look the latest build gave it.</summary>
    public void BindRow(LeagueRow row, int slot)
    {
        ArgumentNullException.ThrowIfNull(row);
        var ladder = leaderboardManager;
        if ((uint)slot >= (uint)ladder.loadedPlayers.Count) return;
        row.Show(ladder.PlaceText(slot), ladder.RatingText(slot), ladder.loadedPlayers[slot].playerName);
        if (ladder.IsHighlighted(slot)) row.HighlightRow();
        else row.ShowNormal();
    }

    partial void OnLadderBuilt()
    {
        var ladder = leaderboardManager;
        if (previewPanel is not null && ladder.previewRow >= 0)
        {
            // The texts the build made: the global rank in place of the ladder place.
            previewPanel.Show(previewPlacement, ladder.RatingText(ladder.previewRow), ladder.loadedPlayers[ladder.previewRow].playerName);
            previewPanel.HighlightRow();
        }

        LadderBuilt?.Invoke();
    }
}
