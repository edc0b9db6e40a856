namespace Inkguard.Engine.Assets;

/// <summary>A text file served as an asset (JSON tables and the like).</summary>
public sealed class TextAsset
{
    public string name;
    public string text;

    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    public override string ToString() => text;
}
