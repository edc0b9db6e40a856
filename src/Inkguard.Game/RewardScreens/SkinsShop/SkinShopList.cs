using System.Globalization;
using System.Numerics;
using Inkguard.Engine.Assets;
using Inkguard.Engine.Core;
using Inkguard.Engine.UI;
using Inkguard.Game.Profile;

namespace Inkguard.Game.RewardScreens.SkinsShop;

/// <summary>
/// What the dog list and the bee list of the skins shop share: the catalogue records of one kind, indexed by
/// skin id, their states worked out from the player's collection at every opening, and one cell per record
/// made at the first opening and refreshed at every later one. The cells are laid out in rows of
/// <see cref="columns"/>, the last row centred.
/// </summary>
public abstract class SkinShopList<TData, TCell> : Behaviour
    where TData : class, ISkinData
    where TCell : SkinShopCell<TData>
{
    /// <summary>The catalogue records, sorted by id, so index = skin id.</summary>
    protected readonly List<TData> skinDatas = new();

    /// <summary>The cells, in the order of the records, so also indexed by skin id.</summary>
    public List<GameObject> skinItemList = new();

    public Template? skinItemTemplate;
    public bool CheckCreateSkin;

    public int columns = 4;
    public Vector2 cellSize = new(210f, 200f);
    public Vector2 spacing = new(14f, 14f);

    private readonly List<TCell> cells = new();
    private TData[]? loaded;

    protected abstract string Folder { get; }
    protected abstract string KindName { get; }

    /// <summary>The player's collection of this kind: owned and can-unlock ids, the worn skin.</summary>
    protected abstract List<int> OwnedIds { get; }
    protected abstract List<int> CanUnlockIds { get; }
    protected abstract int CurrentSkinId { get; set; }

    public IReadOnlyList<TData> records => skinDatas;
    public IReadOnlyList<TCell> cellItems => cells;

    /// <summary>Works the records' states out from the player's collection.</summary>
    public void InitData()
    {
        // The asset store hands out the same record objects every time: they are read once and sorted by id,
        // whatever order they were registered in, so the cells match the ids and later openings allocate nothing.
        // A catalogue not registered yet is looked for again at the next opening.
        if (loaded is not { Length: > 0 })
        {
            loaded = Resources.LoadAll<TData>(Folder);
            Array.Sort(loaded, static (a, b) => a.SkinId.CompareTo(b.SkinId));
            skinDatas.Clear();
            skinDatas.AddRange(loaded);
        }
        for (int i = 1; i < skinDatas.Count; i++) skinDatas[i].State = SkinItemState.locked;
        foreach (int id in OwnedIds)
            if (Known(id, "owned")) skinDatas[id].State = SkinItemState.Unlocked;
        foreach (int id in CanUnlockIds)
            if (Known(id, "can-unlock")) skinDatas[id].State = SkinItemState.canUnlock;
        if (skinDatas.Count == 0) return;
        if (!IsCatalogueId(CurrentSkinId))
        {
            // A corrupt or hand-edited record: wear the default skin rather than fail to open the shop.
            Debug.LogWarning($"Skins shop: the worn {KindName} skin {CurrentSkinId.ToString(CultureInfo.InvariantCulture)} is not in the catalogue; skin 0 is worn instead");
            CurrentSkinId = 0;
        }
        skinDatas[CurrentSkinId].State = SkinItemState.isSelected;
    }

    private bool IsCatalogueId(int id) => id >= 0 && id < skinDatas.Count;

    private bool Known(int id, string list)
    {
        if (IsCatalogueId(id)) return true;
        Debug.LogWarning($"Skins shop: the {list} {KindName} skin {id.ToString(CultureInfo.InvariantCulture)} is not in the catalogue and is left out");
        return false;
    }

    public void CreateSkinItems()
    {
        // Without records nothing is made, and the next opening tries again.
        CheckCreateSkin = skinDatas.Count > 0;
        var parent = transform;
        foreach (var record in skinDatas)
        {
            var item = Instantiate(skinItemTemplate!, parent);
            ((RectTransform)item.transform).anchoredPosition = CellPosition(skinItemList.Count, skinDatas.Count);
            var cell = item.GetComponent<TCell>()!;
            Attach(cell);
            skinItemList.Add(item);
            cells.Add(cell);
            cell.SetData(record);
        }
    }

    /// <summary>Gives a new cell its list.</summary>
    protected abstract void Attach(TCell cell);

    public void UpdateData()
    {
        for (int i = 0; i < cells.Count && i < skinDatas.Count; i++) cells[i].SetData(skinDatas[i]);
    }

    /// <summary>Moves the in-use mark to an owned skin; the cell's select control is only on its owned face.</summary>
    public void ChangeSkin(int id)
    {
        Debug.Log("id Change : " + id.ToString(CultureInfo.InvariantCulture));
        Debug.Log("currentId : " + CurrentSkinId.ToString(CultureInfo.InvariantCulture));
        if (!IsCatalogueId(id)) return;
        int current = IsCatalogueId(CurrentSkinId) ? CurrentSkinId : 0;
        skinDatas[current].State = SkinItemState.Unlocked;
        if (current < cells.Count) cells[current].SetData(skinDatas[current]);
        CurrentSkinId = id;
        skinDatas[id].State = SkinItemState.isSelected;
        if (id < cells.Count) cells[id].SetData(skinDatas[id]);
    }

    /// <summary>Where cell <paramref name="index"/> of <paramref name="count"/> sits: rows from the top, the last row centred.</summary>
    public Vector2 CellPosition(int index, int count)
    {
        int rows = (count + columns - 1) / columns;
        int row = index / columns, column = index % columns;
        int inRow = row == rows - 1 ? count - row * columns : columns;
        var step = cellSize + spacing;
        float x = (column - (inRow - 1) / 2f) * step.X;
        float y = ((rows - 1) / 2f - row) * step.Y;
        return new Vector2(x, y);
    }
}
