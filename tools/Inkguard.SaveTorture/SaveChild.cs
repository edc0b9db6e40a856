using System.Globalization;
using Inkguard.Engine.Diagnostics;
using Inkguard.Engine.Storage;
using Inkguard.Game.Profile;

namespace Inkguard.SaveTorture;

/// <summary>
/// The process that gets killed: loads the record from the folder, then saves it over and over, each time
/// with a diamond count one higher and a different size, reporting "saved N" after each save returns.
/// </summary>
internal static class SaveChild
{
    public static int Run(string folder, int seed)
    {
        DataFolder.Override(folder);
        Debug.EchoToStandardError = false;
        PlayerPrefs.Use(new PreferencesStore(Path.Combine(folder, PreferencesStore.FileName)));
        UserData.Load(false);
        var record = UserData.current;
        var random = new System.Random(seed);
        int counter = record.diamond;
        var output = Console.Out;
        output.WriteLine("ready " + counter.ToString(CultureInfo.InvariantCulture));
        output.Flush();
        while (true)
        {
            counter++;
            record.diamond = counter;
            record.session = counter;
            // Records of very different lengths, so a torn write would show as a truncation.
            record.name = new string('n', random.Next(1, 4000));
            record.level.NextLevel(random.Next(1, 100));
            record.level.SetStarLevel(random.Next(1, 101), random.Next(0, 4));
            UserData.Save();
            output.WriteLine("saved " + counter.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }
}
