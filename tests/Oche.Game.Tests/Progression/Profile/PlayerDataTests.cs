/*
 * Checks how the player profile is loaded from the settings store, changed in memory and written
 * back. Each test puts raw values under the store's keys, calls PlayerData.GetData to build the
 * profile, and then compares its fields with what the store holds. GetData keeps one profile, so
 * stored values must be set before the first call, and PlayerData.Reset stands for the next run of
 * the game. The tests also cover damaged values, the counters for tasks and achievements, and
 * dates measured against a clock that the test moves by hand.
 */
using Oche.Engine.Storage;
using Oche.Game.Collection.Items;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Tests.Progression.Profile;

public sealed class PlayerDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this initializer gives every
    /// test its own store and clock before its body runs. Tests that never name the field still
    /// depend on it, because Settings and PlayerData work on what it installed.
    /// </summary>
    private readonly GameStateScope state = new();

    public void Dispose() => state.Dispose();

    /// <summary>
    /// Flattens a loadout to twelve part ids, dart by dart and in part order within each dart, so
    /// part p of dart d lands at index d * 4 + p. Every slot must be filled, as an empty one would
    /// throw here.
    /// </summary>
    private static string[] Ids(Loadout loadout) =>
        loadout.darts.SelectMany(d => d.dartParts).Select(p => p!.id).ToArray();

    [Fact]
    public void A_first_run_starts_with_the_defaults_and_the_localized_name()
    {
        // Replaces the source that the scope installed, and must come before GetData, which asks
        // for the name while it builds the profile.
        PlayerData.DefaultNameSource = () => "Spieler";

        var data = PlayerData.GetData();

        Assert.Equal(20, data.coins);
        Assert.Equal(0, data.rating);
        Assert.Equal(0, data.selectedSpriteIdx);
        Assert.Equal("Spieler", data.playerName);
        Assert.Equal((101, false, 0), (data.selectedArena.score, data.selectedArena.doubleOut, data.selectedArena.idx));
        // The default text separates darts with ';' and parts with ','. Turning both into ','
        // gives the same flat order that Ids produces.
        Assert.Equal(PlayerData.DEFAULT_LOADOUT.Replace(';', ',').Split(','), Ids(data.currLoadout));
        Assert.Equal(new[] { 0, 0, 0, 0 }, data.GetStats().stats);
        // A default name is not written to the store, so a later start in another language can
        // still choose its own.
        Assert.False(state.Store.HasKey(PlayerData.PLAYER_KEY));
        Assert.Equal(0, state.WarningCount);
    }

    [Fact]
    public void Stored_loadout_parts_take_their_type_from_the_slot_and_start_common_without_stats()
    {
        // The ids mix different sets, for example 7, 0, 9 and 3 in the first dart, to show that
        // parts are read one by one and a dart need not be a matching set.
        Settings.SetString(PlayerData.LOADOUT_KEY,
            "Dart_7_0,Dart_0_1,Dart_9_2,Dart_3_3;Dart_1_0,Dart_1_1,Dart_1_2,Dart_1_3;Dart_2_0,Dart_2_1,Dart_2_2,Dart_22_3");

        var loadout = PlayerData.GetData().currLoadout;

        for (int d = 0; d < 3; d++)
        {
            for (int p = 0; p < 4; p++)
            {
                var part = loadout.darts[d].dartParts[p]!;
                // The slot index doubles as the enum value, so TIP must stay 0 and FLIGHT 3.
                // Reordering DartPartType would change the meaning of every stored loadout.
                Assert.Equal((DartPartType)p, part.dartPart);
                Assert.Equal(Rarity.COMMON, part.rarity);
                Assert.Null(part.stats);
            }
        }

        Assert.Equal("Dart_7_0", loadout.darts[0].GetPart(DartPartType.TIP)!.id);
        Assert.Equal("Dart_22_3", loadout.darts[2].GetPart(DartPartType.FLIGHT)!.id);
    }

    [Fact]
    public void A_stored_profile_is_read_back_and_the_name_source_is_not_asked()
    {
        Settings.SetInt("coins", 55);
        Settings.SetInt("rating", 7);
        Settings.SetString("playerName", "Robin");
        Settings.SetInt("sprite", 3);
        // Lower-case "true" must be read as well, although the game itself writes the flag as
        // "True" or "False".
        Settings.SetString("arena", "501,true,6");
        Settings.SetString("stats", "4,3,120,9");
        // The throw alone would not fail this test, since a failing source is turned into a
        // fallback name and a warning. The expected name "Robin" and the count of zero warnings
        // are what prove that it was not asked.
        PlayerData.DefaultNameSource = () => throw new InvalidOperationException("must not be asked");

        var data = PlayerData.GetData();

        Assert.Equal((55, 7, "Robin", 3), (data.coins, data.rating, data.playerName, data.selectedSpriteIdx));
        Assert.Equal((501, true, 6), (data.selectedArena.score, data.selectedArena.doubleOut, data.selectedArena.idx));
        Assert.Equal(new[] { 4, 3, 120, 9 }, data.GetStats().stats);
        Assert.Equal(0, state.WarningCount);
    }

    [Fact]
    public void The_profile_is_created_once_and_keeps_its_values_when_the_store_changes_under_it()
    {
        var first = PlayerData.GetData();
        first.ChangeCoins(5);
        // Empties the store behind the profile's back. The cached object must still report 20 + 5
        // = 25 coins, and after Reset a new one built from the empty store is back at 20.
        Settings.DeleteAll();

        Assert.Same(first, PlayerData.GetData());
        Assert.Equal(25, PlayerData.GetData().coins);

        PlayerData.Reset();
        Assert.NotSame(first, PlayerData.GetData());
        Assert.Equal(20, PlayerData.GetData().coins);
    }

    [Fact]
    public void Coins_and_trophies_are_written_through_and_may_go_negative()
    {
        var data = PlayerData.GetData();

        Assert.True(data.CanAfford(20));
        Assert.False(data.CanAfford(21));
        // Nothing stops a charge above the balance: 20 - 30 leaves -10. Callers have to ask
        // CanAfford first, and with a negative balance even a price of 0 is refused.
        data.ChangeCoins(-30);
        data.ChangeRating(12);
        data.ChangeRating(-2);

        Assert.Equal(-10, data.coins);
        Assert.Equal(-10, Settings.GetInt("coins"));
        Assert.Equal(10, Settings.GetInt("rating"));
        Assert.False(data.CanAfford(0));
    }

    [Fact]
    public void A_balance_at_the_integer_limit_stays_there_instead_of_wrapping_into_debt()
    {
        // Five below the limit, so adding 100 would wrap to a large negative number with plain int
        // arithmetic. The sum has to be clamped to int.MaxValue, and the same holds for the
        // counters changed through SetStat.
        Settings.SetInt("coins", int.MaxValue - 5);
        var data = PlayerData.GetData();

        data.ChangeCoins(100);
        data.SetStat(PlayerStatsType.GOLD_EARNED, int.MaxValue);
        data.SetStat(PlayerStatsType.GOLD_EARNED, 1);

        Assert.Equal(int.MaxValue, data.coins);
        Assert.Equal(int.MaxValue, data.GetStats().GetStat(PlayerStatsType.GOLD_EARNED));
    }

    [Fact]
    public void Name_picture_arena_and_counters_are_stored_in_their_forms()
    {
        var data = PlayerData.GetData();
        var arena = new ArenaInfo(-1, false, 12);

        data.SetNickname("<b>Ace</b>,\"the\"");
        data.SetIconIdx(4);
        data.ChangeArena(arena);
        // SetStat adds to the counter rather than replacing it. Two calls with 1 make 2 in the
        // first place, and ITEMS_UNLOCKED fills the fourth, which gives "2,0,0,2".
        data.SetStat(PlayerStatsType.MATCHES_PLAYED, 1);
        data.SetStat(PlayerStatsType.ITEMS_UNLOCKED, 2);
        data.SetStat(PlayerStatsType.MATCHES_PLAYED, 1);

        Assert.Equal("<b>Ace</b>,\"the\"", Settings.GetString("playerName"));
        Assert.Equal(4, Settings.GetInt("sprite"));
        Assert.Equal("-1,False,12", Settings.GetString("arena"));
        // The arena object is kept as passed and not copied, so a caller that holds on to it
        // shares it with the profile.
        Assert.Same(arena, data.selectedArena);
        Assert.Equal("2,0,0,2", Settings.GetString("stats"));

        data.ChangeArena(new ArenaInfo(701, true, 8));
        // Drops the cached profile so that the values below really come from the stored text and
        // not from memory.
        PlayerData.Reset();
        var again = PlayerData.GetData();
        Assert.Equal(("<b>Ace</b>,\"the\"", 4), (again.playerName, again.selectedSpriteIdx));
        Assert.Equal((701, true, 8), (again.selectedArena.score, again.selectedArena.doubleOut, again.selectedArena.idx));
        Assert.Equal(new[] { 2, 0, 0, 2 }, again.GetStats().stats);
    }

    [Fact]
    public void The_saved_loadout_lists_darts_in_slot_order_and_parts_in_part_order()
    {
        var data = PlayerData.GetData();
        // SetPart gets no slot argument; the part type in the item decides which slot it replaces.
        data.currLoadout.darts[1].SetPart(new ItemInfo("Dart_9_0", null, DartPartType.TIP, Rarity.RARE));
        data.currLoadout.darts[2].SetPart(new ItemInfo("Dart_21_3", null, DartPartType.FLIGHT, Rarity.LEGENDARY));

        data.SaveLoadout();

        string saved = Settings.GetString("loadout");
        var ids = saved.Replace(';', ',').Split(',');
        // Index 4 is the tip of the second dart (1 * 4 + 0), and the last index, 11, is the flight
        // of the third (2 * 4 + 3).
        Assert.Equal("Dart_9_0", ids[4]);
        Assert.Equal("Dart_9_0", saved.Split(';')[1].Split(',')[0]);
        Assert.Equal("Dart_21_3", ids[^1]);
        Assert.Equal("Dart_0_0,Dart_0_1,Dart_0_2,Dart_0_3", saved.Split(';')[0]);
    }

    [Fact]
    public void SetLoadout_changes_memory_only_until_saved()
    {
        var data = PlayerData.GetData();
        var loadout = new Loadout();
        for (int d = 0; d < 3; d++)
        {
            for (int p = 0; p < 4; p++) loadout.darts[d].SetPart(new ItemInfo($"Dart_5_{p}", null, (DartPartType)p, Rarity.COMMON));
        }

        data.SetLoadout(loadout);
        // A loadout can be tried out without touching the store. A caller that forgets SaveLoadout
        // loses the change at the next load.
        Assert.False(Settings.HasKey("loadout"));

        data.SaveLoadout();
        Assert.Equal(string.Join(';', Enumerable.Repeat("Dart_5_0,Dart_5_1,Dart_5_2,Dart_5_3", 3)), Settings.GetString("loadout"));
    }

    [Fact]
    public void Progress_before_the_menu_tutorial_is_completed_is_not_counted()
    {
        var data = PlayerData.GetData();
        // Taken after GetData, so a key written while the profile loads would not be mistaken for
        // recorded progress.
        var before = state.Store.Keys.ToHashSet();

        data.SetTaskProgress(Tasks.WIN_A_MATCH, 1);
        data.SetTaskProgress(Tasks.HIT_BULLSEYE, -1);
        data.SetAchievementPrgoress(AchievementTypes.WIN_MATCHES, 3);
        data.SetAchievementPrgoress(AchievementTypes.HIT_BUST, 2);

        Assert.Equal(before, state.Store.Keys.ToHashSet());
        Assert.Equal(0, data.GetTasksProgress(Tasks.WIN_A_MATCH));
        Assert.Equal(0, data.GetAchievementProgress(AchievementTypes.WIN_MATCHES));
    }

    [Fact]
    public void A_negative_task_change_resets_while_a_negative_achievement_change_subtracts()
    {
        // Has to come before the changes below, since progress is dropped until the tutorial is
        // done.
        GameStateScope.CompleteTutorial();
        var data = PlayerData.GetData();

        data.SetTaskProgress(Tasks.WIN_A_MATCH, 4);
        data.SetTaskProgress(Tasks.WIN_A_MATCH, 2);
        Assert.Equal(6, Settings.GetInt("WIN_A_MATCH"));
        // Any negative amount clears a task counter, so 6 becomes 0 and not 5. Achievements use
        // plain addition instead: 5 - 20 gives -15, with no floor at zero.
        data.SetTaskProgress(Tasks.WIN_A_MATCH, -1);
        Assert.Equal(0, data.GetTasksProgress(Tasks.WIN_A_MATCH));

        data.SetAchievementPrgoress(AchievementTypes.WIN_MATCHES, 5);
        data.SetAchievementPrgoress(AchievementTypes.WIN_MATCHES, -20);
        Assert.Equal(-15, data.GetAchievementProgress(AchievementTypes.WIN_MATCHES));
        Assert.Equal(-15, Settings.GetInt("WIN_MATCHES"));
    }

    [Theory]
    [InlineData(Tasks.HIT_BULLSEYE, AchievementTypes.HIT_BULLSEYE)]
    [InlineData(Tasks.HIT_BUST, AchievementTypes.HIT_BUST)]
    public void Task_and_achievement_counters_of_the_same_name_are_kept_apart(Tasks task, AchievementTypes achievement)
    {
        GameStateScope.CompleteTutorial();
        var data = PlayerData.GetData();

        // The calls are interleaved on purpose. With one shared key the final reset of the task
        // would also wipe the achievement, which must still hold 2 + 3 = 5.
        data.SetTaskProgress(task, 2);
        data.SetAchievementPrgoress(achievement, 2);
        data.SetAchievementPrgoress(achievement, 3);
        data.SetTaskProgress(task, -1);

        Assert.Equal(0, data.GetTasksProgress(task));
        Assert.Equal(5, data.GetAchievementProgress(achievement));
        Assert.Equal(0, Settings.GetInt(task.ToString()));
        Assert.Equal(5, Settings.GetInt("achievement_" + achievement));
    }

    [Fact]
    public void An_old_shared_counter_becomes_the_starting_value_of_both_counters()
    {
        // Both numbers sit under the bare name, the key that tasks still use, and have to be
        // stored before the profile loads. Loading then copies 7 to the achievement's own key, so
        // resetting the task to 0 leaves the achievement at 7.
        Settings.SetInt("HIT_BULLSEYE", 7);
        Settings.SetInt("HIT_BUST", 3);
        GameStateScope.CompleteTutorial();

        var data = PlayerData.GetData();
        data.SetTaskProgress(Tasks.HIT_BULLSEYE, -1);

        Assert.Equal(0, data.GetTasksProgress(Tasks.HIT_BULLSEYE));
        Assert.Equal(7, data.GetAchievementProgress(AchievementTypes.HIT_BULLSEYE));
        Assert.Equal(3, data.GetTasksProgress(Tasks.HIT_BUST));
        Assert.Equal(3, data.GetAchievementProgress(AchievementTypes.HIT_BUST));
    }

    [Fact]
    public void Task_progress_made_after_the_split_is_never_taken_for_an_old_shared_counter()
    {
        GameStateScope.CompleteTutorial();
        // This writes 4 under the bare name, exactly where an old shared counter would be. The
        // next load must not copy it, or task progress would be credited to the achievement as
        // well.
        PlayerData.GetData().SetTaskProgress(Tasks.HIT_BUST, 4);

        PlayerData.Reset();
        var nextRun = PlayerData.GetData();

        Assert.Equal(4, nextRun.GetTasksProgress(Tasks.HIT_BUST));
        Assert.Equal(0, nextRun.GetAchievementProgress(AchievementTypes.HIT_BUST));
    }

    [Fact]
    public void A_number_that_names_no_kind_is_ignored_with_a_warning()
    {
        GameStateScope.CompleteTutorial();
        var data = PlayerData.GetData();
        var before = state.Store.Keys.ToHashSet();

        // C# lets any integer be cast to an enum, so such values can reach these methods. They
        // must not create a key, and reading them gives 0 instead of throwing.
        data.SetTaskProgress((Tasks)19, 1);
        data.SetAchievementPrgoress((AchievementTypes)(-1), 1);

        Assert.Equal(0, data.GetTasksProgress((Tasks)19));
        Assert.Equal(0, data.GetAchievementProgress((AchievementTypes)95));
        Assert.Equal(before, state.Store.Keys.ToHashSet());
        Assert.True(state.Warned("Task kind 19"));
    }

    [Fact]
    public void Only_the_shared_names_get_their_own_achievement_key()
    {
        // Collects the achievements whose key differs from their name. Tasks are stored under
        // their bare names, so a name found in both enums needs a separate achievement key, while
        // the others keep the plain name that existing saves use.
        var shared = Enum.GetValues<AchievementTypes>()
            .Where(a => PlayerData.AchievementKey(a) != a.ToString())
            .ToArray();

        Assert.Equal(new[] { AchievementTypes.HIT_BULLSEYE, AchievementTypes.HIT_BUST }, shared);
        Assert.All(Enum.GetValues<Tasks>(), t => Assert.Equal(t.ToString(), PlayerData.TaskKey(t)));
    }

    [Fact]
    public void An_absent_date_has_passed_and_a_stored_date_reads_back_to_the_second()
    {
        var data = PlayerData.GetData();
        Assert.True(data.DatePassed("leaderBoardSave"));
        Assert.Equal(DateTime.MinValue, data.GetDate("leaderBoardSave"));

        // The stored form has no fraction, so the 999 milliseconds are cut off and not rounded up
        // to 18:06:00.
        var target = new DateTime(2031, 12, 24, 18, 5, 59, 999);
        data.SetDate("nextSaleKey", target);

        Assert.Equal("2031-12-24T18:05:59", Settings.GetString("nextSaleKey"));
        Assert.Equal(new DateTime(2031, 12, 24, 18, 5, 59), data.GetDate("nextSaleKey"));
        Assert.False(data.DatePassed("nextSaleKey"));
        state.Clock.Now = new DateTime(2031, 12, 24, 18, 6, 0);
        Assert.True(data.DatePassed("nextSaleKey"));
    }

    [Fact]
    public void A_date_set_to_now_has_passed_at_once_unless_the_clock_stands_on_a_whole_second()
    {
        var data = PlayerData.GetData();

        // The clock stands at 07:08:09.250 but 07:08:09 is stored, so the date already lies 250 ms
        // back. On a whole second both are equal, and DatePassed needs the clock to be strictly
        // later.
        data.SetDate("smallReward_0", state.Clock.Now);
        Assert.True(data.DatePassed("smallReward_0"));

        state.Clock.Now = new DateTime(2024, 3, 5, 7, 8, 10);
        data.SetDate("smallReward_1", state.Clock.Now);
        Assert.False(data.DatePassed("smallReward_1"));
    }

    /// <summary>
    /// Each row holds the key, the damaged text, a reader that turns the loaded part back into
    /// text, and the expected result. Counters are repaired one at a time: "x" becomes 0, a fifth
    /// is dropped and missing ones are 0. An arena is replaced as a whole, since a score from one
    /// and an index from another would not belong together. A loadout is repaired slot by slot:
    /// "Dart_6_2" in the second slot has the wrong suffix and becomes the default "Dart_1_1", and a
    /// missing third dart is filled from the defaults.
    /// </summary>
    public static TheoryData<string, string, Func<PlayerData, object>, object> DamagedValues => new()
    {
        { "stats", "1,x,3,4", d => string.Join(',', d.GetStats().stats), "1,0,3,4" },
        { "stats", "1,2,3,4,5", d => string.Join(',', d.GetStats().stats), "1,2,3,4" },
        { "stats", "6,5", d => string.Join(',', d.GetStats().stats), "6,5,0,0" },
        { "arena", "301,maybe,4", d => PlayerData.FormatArena(d.selectedArena), "101,False,0" },
        { "arena", "301,True", d => PlayerData.FormatArena(d.selectedArena), "101,False,0" },
        { "arena", "301,True,4,9", d => PlayerData.FormatArena(d.selectedArena), "101,False,0" },
        { "arena", "301,True,40", d => PlayerData.FormatArena(d.selectedArena), "101,False,0" },
        { "arena", "0,False,2", d => PlayerData.FormatArena(d.selectedArena), "101,False,0" },
        { "loadout", "garbage", d => PlayerData.FormatLoadout(d.currLoadout), PlayerData.DEFAULT_LOADOUT },
        { "loadout", "", d => PlayerData.FormatLoadout(d.currLoadout), PlayerData.DEFAULT_LOADOUT },
        {
            "loadout", "Dart_5_0,Dart_5_1,Dart_5_2,Dart_5_3;Dart_6_0,Dart_6_2,Dart_6_2,Dart_6_3",
            d => PlayerData.FormatLoadout(d.currLoadout),
            "Dart_5_0,Dart_5_1,Dart_5_2,Dart_5_3;Dart_6_0,Dart_1_1,Dart_6_2,Dart_6_3;Dart_2_0,Dart_2_1,Dart_2_2,Dart_2_3"
        },
        {
            "loadout", "Dart_5_0,Dart_5_1,Dart_5_2;Dart_1_0,Dart_1_1,Dart_1_2,Dart_1_3;Dart_2_0,Dart_2_1,Dart_2_2,Dart_-2_3",
            d => PlayerData.FormatLoadout(d.currLoadout),
            "Dart_5_0,Dart_5_1,Dart_5_2,Dart_0_3;Dart_1_0,Dart_1_1,Dart_1_2,Dart_1_3;Dart_2_0,Dart_2_1,Dart_2_2,Dart_2_3"
        },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_damaged_stored_value_falls_back_with_a_warning_and_keeps_what_still_reads(
        string key, string stored, Func<PlayerData, object> read, object expected)
    {
        Settings.SetString(key, stored);

        var data = PlayerData.GetData();

        Assert.Equal(expected, read(data));
        // Every row must also warn and name the key, so that a repair is never silent.
        Assert.True(state.Warned(key), $"no warning naming '{key}'");
    }

    [Fact]
    public void Numbers_stored_with_the_wrong_kind_fall_back_or_are_read_from_their_text()
    {
        // Each key gets a value of an unexpected kind. Text that is no number gives the default,
        // 3.5 is rejected rather than rounded, " 6 " is parsed despite its spaces, and the number
        // 77 is accepted as a name. An unreadable date counts as passed, just like an absent one.
        Settings.SetString("coins", "lots");
        Settings.SetFloat("rating", 3.5f);
        Settings.SetString("sprite", " 6 ");
        Settings.SetInt("playerName", 77);
        Settings.SetString("nextSaleKey", "soon");

        var data = PlayerData.GetData();

        Assert.Equal(20, data.coins);
        Assert.Equal(0, data.rating);
        Assert.Equal(6, data.selectedSpriteIdx);
        Assert.Equal("77", data.playerName);
        Assert.True(data.DatePassed("nextSaleKey"));
        Assert.True(state.Warned("'coins'"));
        Assert.True(state.Warned("'rating'"));
        Assert.True(state.Warned("nextSaleKey"));
    }

    [Fact]
    public void A_failing_name_source_gives_the_fallback_name_with_a_warning()
    {
        PlayerData.DefaultNameSource = () => throw new KeyNotFoundException("Language not found: Klingon");

        Assert.Equal(PlayerData.FALLBACK_NAME, PlayerData.GetData().playerName);
        // The warning has to carry the exception's own message, which is where this word comes
        // from.
        Assert.True(state.Warned("Klingon"));
    }
    [Fact]
    public void A_stored_name_longer_than_the_field_allows_is_kept_in_the_store_but_shown_shortened()
    {
        var huge = new string('x', 1 << 20);
        Settings.SetString(PlayerData.PLAYER_KEY, huge);

        var data = PlayerData.GetData();
        Assert.Equal(new string('x', PlayerName.MAX_LENGTH - 1) + PlayerName.SHORTENED_MARK, data.playerName);
        // Compares references: loading must neither rewrite nor trim the stored name, so the full
        // text survives the shortened display.
        Assert.Same(huge, Settings.GetString(PlayerData.PLAYER_KEY));

        data.SetNickname("Robin the Third of Sherwood");
        // Fifteen characters and the mark make up the cap of 16, while the store keeps all 27
        // characters that were set.
        Assert.Equal("Robin the Third…", data.playerName);
        Assert.Equal("Robin the Third of Sherwood", Settings.GetString(PlayerData.PLAYER_KEY));
    }
}
