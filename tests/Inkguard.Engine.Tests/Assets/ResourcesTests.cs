/*
 * Pins down the contract of the static Resources registry: what a load by path returns, when
 * factories run, what Unload drops, how a folder is listed and which paths are refused. An asset
 * enters either as a ready object through Register or as a factory through RegisterFactory, and
 * both are read back through Load and LoadAll. The registry is shared by the whole process, so the
 * constructor and Dispose clear it around each test case. Tests that count log messages open their
 * LogCapture before the loads that should write them.
 */
using Inkguard.Engine.Assets;
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Tests.Diagnostics;

namespace Inkguard.Engine.Tests.Assets;

public sealed class ResourcesTests : IDisposable
{
    /// <summary>
    /// A plain class with no engine base type, so the tests also show that the registry takes
    /// ordinary objects. The name field tells instances apart where reference identity is not
    /// checked.
    /// </summary>
    sealed class LevelRecord
    {
        public string name = "";
    }

    /// <summary>
    /// xUnit builds a new instance of this class for each case, so this runs before every one and
    /// removes paths left by other test classes. Without it, Register could throw for a path that
    /// is already taken.
    /// </summary>
    public ResourcesTests() => Resources.Clear();

    public void Dispose() => Resources.Clear();

    static LevelRecord Level(string name) => new() { name = name };

    /// <summary>
    /// The strong reference must live only in this method's frame. Inlined, it could linger in the
    /// caller's frame and keep the asset alive through GC.Collect. The throw on null matters too: a
    /// WeakReference to null reports IsAlive as false, and the test would pass without having
    /// loaded anything.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference LoadWeakly(string path) => new(Resources.Load<LevelRecord>(path) ?? throw new InvalidOperationException(path));

    [Fact]
    public void A_registered_asset_is_returned_as_the_same_object_and_only_as_its_own_type()
    {
        var level = Level("Level 3");
        Resources.Register("ScriptableObjects/Level/Level 3", level);
        using var capture = new LogCapture();

        Assert.Same(level, Resources.Load<LevelRecord>("ScriptableObjects/Level/Level 3"));
        // The type check is by assignability, so asking for a base type finds the asset as well.
        Assert.Same(level, Resources.Load<object>("ScriptableObjects/Level/Level 3"));
        Assert.Null(Resources.Load<TextAsset>("ScriptableObjects/Level/Level 3"));
        // The repeated load must give null again but add no second warning, which Assert.Single
        // checks below.
        Assert.Null(Resources.Load<TextAsset>("ScriptableObjects/Level/Level 3"));
        Assert.Contains("is a LevelRecord, not a TextAsset", Assert.Single(capture.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void A_missing_path_gives_null_and_one_warning_naming_it()
    {
        using var capture = new LogCapture();

        Assert.Null(Resources.Load<LevelRecord>("Level/Level 101"));
        Assert.Null(Resources.Load<LevelRecord>("Level/Level 101"));
        // A different path, so it earns its own warning: three failed loads, two distinct paths,
        // two messages.
        Assert.Null(Resources.Load<LevelRecord>("level/level 1"));

        Assert.Equal(2, capture.Messages(LogLevel.Warning).Count);
        Assert.Contains("\"Level/Level 101\"", capture.Messages(LogLevel.Warning)[0]);
        // A path already reported as missing must not be remembered as missing for good;
        // registering it later makes it loadable.
        Resources.Register("Level/Level 101", Level("late"));
        Assert.NotNull(Resources.Load<LevelRecord>("Level/Level 101"));
    }

    [Fact]
    public void A_factory_runs_once_on_first_load_and_its_object_is_kept()
    {
        int made = 0;
        Resources.RegisterFactory("Level/Level 12", () =>
        {
            made++;
            return Level("Level 12");
        });
        // Registering alone must not run the factory.
        Assert.Equal(0, made);

        LevelRecord? first = Resources.Load<LevelRecord>("Level/Level 12");
        // LoadAll goes through the same kept object as Load, so it neither runs the factory again
        // nor returns a second instance.
        LevelRecord[] all = Resources.LoadAll<LevelRecord>("Level");
        LevelRecord? again = Resources.Load<LevelRecord>("Level/Level 12");

        Assert.Equal(1, made);
        Assert.NotNull(first);
        Assert.Same(first, again);
        Assert.Same(first, Assert.Single(all));
    }

    [Fact]
    public void A_failing_factory_is_logged_once_and_not_retried()
    {
        int attempts = 0;
        Resources.RegisterFactory("Level/Level 5", () =>
        {
            attempts++;
            throw new InvalidDataException("row 5 has no tiles");
        });
        using var capture = new LogCapture();

        Assert.Null(Resources.Load<LevelRecord>("Level/Level 5"));
        // The failure is remembered: this load gives null without calling the factory, so attempts
        // stays at 1.
        Assert.Null(Resources.Load<LevelRecord>("Level/Level 5"));

        Assert.Equal(1, attempts);
        Assert.Contains(capture.Messages(LogLevel.Error), message => message.Contains("Level/Level 5") && message.Contains("row 5 has no tiles"));
    }

    [Fact]
    public void Unloading_a_factorys_asset_lets_it_go_and_the_next_load_makes_it_afresh()
    {
        int made = 0;
        // The counter goes into the name, so the first object made is "picture 1" and a remade one
        // is "picture 2".
        Resources.RegisterFactory("Screenshots/7_Level 7(Clone)", () => Level("picture " + ++made));
        var kept = Level("kept");
        Resources.Register("Level/Level 7", kept);

        // Nothing made yet, nothing there, or registered as is: nothing to let go.
        Assert.False(Resources.Unload("Screenshots/7_Level 7(Clone)"));
        Assert.False(Resources.Unload("Screenshots/8_Level 8(Clone)"));
        Assert.False(Resources.Unload("Level/Level 7"));
        // A refused Unload leaves the registered object in place. It has no factory that could
        // make it again.
        Assert.Same(kept, Resources.Load<LevelRecord>("Level/Level 7"));

        var weak = LoadWeakly("Screenshots/7_Level 7(Clone)");
        // Unload drops the made object but keeps the factory: IsLoaded turns false while Contains
        // stays true, and a second Unload finds nothing to drop.
        Assert.True(Resources.Unload("Screenshots/7_Level 7(Clone)"));
        Assert.False(Resources.IsLoaded("Screenshots/7_Level 7(Clone)"));
        Assert.True(Resources.Contains("Screenshots/7_Level 7(Clone)"));
        Assert.False(Resources.Unload("Screenshots/7_Level 7(Clone)"));
        // A full blocking collection. The weak reference dies only if the registry holds no other
        // reference to the object, for example in a folder listing.
        GC.Collect();
        Assert.False(weak.IsAlive, "the unloaded asset is still held");

        Assert.Equal("picture 2", Resources.Load<LevelRecord>("Screenshots/7_Level 7(Clone)")?.name);
        // Remaking happens once per unload. These loads share the object made just above, so made
        // ends at 2.
        Assert.Same(Resources.Load<LevelRecord>("Screenshots/7_Level 7(Clone)"), Resources.Load<LevelRecord>("Screenshots/7_Level 7(Clone)"));
        Assert.Equal(2, made);
    }

    [Fact]
    public void A_failed_factory_may_be_tried_again_once_unloaded()
    {
        bool broken = true;
        // The lambda captures the variable, not its value, so clearing broken later mends the same
        // registered factory.
        Resources.RegisterFactory("Level/Level 6", () => broken ? throw new InvalidDataException("not yet") : Level("Level 6"));
        using var capture = new LogCapture();
        Assert.Null(Resources.Load<LevelRecord>("Level/Level 6"));
        broken = false;
        // The factory would succeed now, but the remembered failure still answers with null.
        Assert.Null(Resources.Load<LevelRecord>("Level/Level 6"));
        // Unload returns true here although no object was ever made: forgetting a failure counts
        // as letting something go.
        Assert.True(Resources.Unload("Level/Level 6"));
        Assert.Equal("Level 6", Resources.Load<LevelRecord>("Level/Level 6")?.name);
    }

    /// <summary>
    /// The folder may be given with or without a trailing slash, unlike an asset path, which
    /// Register refuses when it ends in one.
    /// </summary>
    [Theory]
    [InlineData("ScriptableObjects/Level")]
    [InlineData("ScriptableObjects/Level/")]
    public void LoadAll_gives_the_assets_of_the_type_directly_in_the_folder_in_natural_order(string folder)
    {
        // Registered out of order on purpose. Natural order compares digit runs as numbers, giving
        // 1, 2, 3, 10, 21, where plain text order would give 1, 10, 2, 21, 3.
        foreach (string name in new[] { "Level 10", "Level 2", "Level 1", "Level 21", "Level 3" })
            Resources.Register("ScriptableObjects/Level/" + name, Level(name));
        Resources.Register("ScriptableObjects/Level/Table", new TextAsset("Table", "{}"));
        Resources.Register("ScriptableObjects/Level/Old/Level 4", Level("nested"));
        // Shares the leading text "ScriptableObjects/Level" with the folder, so a prefix test that
        // ignored the slash would wrongly include it.
        Resources.Register("ScriptableObjects/Levels/Level 5", Level("sibling folder"));
        Resources.Register("ScriptableObjects/Level 6", Level("parent folder"));

        LevelRecord[] levels = Resources.LoadAll<LevelRecord>(folder);

        Assert.Equal(["Level 1", "Level 2", "Level 3", "Level 10", "Level 21"], levels.Select(level => level.name));
        Assert.Equal("Table", Assert.Single(Resources.LoadAll<TextAsset>(folder)).name);
        Assert.Empty(Resources.LoadAll<LevelRecord>("Nothing/Here"));
    }

    [Fact]
    public void A_path_registers_once_until_cleared()
    {
        Resources.Register("AvatarSkin/Character/Skin 3", Level("first"));

        // A taken path is refused for both ways of registering, so a second entry cannot silently
        // replace the first.
        Assert.Throws<ArgumentException>(() => Resources.Register("AvatarSkin/Character/Skin 3", Level("second")));
        Assert.Throws<ArgumentException>(() => Resources.RegisterFactory("AvatarSkin/Character/Skin 3", () => Level("third")));
        Resources.Clear();
        Assert.Null(Resources.Load<LevelRecord>("AvatarSkin/Character/Skin 3"));
        Resources.Register("AvatarSkin/Character/Skin 3", Level("after reset"));
        Assert.Equal("after reset", Resources.Load<LevelRecord>("AvatarSkin/Character/Skin 3")?.name);
    }

    /// <summary>
    /// Refused are empty and blank paths, a leading or trailing slash, and backslashes. ThrowsAny
    /// also accepts types derived from ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("/Level/Level 1")]
    [InlineData("Level/")]
    [InlineData("Level\\Level 1")]
    public void Malformed_paths_are_refused(string path)
    {
        Assert.ThrowsAny<ArgumentException>(() => Resources.Register(path, Level("x")));
    }
}
