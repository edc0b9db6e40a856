/*
 * Gives the JSON tests one type with both stored and skipped members. The order and initial values
 * of its stored fields are spelled out in JsonRecordWriteTests.DefaultText, so changing one here
 * means changing that text too.
 */
namespace Inkguard.Engine.Tests.Assets;

/// <summary>A record shaped like a small player record: nested records, lists, an enum, texts never set.</summary>
public sealed class ProfileRecord
{
    /// <summary>
    /// The gap before 5 lets a test tell the enum's value from its position in the list.
    /// </summary>
    public enum Kind
    {
        First = 0,
        Second = 1,
        Fifth = 5,
    }

    public sealed class Progress
    {
        public int current = 1;
        public List<int> stars = [];
        public int[] packs = [];
    }

    public sealed class Wheel
    {
        public float remaining;
        public float interval = 28800f;
        public Kind state;
        public string? stamp;
    }

    public string name = "Me";
    public int diamond;
    public Kind kind = Kind.Second;
    public bool vibrate = true;
    public string? lastActive;
    public float playTime;
    public double precise;
    public long bigCount;
    public Progress progress = new();
    public Wheel wheel = new();
    public Wheel? spareWheel;
    public List<string>? notes;
    public List<Wheel> history = [];

    // None of these are written.
    [NonSerialized] public bool notStored;
    public readonly int fixedValue = 7;
    public static int shared = 3;
    public const int Constant = 4;
    public int Property { get; set; }
    /// <summary>
    /// This field and the next are public and writable, yet they are left out because of their
    /// types.
    /// </summary>
    public Dictionary<string, int> table = [];
    public DateTime when;
}
