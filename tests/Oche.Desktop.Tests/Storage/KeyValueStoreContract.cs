/*
 * Checks the behaviour that each settings store has to share: defaults, exact round trips, typed
 * values, deletion and nested batches. A derived class says how to create a store and how to
 * reopen it, and inherits the tests. They write through the current store, then usually reopen it
 * and read again, so a value held only in the open instance does not pass. Reopening replaces the
 * current store for the rest of the test and for the final disposal.
 */
using Oche.Engine.Storage;

namespace Oche.Desktop.Tests.Storage;

/// <summary>
/// What every settings store must do, run against each implementation: the in-memory store the
/// tests use and the SQLite store the game ships with must not drift apart.
/// </summary>
public abstract class KeyValueStoreContract : IDisposable
{
    private IKeyValueStore? _store;

    /// <summary>
    /// Created on first use rather than in the constructor, so a derived class can finish its own
    /// set-up before its factory method is called.
    /// </summary>
    protected IKeyValueStore Store => _store ??= Create();

    /// <summary>
    /// Must return an empty store: the tests read absent keys straight away and reuse the same key
    /// names without clearing them first.
    /// </summary>
    protected abstract IKeyValueStore Create();

    /// <summary>Closes the store and opens it again from wherever it keeps its values.</summary>
    protected abstract IKeyValueStore Reopen(IKeyValueStore store);

    /// <summary>
    /// Hands over the current store and keeps the result, so later uses of the property see the
    /// reopened one. Stop using references taken before this call, as the old store has been
    /// closed.
    /// </summary>
    protected IKeyValueStore ReopenStore() => _store = Reopen(Store);

    /// <summary>
    /// Reads the field, not the property, so a store is not created merely to be disposed. A store
    /// that is not disposable is left alone.
    /// </summary>
    public virtual void Dispose()
    {
        (_store as IDisposable)?.Dispose();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void Absent_keys_read_as_the_given_default()
    {
        Assert.Equal(0, Store.GetInt("coins"));
        Assert.Equal(20, Store.GetInt("coins", 20));
        Assert.Equal(0f, Store.GetFloat("music"));
        Assert.Equal(0.5f, Store.GetFloat("music", 0.5f));
        Assert.Equal("", Store.GetString("playerName"));
        Assert.Equal("Player", Store.GetString("playerName", "Player"));
        Assert.False(Store.HasKey("coins"));
    }

    /// <summary>
    /// The fallback of 7 is none of the tested values, so a lost write cannot pass for a stored
    /// one. Zero matters because it is also the default when no fallback is given.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-10)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Integers_round_trip(int value)
    {
        Store.SetInt("coins", value);
        Assert.Equal(value, Store.GetInt("coins", 7));
        Assert.Equal(value, ReopenStore().GetInt("coins", 7));
    }

    /// <summary>
    /// Compared without a tolerance, so a detour through rounded text would fail. NaN can be
    /// checked this way because the assertion uses Equals, under which NaN equals itself, unlike
    /// with the == operator.
    /// </summary>
    [Theory]
    [InlineData(0.75f)]
    [InlineData(-0.1f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void Floats_round_trip_exactly(float value)
    {
        Store.SetFloat("music", value);
        Assert.Equal(value, Store.GetFloat("music", 3f));
        Assert.Equal(value, ReopenStore().GetFloat("music", 3f));
    }

    /// <summary>
    /// The fallback "x" tells a stored empty string from a missing key. The other values would
    /// expose trimming, changed line endings, a cut at the nul character or text pasted into a SQL
    /// statement.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("101,False,0")]
    [InlineData("Ёжик в тумане 🎯")]
    [InlineData("line one\nline two\r\n\ttab")]
    [InlineData("'); DROP TABLE settings; --")]
    [InlineData("nul\0inside")]
    public void Strings_round_trip_verbatim(string value)
    {
        Store.SetString("playerName", value);
        Assert.Equal(value, Store.GetString("playerName", "x"));
        Assert.Equal(value, ReopenStore().GetString("playerName", "x"));
    }

    [Theory]
    [InlineData("Ключ_名前")]
    [InlineData("it's \"quoted\"")]
    [InlineData("x'); DELETE FROM settings; --")]
    [InlineData("$key")]
    [InlineData("")]
    public void Unusual_keys_are_keys_like_any_other(string key)
    {
        // An ordinary key is written first as a witness: if an odd key were run as SQL or matched
        // too broadly, this value would be lost or changed.
        Store.SetInt("neighbour", 5);
        Store.SetString(key, "value");
        // A second key that merely starts with the first must stay separate; for the empty key
        // this one is "_n".
        Store.SetInt(key + "_n", 9);

        var reopened = ReopenStore();
        Assert.Equal("value", reopened.GetString(key));
        Assert.Equal(9, reopened.GetInt(key + "_n"));
        Assert.Equal(5, reopened.GetInt("neighbour"));
        reopened.DeleteKey(key);
        Assert.False(ReopenStore().HasKey(key));
        Assert.Equal(5, Store.GetInt("neighbour"));
    }

    /// <summary>
    /// Values are not converted between types: the integer 3 does not read as 3.0, nor the string
    /// "12" as 12. The key still counts as present, so presence alone does not promise that a typed
    /// read finds a value.
    /// </summary>
    [Fact]
    public void A_value_of_another_type_reads_as_the_default()
    {
        Store.SetInt("a", 3);
        Store.SetFloat("b", 1.5f);
        Store.SetString("c", "12");

        foreach (var store in new[] { Store, ReopenStore() })
        {
            Assert.Equal(-1f, store.GetFloat("a", -1f));
            Assert.Equal("d", store.GetString("a", "d"));
            Assert.Equal(-1, store.GetInt("b", -1));
            Assert.Equal("d", store.GetString("b", "d"));
            Assert.Equal(-1, store.GetInt("c", -1));
            Assert.Equal(-1f, store.GetFloat("c", -1f));
            Assert.True(store.HasKey("a") && store.HasKey("b") && store.HasKey("c"));
        }
    }

    /// <summary>
    /// A key holds one value whatever its type. After the string is written the integer 3 must be
    /// gone, so reading an integer gives the default 0.
    /// </summary>
    [Fact]
    public void Writing_another_type_replaces_the_value()
    {
        Store.SetInt("k", 3);
        Store.SetString("k", "three");
        var reopened = ReopenStore();
        Assert.Equal("three", reopened.GetString("k"));
        Assert.Equal(0, reopened.GetInt("k"));
    }

    /// <summary>
    /// Null must neither throw nor remove the key. If the write were skipped, the last read would
    /// return "default" instead of the empty string.
    /// </summary>
    [Fact]
    public void A_null_string_is_stored_as_empty()
    {
        Store.SetString("k", null!);
        Assert.True(Store.HasKey("k"));
        Assert.Equal("", ReopenStore().GetString("k", "default"));
    }

    [Fact]
    public void Deleting_a_key_leaves_the_others()
    {
        Store.SetInt("a", 1);
        Store.SetInt("b", 2);
        Store.DeleteKey("a");
        // Deleting a key that does not exist must pass silently.
        Store.DeleteKey("never-written");

        var reopened = ReopenStore();
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(7, reopened.GetInt("a", 7));
        Assert.Equal(2, reopened.GetInt("b"));
    }

    [Fact]
    public void Wiping_removes_every_key_and_the_store_stays_usable()
    {
        Store.SetInt("a", 1);
        Store.SetString("b", "x");
        Store.DeleteAll();
        Assert.False(Store.HasKey("a"));
        Store.SetInt("c", 3);

        var reopened = ReopenStore();
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
        Assert.Equal(3, reopened.GetInt("c"));
    }

    /// <summary>
    /// Reopening straight after the burst requires the final write, 499, to have landed, with no
    /// earlier one overtaking it. The long string guards against a length limit.
    /// </summary>
    [Fact]
    public void The_last_of_many_writes_wins()
    {
        for (var i = 0; i < 500; i++) Store.SetInt("coins", i);
        Store.SetString("name", new string('n', 5000));
        var reopened = ReopenStore();
        Assert.Equal(499, reopened.GetInt("coins"));
        Assert.Equal(5000, reopened.GetString("name").Length);
    }
    [Fact]
    public void A_committed_batch_keeps_all_its_writes_and_reads_them_back_before_the_commit()
    {
        Store.SetInt("coins", 100);
        Store.SetString("gone", "x");
        using (var batch = Store.BeginBatch())
        {
            Store.SetInt("coins", 40);
            Store.SetInt("skin_3", 1);
            Store.SetFloat("music", 0.25f);
            Store.DeleteKey("gone");
            // Reads through the store must already see the batch's own writes and deletions.
            Assert.Equal(40, Store.GetInt("coins"));
            Assert.Equal(1, Store.GetInt("skin_3"));
            Assert.False(Store.HasKey("gone"));
            batch.Commit();
            // Committing closes the batch at once. The disposal at the end of the block must then
            // leave the committed values alone.
            Assert.False(batch.IsOpen);
        }

        var reopened = ReopenStore();
        Assert.Equal(40, reopened.GetInt("coins"));
        Assert.Equal(1, reopened.GetInt("skin_3"));
        Assert.Equal(0.25f, reopened.GetFloat("music"));
        Assert.False(reopened.HasKey("gone"));
    }

    [Fact]
    public void A_batch_that_fails_before_its_commit_leaves_every_value_as_it_was()
    {
        Store.SetInt("coins", 100);
        Store.SetString("name", "Robin");
        Store.SetInt("doomed", 5);

        // The exception leaves through the using declaration, which disposes the batch uncommitted
        // and so takes its writes back. The cast selects the Action overload, since a lambda that
        // can only throw would fit the Func overloads as well.
        Assert.Throws<InvalidOperationException>((Action)(() =>
        {
            using var batch = Store.BeginBatch();
            Store.SetInt("coins", 40);
            // A second write to the same key: the rollback has to return to 100, the value before
            // the batch, not to the intermediate 40.
            Store.SetInt("coins", 30);
            Store.SetString("name", "Sam");
            Store.SetInt("new_key", 1);
            Store.DeleteKey("doomed");
            throw new InvalidOperationException("the purchase failed half way");
        }));

        foreach (var store in new[] { Store, ReopenStore() })
        {
            Assert.Equal(100, store.GetInt("coins"));
            Assert.Equal("Robin", store.GetString("name"));
            Assert.Equal(5, store.GetInt("doomed"));
            Assert.False(store.HasKey("new_key"));
        }
    }

    [Fact]
    public void A_wipe_inside_a_batch_is_taken_back_with_it_or_kept_with_it()
    {
        Store.SetInt("a", 1);
        Store.SetInt("b", 2);
        // No commit here, so leaving the block undoes the wipe as well as the write that followed
        // it.
        using (Store.BeginBatch())
        {
            Store.DeleteAll();
            Store.SetInt("c", 3);
            Assert.False(Store.HasKey("a"));
        }
        Assert.Equal(1, Store.GetInt("a"));
        Assert.False(Store.HasKey("c"));

        using (var batch = Store.BeginBatch())
        {
            // Order within the batch counts: this write precedes the wipe and must vanish with it,
            // while the one after the wipe survives.
            Store.SetInt("a", 10);
            Store.DeleteAll();
            Store.SetInt("c", 3);
            batch.Commit();
        }
        var reopened = ReopenStore();
        Assert.False(reopened.HasKey("a") || reopened.HasKey("b"));
        Assert.Equal(3, reopened.GetInt("c"));
    }

    [Fact]
    public void Nested_batches_land_with_the_outermost_commit_and_a_dropped_inner_one_takes_back_only_its_own()
    {
        Store.SetInt("coins", 100);
        using (var outer = Store.BeginBatch())
        {
            Store.SetInt("coins", 90);
            using (var kept = Store.BeginBatch())
            {
                // Depth counts the outermost batch as 1, so the first one inside it is 2.
                Assert.Equal(2, kept.Depth);
                Store.SetInt("reward", 1);
                kept.Commit();
            }
            using (Store.BeginBatch())
            {
                Store.SetInt("coins", 0);
                Store.SetInt("dropped", 1);
            }
            // Dropping the inner batch goes back to the outer batch's 90, not to the 100 from
            // before both.
            Assert.Equal(90, Store.GetInt("coins"));
            Assert.False(Store.HasKey("dropped"));
            Assert.Equal(1, Store.GetInt("reward"));
            outer.Commit();
        }

        var reopened = ReopenStore();
        Assert.Equal(90, reopened.GetInt("coins"));
        Assert.Equal(1, reopened.GetInt("reward"));
        Assert.False(reopened.HasKey("dropped"));
    }

    /// <summary>
    /// An inner commit only passes its writes to the enclosing batch; nothing is final until the
    /// outermost one commits.
    /// </summary>
    [Fact]
    public void An_inner_batch_committed_into_an_outer_one_that_is_dropped_is_lost_with_it()
    {
        Store.SetInt("coins", 100);
        using (Store.BeginBatch())
        {
            using (var inner = Store.BeginBatch())
            {
                Store.SetInt("coins", 50);
                inner.Commit();
            }
        }
        Assert.Equal(100, ReopenStore().GetInt("coins"));
    }

    [Fact]
    public void Batches_refuse_to_be_committed_out_of_order_or_twice()
    {
        // No using here, because the test itself decides the order in which batches are committed
        // and disposed.
        var outer = Store.BeginBatch();
        var inner = Store.BeginBatch();
        Store.SetInt("k", 1);
        // An outer batch cannot commit while one inside it is open, and the refused attempt must
        // leave the inner one open.
        Assert.Throws<InvalidOperationException>(() => outer.Commit());
        Assert.True(inner.IsOpen);

        // Dropping the outer batch drops the one inside it too.
        outer.Dispose();
        Assert.False(inner.IsOpen);
        Assert.False(Store.HasKey("k"));
        Assert.Throws<InvalidOperationException>(() => inner.Commit());
        // Disposing a batch that was already closed from outside must do nothing, or the next
        // batch could not start normally.
        inner.Dispose();

        var batch = Store.BeginBatch();
        Store.SetInt("k", 2);
        batch.Commit();
        Assert.Throws<InvalidOperationException>(() => batch.Commit());
        batch.Dispose();
        // A plain write after the refused second commit shows that the store is not stuck inside a
        // batch.
        Store.SetInt("after", 3);
        var reopened = ReopenStore();
        Assert.Equal(2, reopened.GetInt("k"));
        Assert.Equal(3, reopened.GetInt("after"));
    }
}
