using System.Globalization;
using Inkguard.Engine.Timing;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.Platform;

namespace Inkguard.Game.Tests.LevelPlay;

/// <summary>
/// Hives release their bees on fixed frames, in a fixed order, with the random draws in a fixed sequence:
/// the level proofs replay seeded runs, so a change to how release waits are kept must not move a bee.
/// The expected rows were recorded from the release routine as it stood before its waits stopped allocating.
/// </summary>
public sealed class BeeReleaseTests
{
    private const int Level = 91;

    /// <summary>
    /// Per seed, every bee in release order per hive: "hive h bee b: frame f, dog d, target (x, y)", the frame
    /// counted from the one that released the stroke, the dog by its place in the level, the target of its way
    /// out of the hive in level units.
    /// </summary>
    public static TheoryData<int, string[]> Releases => new()
    {
        { 1, Seed1 },
        { 7, Seed7 },
    };

    private static readonly string[] Seed1 =
    {
        "hive 0 bee 0: frame 2, dog 0, target (-1.511, 3.120)",
        "hive 2 bee 0: frame 8, dog 0, target (2.350, 3.164)",
        "hive 0 bee 1: frame 14, dog 1, target (-1.569, 3.157)",
        "hive 1 bee 0: frame 14, dog 1, target (0.840, 3.690)",
        "hive 1 bee 1: frame 16, dog 0, target (0.776, 3.660)",
        "hive 1 bee 2: frame 20, dog 1, target (0.761, 3.665)",
        "hive 0 bee 2: frame 26, dog 1, target (-1.623, 3.187)",
        "hive 2 bee 1: frame 26, dog 1, target (2.395, 3.149)",
        "hive 2 bee 2: frame 33, dog 1, target (2.325, 3.198)",
        "hive 1 bee 3: frame 36, dog 0, target (0.885, 3.595)",
        "hive 0 bee 3: frame 39, dog 1, target (-1.624, 3.248)",
        "hive 2 bee 3: frame 39, dog 1, target (2.402, 3.116)",
        "hive 2 bee 4: frame 46, dog 0, target (2.472, 3.191)",
    };

    private static readonly string[] Seed7 =
    {
        "hive 1 bee 0: frame 1, dog 0, target (0.891, 3.669)",
        "hive 2 bee 0: frame 13, dog 0, target (2.486, 3.189)",
        "hive 0 bee 0: frame 16, dog 1, target (-1.620, 3.261)",
        "hive 2 bee 1: frame 16, dog 1, target (2.305, 3.249)",
        "hive 1 bee 1: frame 17, dog 0, target (0.796, 3.577)",
        "hive 1 bee 2: frame 18, dog 1, target (0.705, 3.596)",
        "hive 0 bee 1: frame 23, dog 0, target (-1.687, 3.220)",
        "hive 2 bee 2: frame 27, dog 1, target (2.368, 3.245)",
        "hive 2 bee 3: frame 28, dog 1, target (2.356, 3.105)",
        "hive 1 bee 3: frame 31, dog 0, target (0.876, 3.585)",
        "hive 1 bee 4: frame 37, dog 1, target (0.775, 3.617)",
        "hive 0 bee 2: frame 41, dog 0, target (-1.530, 3.115)",
        "hive 0 bee 3: frame 47, dog 0, target (-1.633, 3.160)",
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void Hives_release_their_bees_on_the_recorded_frames_in_the_recorded_order(int seed, string[] expected)
    {
        using var play = new PlayDriver(new PlayDriverOptions { seed = seed, levels = new[] { FixtureLevels.ThreeHivesTwoHuts(Level) } });
        Assert.Equal(expected, PlayAndRecordReleases(play));
    }

    /// <summary>
    /// The services' check answers on a worker thread, late under a loaded machine: however late, the seeded level
    /// starts on the same frame and its bees come out as recorded (a level started a frame later sits otherwise
    /// against the fixed steps, and a release and a chase step draw in the other order).
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(250)]
    public void A_seeded_level_plays_the_same_however_late_the_services_answer(int answerAfterMilliseconds)
    {
        var dependencies = new LateDependencies(answerAfterMilliseconds);
        using var play = new PlayDriver(new PlayDriverOptions
        {
            seed = 1, dependencies = dependencies, levels = new[] { FixtureLevels.ThreeHivesTwoHuts(Level) },
        });
        Assert.True(dependencies.answered, "the driver started play before the services answered");
        Assert.Equal(1, Time.frameCount);
        Assert.Equal(Seed1, PlayAndRecordReleases(play));
    }

    private static string[] PlayAndRecordReleases(PlayDriver play)
    {
        play.Play(Level);
        play.StartPlay();
        int released = play.frames;

        var rows = new List<string>();
        var seen = new HashSet<BeeController>();
        var dogs = play.controller.dogGroup!;
        var level = play.controller.levelInstance!.transform;
        for (int frame = 0; frame <= 3 * 60; frame++)
        {
            var hives = play.controller.hiveControllers;
            for (int h = 0; h < hives.Count; h++)
                for (int b = 0; b < hives[h].Bees.Count; b++)
                {
                    var bee = hives[h].Bees[b];
                    if (!seen.Add(bee)) continue;
                    int dog = bee.followTargetDogs is { } d ? d.transform.GetSiblingIndex() : -1;
                    var target = level.InverseTransformPoint(new System.Numerics.Vector3(bee.firstTargetPoint, 0f));
                    rows.Add(string.Create(CultureInfo.InvariantCulture,
                        $"hive {h} bee {b}: frame {play.frames - released}, dog {dog}, target ({target.X:0.000}, {target.Y:0.000})"));
                }
            play.Step();
        }

        Assert.True(dogs.childCount == 2, $"the fixture has {dogs.childCount} dogs");
        Assert.True(rows.Count >= 12, $"only {rows.Count} bees came out of three hives");
        return rows.ToArray();
    }

    /// <summary>A check that answers "available" on a worker thread, the given real time after it was asked.</summary>
    private sealed class LateDependencies(int milliseconds) : IServiceDependencies
    {
        public volatile bool answered;

        public async Task<DependencyStatus> CheckAndFixDependenciesAsync()
        {
            await Task.Delay(milliseconds).ConfigureAwait(false);
            answered = true;
            return DependencyStatus.Available;
        }
    }
}
