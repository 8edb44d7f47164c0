/*
 * Exercises the profile screen by assembling one from bare nodes and driving it with taps and by
 * hiding and showing it. Screen builds the slots, labels and callback, activates the node and
 * steps one frame, after which the tests read the component's fields. The player's state is
 * reached through PlayerData.GetData, so a value the screen should open with has to be set before
 * Screen is called. Presses come back through the selectIcon callback, which records them in
 * _selected and stores the choice in PlayerData.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Collection.Items;
using Oche.Game.Match.Display;
using Oche.Game.Progression.Profile;
using Oche.Game.Progression.ProfileScreen;
using Oche.Game.Tests.Shell;

namespace Oche.Game.Tests.Progression.ProfileScreen;

public sealed class ProfileScreenTests : IDisposable
{
    /// <summary>
    /// Three pictures against a default of five slots, so each grid built here has more slots than
    /// it can fill.
    /// </summary>
    private static readonly Sprite[] Pictures = Enumerable.Range(0, 3).Select(i => new Sprite(IconsManager.ICON_PREFIX + i, 64, 64)).ToArray();

    private readonly ShellScene _scene = new();
    private readonly List<int> _selected = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Builds one slot with its button and background image on the slot node itself and the picture
    /// on a child, so the picture's sprite can change without touching the frame.
    /// </summary>
    private static ProfileIconSlot Slot(Node parent, string name, Vector2 at)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = at;
        node.Size = new Vector2(160f, 160f);
        var frame = node.AddComponent<Image>();
        var picture = node.AddChild("Picture").AddComponent<Image>();
        return node.AddComponent(new ProfileIconSlot { button = node.AddComponent<Button>(), image = picture, bgImage = frame });
    }

    private Oche.Game.Progression.ProfileScreen.ProfileScreen Screen(int slots = 5)
    {
        var screen = _scene.Root.AddChild("Profile");
        // The node stays inactive until the component and all its references are in place, because
        // showing the screen is what makes it read the player's data.
        screen.SetActive(false);
        // Slots are 160 wide and stand 190 apart, which leaves a gap of 30, so a tap at one slot's
        // position cannot land on its neighbour.
        var grid = Enumerable.Range(0, slots).Select(i => Slot(screen, $"Slot{i}", new Vector2(150f + 190f * i, 600f))).ToArray();
        var stats = Enumerable.Range(0, PlayerStats.COUNT).Select(i => screen.AddChild($"Stat{i}").AddComponent<Label>()).ToArray();
        var component = screen.AddComponent(new Oche.Game.Progression.ProfileScreen.ProfileScreen
        {
            userIcon = Slot(screen, "UserIcon", new Vector2(540f, 1400f)),
            allIcons = grid,
            iconManager = new IconsManager(Pictures),
            statsText = stats,
            coinText = screen.AddChild("Coins").AddComponent<Label>(),
            selectIcon = i =>
            {
                _selected.Add(i);
                PlayerData.GetData().SetIconIdx(i);
            },
        });
        screen.SetActive(true);
        _scene.Host.Step();
        return component;
    }

    [Fact]
    public void The_grid_offers_one_slot_per_picture_hides_the_rest_and_lights_the_players_picture()
    {
        // Has to come before Screen, which picks the highlighted slot as it opens.
        PlayerData.GetData().SetIconIdx(1);

        var screen = Screen(slots: 5);

        Assert.Equal([true, true, true, false, false], screen.allIcons.Select(s => s.Node.ActiveSelf));
        Assert.Equal(Pictures, screen.allIcons.Take(3).Select(s => s.image!.Sprite));
        Assert.Same(Pictures[1], screen.userIcon!.image!.Sprite);
        Assert.Same(screen.allIcons[1], screen.currIconSlot);
        Assert.Equal([false, true, false], screen.allIcons.Take(3).Select(s => s.IsHighlighted));
    }

    [Fact]
    public void Pressing_a_slot_shows_and_stores_its_picture_and_pressing_it_again_changes_nothing_else()
    {
        var screen = Screen();

        _scene.Host.Tap(screen.allIcons[2].Node.Position);
        Assert.Same(Pictures[2], screen.userIcon!.image!.Sprite);
        Assert.Equal([false, false, true], screen.allIcons.Take(3).Select(s => s.IsHighlighted));
        Assert.Equal(2, PlayerData.GetData().selectedSpriteIdx);

        // The second press still reaches the callback, hence 2, 2 in the list, but it must not
        // switch the highlight off or clear the current slot.
        _scene.Host.Tap(screen.allIcons[2].Node.Position);
        Assert.Equal([2, 2], _selected);
        Assert.Same(screen.allIcons[2], screen.currIconSlot);
        Assert.True(screen.allIcons[2].IsHighlighted);
        Assert.Same(Pictures[2], screen.userIcon.image.Sprite);
    }

    [Fact]
    public void The_counters_and_the_balance_are_read_again_each_time_the_screen_is_shown()
    {
        var screen = Screen();
        Assert.Equal("20<sprite=1>", screen.coinText!.Text);
        Assert.All(screen.statsText, t => Assert.Equal("0", t.Text));

        var player = PlayerData.GetData();
        // The balance starts at 20, as asserted above, so adding 130 gives the 150 expected below.
        player.ChangeCoins(130);
        player.SetStat(PlayerStatsType.MATCHES_PLAYED, 3);
        player.SetStat(PlayerStatsType.MATCHES_WON, 2);
        player.SetStat(PlayerStatsType.GOLD_EARNED, 90);
        player.SetStat(PlayerStatsType.ITEMS_UNLOCKED, 1);
        // Changing the player's data is not expected to update the labels by itself; hiding and
        // showing the screen triggers the new read.
        screen.Node.SetActive(false);
        screen.Node.SetActive(true);

        Assert.Equal("150<sprite=1>", screen.coinText.Text);
        Assert.Equal(["3", "2", "90", "1"], screen.statsText.Select(t => t.Text));
    }
}
