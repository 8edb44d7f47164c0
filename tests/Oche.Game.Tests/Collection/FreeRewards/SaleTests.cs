/*
 * Checks when chest sales start, end and come round again. The date of the next sale lives in the
 * profile, and OnShown, called when the player visits, compares it with the clock: no date sets
 * one, a recently missed date starts a sale, and a long missed one only draws a new date.
 * ActivateSale starts a sale directly. Time moves only when a test advances the scope's clock.
 */
using Oche.Engine.Storage;
using Oche.Game.Collection.FreeRewards;

namespace Oche.Game.Tests.Collection.FreeRewards;

public sealed class SaleTests
{
    /// <summary>
    /// Reads the stored date back from the profile; the tests compare it to within a second, so a
    /// stored form that drops fractions still passes.
    /// </summary>
    private static DateTime NextSale(CollectionScope scope) => scope.Player.GetDate(FreeRewardsManager.NEXT_SALE_KEY);

    [Fact]
    public void The_first_visit_sets_the_first_sale_an_hour_away_and_starts_nothing()
    {
        using var scope = new CollectionScope();
        var rewards = new FreeRewardsManager(scope.Wallet);

        rewards.OnShown(20);

        Assert.Equal(scope.State.Clock.Now.AddHours(1), NextSale(scope), TimeSpan.FromSeconds(1));
        Assert.False(FreeRewardsManager.SaleActive);
    }

    [Fact]
    public void A_sale_due_ten_minutes_ago_starts_now_ends_after_its_time_and_the_next_is_seventy_minutes_away()
    {
        using var scope = new CollectionScope();
        var now = scope.State.Clock.Now;
        scope.Player.SetDate(FreeRewardsManager.NEXT_SALE_KEY, now.AddMinutes(-10));
        var rewards = new FreeRewardsManager(scope.Wallet);
        int changes = 0;
        rewards.OnSaleChanged.AddListener(() => changes++);

        rewards.OnShown(20);

        Assert.True(FreeRewardsManager.SaleActive);
        // The ten minutes the sale was overdue are added to the usual hour: 60 + 10 = 70.
        Assert.Equal(now.AddMinutes(70), NextSale(scope), TimeSpan.FromSeconds(1));

        scope.State.Clock.Advance(TimeSpan.FromMinutes(FreeRewardsManager.SALE_MINUTES));
        // The clock stands exactly at the end of the sale, which already counts as over at this
        // visit.
        rewards.OnShown(20);
        Assert.False(FreeRewardsManager.SaleActive);
        Assert.Equal(0, Settings.GetInt(FreeRewardsManager.SALE_KEY));
        // The listener ran once for the start and once for the end.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void A_sale_missed_by_three_hours_and_twenty_minutes_is_not_started_and_the_next_lies_15_to_20_hours_ahead()
    {
        // The scripted number is the whole hours added to 15, so 0 to 5 covers both ends of the
        // range. Each pass has a fresh scope, as the visit overwrites the stored date.
        for (int r = 0; r < 6; r++)
        {
            using var scope = new CollectionScope();
            var now = scope.State.Clock.Now;
            scope.Player.SetDate(FreeRewardsManager.NEXT_SALE_KEY, now.AddMinutes(-200));
            CollectionScope.Script(r);

            new FreeRewardsManager(scope.Wallet).OnShown(20);

            Assert.False(FreeRewardsManager.SaleActive);
            Assert.Equal(now.AddHours(15 + r), NextSale(scope), TimeSpan.FromSeconds(1));
            var note = Assert.Single(scope.Scheduled);
            Assert.Equal(now.AddMinutes(60), note.Notification.FireTime);
        }
    }

    [Fact]
    public void A_sale_started_by_hand_runs_for_its_time_and_sets_the_next_an_hour_away()
    {
        using var scope = new CollectionScope();
        var now = scope.State.Clock.Now;
        // The date lies in the future, so nothing is overdue and the five hours give way to a
        // plain 60 minutes.
        scope.Player.SetDate(FreeRewardsManager.NEXT_SALE_KEY, now.AddHours(5));
        var rewards = new FreeRewardsManager(scope.Wallet);

        Assert.True(rewards.ActivateSale());
        Assert.Equal(now.AddMinutes(60), NextSale(scope), TimeSpan.FromSeconds(1));
        Assert.Equal(TimeSpan.FromMinutes(FreeRewardsManager.SALE_MINUTES), rewards.saleCooldown.Remaining());
    }

    [Fact]
    public void A_sale_started_with_no_date_stored_pushes_the_next_far_out_without_overflowing()
    {
        using var scope = new CollectionScope();
        var rewards = new FreeRewardsManager(scope.Wallet);

        Assert.False(rewards.ActivateSale());
        // The draw is not scripted here, so only a lower bound is checked; 12 hours lies below the
        // 15 that a long missed sale gives at the least.
        Assert.True(NextSale(scope) > scope.State.Clock.Now.AddHours(12));
    }
}
