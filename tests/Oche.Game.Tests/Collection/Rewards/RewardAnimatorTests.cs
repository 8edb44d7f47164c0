/*
 * Drives the reward icons of a started menu scene and checks their number, path and timing. Each
 * test settles its own MenuSceneFixture, asks Menu.Rewards for an animation, then advances the
 * host's time and reads the icons back as children of the animator's node. Settling comes first,
 * so the request is made on a menu at rest.
 */
using System.Numerics;
using Oche.Engine.Scene;
using Oche.Game.Collection.Rewards;
using Oche.Game.Tests.Menu;

namespace Oche.Game.Tests.Collection.Rewards;

public sealed class RewardAnimatorTests
{
    private static readonly Vector2 From = new(540f, 700f);

    [Theory]
    [InlineData(3, 3)]
    [InlineData(250, 10)]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    public void At_most_ten_icons_fly_whatever_the_amount(int amount, int icons)
    {
        using var f = new MenuSceneFixture().Start();
        f.Settle();
        var rewards = f.Menu.Rewards;

        rewards.AnimateRating(From, amount);

        Assert.Equal(icons, rewards.FlyingCount);
        f.Host.Seconds(1.2f);
        Assert.Equal(0, rewards.FlyingCount);
    }

    [Fact]
    public void One_icon_starts_exactly_where_the_reward_is_and_lands_on_the_coins()
    {
        using var f = new MenuSceneFixture().Start();
        f.Settle();
        var rewards = f.Menu.Rewards;

        rewards.AnimateCoins(From, 1);
        var icon = rewards.Node.Children.Single();
        Assert.Equal(From, icon.Position);
        Assert.Equal(0.5f, icon.LocalScale.X);
        // The two waits add up to 0.54 s. The icon must still exist then, within 5 units of the
        // coins.
        f.Host.Seconds(0.3f);
        Assert.True(icon.Color.A > 0.5f, "the icon has faded in");
        f.Host.Seconds(0.24f);
        Assert.True(Vector2.Distance(icon.Position, rewards.GetCoinsPosition()) < 5f, $"lands on the coin icon, at {icon.Position}");
    }

    [Fact]
    public void With_the_defaults_the_tenth_icon_leaves_half_a_second_after_the_request_and_lands_half_a_second_later()
    {
        using var f = new MenuSceneFixture().Start();
        f.Settle();
        var rewards = f.Menu.Rewards;

        rewards.Animate(new RewardAnimation(From, rewards.GetRatingPosition()).AddCount(10));
        // Taken before time moves, while index 9 is still the tenth icon.
        var tenth = rewards.Node.Children[9];
        var start = tenth.Position;
        // The start is scattered sideways: with From.X at 540 it lies between 440 and 639.
        Assert.InRange(start.X, From.X - 100f, From.X + 99f);

        // The checks fall at 0.49, 0.54, 0.96 and 1.02 s, just either side of departure and
        // landing.
        f.Host.Seconds(0.49f);
        Assert.Equal(start, tenth.Position);
        f.Host.Seconds(0.05f);
        Assert.NotEqual(start, tenth.Position);
        f.Host.Seconds(0.42f);
        Assert.False(tenth.IsDestroyed);
        f.Host.Seconds(0.06f);
        Assert.True(tenth.IsDestroyed);
    }
}
