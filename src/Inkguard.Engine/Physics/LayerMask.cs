namespace Inkguard.Engine.Physics;

/// <summary>
/// A set of layers as a bit mask, and the registry of layer names.
/// Names are project settings: the built-in ones ("Default" 0, "TransparentFX" 1, "Ignore Raycast" 2,
/// "Water" 4, "UI" 5) always exist, the game adds its own with <see cref="Define"/> at start-up,
/// and they live for the whole process (a fresh runtime keeps them). An unknown name is not
/// created on the fly: <see cref="NameToLayer"/> answers -1 so a typo shows up instead of
/// silently becoming a new layer.
/// </summary>
public struct LayerMask
{
    public const int LayerCount = 32;

    private static readonly string[] names = CreateDefaults();
    private static readonly object gate = new();

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    public readonly bool Contains(int layer) => (uint)layer < LayerCount && (value & (1 << layer)) != 0;

    /// <summary>The layer index of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        for (int i = 0; i < LayerCount; i++)
            if (names[i] == layerName) return i;
        return -1;
    }

    /// <summary>The name of a layer, or "" for an unnamed or out-of-range index.</summary>
    public static string LayerToName(int layer) => (uint)layer < LayerCount ? names[layer] : "";

    /// <summary>The mask of the named layers. Unknown names are left out and reported in the log.</summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        int mask = 0;
        foreach (var layerName in layerNames)
        {
            int layer = NameToLayer(layerName);
            if (layer < 0) Debug.LogWarning($"LayerMask.GetMask: no layer is named \"{layerName}\"");
            else mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>
    /// Names a layer. Naming the same layer the same way again is allowed (boot code may run once per runtime);
    /// renaming a named layer, or giving one name to two layers, is an error.
    /// </summary>
    public static void Define(int layer, string layerName)
    {
        if ((uint)layer >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"layers run from 0 to {LayerCount - 1}");
        if (string.IsNullOrWhiteSpace(layerName))
            throw new ArgumentException("a layer needs a non-empty name", nameof(layerName));
        lock (gate)
        {
            if (names[layer] == layerName) return;
            if (names[layer].Length > 0)
                throw new InvalidOperationException($"layer {layer} is already named \"{names[layer]}\"; cannot rename it to \"{layerName}\"");
            int existing = NameToLayer(layerName);
            if (existing >= 0)
                throw new InvalidOperationException($"the name \"{layerName}\" already belongs to layer {existing}");
            names[layer] = layerName;
        }
    }

    /// <summary>Out-of-range layer numbers (for example -1 from an unknown name) count as "Default".</summary>
    internal static int Sanitize(int layer) => (uint)layer < LayerCount ? layer : 0;

    private static string[] CreateDefaults()
    {
        var list = new string[LayerCount];
        Array.Fill(list, "");
        list[0] = "Default";
        list[1] = "TransparentFX";
        list[2] = "Ignore Raycast";
        list[4] = "Water";
        list[5] = "UI";
        return list;
    }

    public override readonly string ToString() => $"LayerMask(0x{value:X8})";
}
