/*
 * Covers the everyday behaviour of PreferencesStore and of the static PlayerPrefs in front of it.
 * Open builds a new store on the same path each time, so a second store knows only what the first
 * one saved. SavedAndReopened wraps that round trip: fill, save, open again. Reads pass a default
 * that differs from the expected value where a lost key could otherwise go unnoticed.
 */
using System.Text;
using Inkguard.Engine.Storage;
using Inkguard.Engine.Tests.Diagnostics;

namespace Inkguard.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The "data" subfolder does not exist at first, so a save has to create it as well.
    /// </summary>
    string PrefsPath => folder.Combine("data", "prefs.json");

    PreferencesStore Open() => new(PrefsPath);

    PreferencesStore SavedAndReopened(Action<PreferencesStore> fill)
    {
        PreferencesStore store = Open();
        fill(store);
        Assert.True(store.Save());
        return Open();
    }

    /// <summary>
    /// The cases aim at JSON escaping: quotes, backslashes, line breaks, a control character,
    /// characters outside ASCII, and an empty key or value.
    /// </summary>
    [Theory]
    [InlineData("user_data", "{\"name\":\"Me\",\"diamond\":0}")]
    [InlineData("quote \"key\"", "va\"lue \\ with backslash")]
    [InlineData("unicode ✓ é 😀", "日本語 \u0001 control")]
    [InlineData("line\nbreak", "tab\tand\r\nnewlines")]
    [InlineData("", "the empty key")]
    [InlineData("empty value", "")]
    public void Texts_round_trip_with_any_key_and_value(string key, string value)
    {
        PreferencesStore reopened = SavedAndReopened(store => store.SetString(key, value));

        // With the usual default of "", a lost entry would look the same as the saved empty value.
        Assert.Equal(value, reopened.GetString(key, "missing"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Integers_round_trip(int value)
    {
        Assert.Equal(value, SavedAndReopened(store => store.SetInt("music", value)).GetInt("music", 12345));
    }

    /// <summary>
    /// Includes the largest and smallest positive floats, and NaN and the infinities, which JSON
    /// numbers cannot express.
    /// </summary>
    [Theory]
    [InlineData(2.9f)]
    [InlineData(0.1f)]
    [InlineData(1e-7f)]
    [InlineData(-0f)]
    [InlineData(3.4028235e38f)]
    [InlineData(1.401298E-45f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_round_trip_bit_for_bit(float value)
    {
        float read = SavedAndReopened(store => store.SetFloat("Total_Revenue", value)).GetFloat("Total_Revenue", 7f);

        // Comparing bits catches a lost minus sign on zero, since -0 and 0 are equal as numbers.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void The_file_is_compact_JSON_with_one_section_per_type_and_sorted_keys()
    {
        PreferencesStore store = Open();
        // Set before "audio" on purpose: the file must list the keys sorted, not in the order they
        // were set.
        store.SetInt("vibrate", -1);
        store.SetInt("audio", 1);
        store.SetFloat("TaichiTroasCache", 0.5f);
        store.SetString("user_data", "{\"a\":1}");

        store.Save();

        // The text that happens to be JSON stays an escaped string and is not nested as an object.
        Assert.Equal(
            "{\"ints\":{\"audio\":1,\"vibrate\":-1},\"floats\":{\"TaichiTroasCache\":0.5},\"strings\":{\"user_data\":\"{\\\"a\\\":1}\"}}",
            File.ReadAllText(PrefsPath, Encoding.UTF8));
    }

    [Fact]
    public void Nothing_is_written_before_Save()
    {
        PreferencesStore store = Open();
        store.SetInt("music", 1);
        store.SetString("user_data", "x");
        store.DeleteAll();

        // Even the folder is missing, so neither opening, setting nor DeleteAll touches the disk.
        Assert.False(Directory.Exists(folder.Combine("data")));
        Assert.False(Open().HasKey("music"));
    }

    [Fact]
    public void A_key_holds_one_value_and_the_other_types_read_as_their_defaults()
    {
        PreferencesStore store = Open();
        store.SetInt("k", 1);
        // Storing a text under the same key replaces the int, so the int read below gives its
        // default of -5 and not 1.
        store.SetString("k", "text");

        Assert.Equal(-5, store.GetInt("k", -5));
        Assert.Equal(2.5f, store.GetFloat("k", 2.5f));
        Assert.Equal("text", store.GetString("k"));
        Assert.Equal("fallback", store.GetString("absent", "fallback"));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.True(store.HasKey("k"));

        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
        Assert.Equal("", store.GetString("k"));
    }

    [Fact]
    public void DeleteAll_then_Save_leaves_an_empty_store_on_disk()
    {
        PreferencesStore reopened = SavedAndReopened(store =>
        {
            store.SetInt("music", 1);
            store.SetFloat("ads_interval", 30f);
            // Runs before the save, so the file is written without the two values set just above.
            store.DeleteAll();
        });

        Assert.False(reopened.HasKey("music"));
        Assert.False(reopened.HasKey("ads_interval"));
    }

    [Fact]
    public void Each_save_keeps_the_previous_one_as_the_backup()
    {
        PreferencesStore store = Open();
        store.SetInt("round", 1);
        store.Save();
        store.SetInt("round", 2);
        store.Save();

        Assert.Equal(2, Open().GetInt("round"));
        // The second save moved round 1 to the backup, which can be opened as a store of its own.
        Assert.Equal(1, new PreferencesStore(PrefsPath + ".bak").GetInt("round"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void PlayerPrefs_goes_to_the_store_put_in_and_otherwise_to_prefs_json_in_the_data_folder()
    {
        // A second folder keeps the default store's file apart from the one behind "mine".
        using var data = new TempDataFolder();
        Inkguard.Engine.Diagnostics.DataFolder.Override(data.Path);
        try
        {
            PreferencesStore mine = Open();
            PlayerPrefs.Use(mine);
            PlayerPrefs.SetInt("music", -1);
            Assert.Equal(-1, mine.GetInt("music"));

            // Dropping the given store makes PlayerPrefs fall back to prefs.json in the overridden
            // data folder, where "music" was never set.
            PlayerPrefs.Use(null);
            Assert.False(PlayerPrefs.HasKey("music"));
            PlayerPrefs.SetFloat("ads_interval", 45f);
            Assert.True(PlayerPrefs.Save());

            Assert.Equal(45f, new PreferencesStore(data.Combine("prefs.json")).GetFloat("ads_interval"));
        }
        finally
        {
            // Both settings are static and would carry over into other tests, so they are undone
            // even when an assertion fails.
            PlayerPrefs.Use(null);
            TestDataFolder.Restore();
        }
    }
}
