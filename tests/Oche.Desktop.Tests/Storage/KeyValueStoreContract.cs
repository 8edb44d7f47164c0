using Oche.Engine.Storage;

namespace Oche.Desktop.Tests.Storage;

/// <summary>
/// What every settings store must do, run against each implementation: the in-memory store the
/// tests use and the SQLite store the game ships with must not drift apart.
/// </summary>
public abstract class KeyValueStoreContract : IDisposable
{
    private IKeyValueStore? _store;

    protected IKeyValueStore Store => _store ??= Create();

    protected abstract IKeyValueStore Create();

    /// <summary>Closes the store and opens it again from wherever it keeps its values.</summary>
    protected abstract IKeyValueStore Reopen(IKeyValueStore store);

    protected IKeyValueStore ReopenStore() => _store = Reopen(Store);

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
        Store.SetInt("neighbour", 5);
        Store.SetString(key, "value");
        Store.SetInt(key + "_n", 9);

        var reopened = ReopenStore();
        Assert.Equal("value", reopened.GetString(key));
        Assert.Equal(9, reopened.GetInt(key + "_n"));
        Assert.Equal(5, reopened.GetInt("neighbour"));
        reopened.DeleteKey(key);
        Assert.False(ReopenStore().HasKey(key));
        Assert.Equal(5, Store.GetInt("neighbour"));
    }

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

    [Fact]
    public void Writing_another_type_replaces_the_value()
    {
        Store.SetInt("k", 3);
        Store.SetString("k", "three");
        var reopened = ReopenStore();
        Assert.Equal("three", reopened.GetString("k"));
        Assert.Equal(0, reopened.GetInt("k"));
    }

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

    [Fact]
    public void The_last_of_many_writes_wins()
    {
        for (var i = 0; i < 500; i++) Store.SetInt("coins", i);
        Store.SetString("name", new string('n', 5000));
        var reopened = ReopenStore();
        Assert.Equal(499, reopened.GetInt("coins"));
        Assert.Equal(5000, reopened.GetString("name").Length);
    }
}
