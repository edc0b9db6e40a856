namespace Inkguard.Engine.Assets;

/// <summary>One value that reading skipped, leaving its field as it was. <see cref="Path"/> reads like "level.starLevel[2]".</summary>
public sealed class JsonReadProblem
{
    public JsonReadProblem(string path, string message)
    {
        Path = path;
        Message = message;
    }

    public string Path { get; }
    public string Message { get; }

    public override string ToString() => Path.Length == 0 ? Message : Path + ": " + Message;
}
