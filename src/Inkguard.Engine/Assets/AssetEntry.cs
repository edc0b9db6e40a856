using Inkguard.Engine.Diagnostics;

namespace Inkguard.Engine.Assets;

/// <summary>One registered asset: the object itself, or the factory that makes it on first use (and again after <see cref="Forget"/>).</summary>
internal sealed class AssetEntry
{
    readonly Func<object>? factory;
    object? asset;
    bool creating;
    bool failed;

    public AssetEntry(string path, object? asset, Func<object>? factory)
    {
        Path = path;
        int slash = path.LastIndexOf('/');
        Folder = slash < 0 ? "" : path[..slash];
        Name = path[(slash + 1)..];
        this.asset = asset;
        this.factory = factory;
    }

    public string Path { get; }

    /// <summary>Whether the asset exists now (registered as is, or its factory has run, even if it failed).</summary>
    public bool IsMade => asset is not null || failed;
    public string Folder { get; }
    public string Name { get; }

    /// <summary>The asset, made now if it has not been; null when its factory failed (logged once).</summary>
    public object? Get()
    {
        if (asset is not null || failed)
            return asset;
        if (creating)
        {
            failed = true;
            Debug.LogError($"Asset \"{Path}\" asks for itself while it is being made.");
            return null;
        }

        creating = true;
        try
        {
            asset = factory!();
            if (asset is null)
            {
                failed = true;
                Debug.LogError($"Asset \"{Path}\": its factory returned nothing.");
            }
        }
        catch (Exception exception)
        {
            failed = true;
            Debug.LogError($"Asset \"{Path}\" could not be made: {exception.Message}");
            Debug.LogException(exception);
        }
        finally
        {
            creating = false;
        }
        return asset;
    }

    /// <summary>Drops a factory's made asset (or its failure) so the next use makes it again; false for an asset registered as is, or one not made.</summary>
    public bool Forget()
    {
        if (factory is null || creating || !IsMade) return false;
        asset = null;
        failed = false;
        return true;
    }
}
