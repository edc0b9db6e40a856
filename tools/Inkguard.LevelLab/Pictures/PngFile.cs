using SkiaSharp;

namespace Inkguard.LevelLab.Pictures;

/// <summary>Saves pictures as PNG: written beside the target first and moved into place, so a failed run leaves no half file.</summary>
public static class PngFile
{
    public static void Save(SKImage image, string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using SKData data = image.Encode(SKEncodedImageFormat.Png, 100)
                            ?? throw new IOException($"{path}: the picture could not be encoded as PNG");
        string temporary = full + ".part";
        using (var file = File.Create(temporary))
            data.SaveTo(file);
        File.Move(temporary, full, overwrite: true);
    }
}
