/*
 * Builds the two cell templates that the skin lists instantiate for their records. Dog and Bee
 * follow the same path: a bare root gets its cell component, Owned and NotOwned build two
 * overlapping faces under it and store the objects they make in the cell's fields, and the
 * can-unlock picture is then added to the not-owned face. NotOwned must run before that last step,
 * which reads the unlock button it stored. No face or skin is chosen here: the cell's SetData
 * later switches the parts on and off and sets the sprites.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;
using Inkguard.Game.Interface;
using Inkguard.Game.RewardScreens;

namespace Inkguard.Game.RewardScreens.SkinsShop;

/// <summary>
/// The cells of the skins shop. Owned face: a white card with the skin, a "USE" band that a tap on the card
/// answers, and the in-use mark (green frame, check and "IN USE" band). Not-owned face: a lilac card with the
/// skin's dark outline under a padlock, or, once reachable, the skin in colour over a glow with its unlock
/// button (a diamond and the price, or the ad badge and "FREE").
/// </summary>
public static class SkinItemTemplates
{
    public const string SelectName = "SelectSkin";
    public const string UnlockButtonName = "ButtonUnlockSkin";

    /// <summary>
    /// PopupSkinsTemplate hands these sizes to the lists, which space the cells by them. Four dog
    /// cells with gaps of 14 take 882 units of the 940-wide page, and three bee cells with gaps of
    /// 24 take 888, so a wider cell soon overruns the page.
    /// </summary>
    public static readonly Vector2 DogCellSize = new(210f, 200f);
    public static readonly Vector2 BeeCellSize = new(280f, 300f);

    /// <summary>Skin pictures are about 300 units at their natural size; the cells show them at this scale.</summary>
    public const float DogPictureScale = 0.42f, BeePictureScale = 0.62f;

    private static readonly Color OwnedRim = Color.Hex(0xB9A6EE), OwnedFace = Color.white;
    private static readonly Color LockedRim = Color.Hex(0x9C8FC4), LockedFace = Color.Hex(0xDCD5EE);
    private static readonly Color Band = Color.Hex(0x4C8DF6);
    private static readonly Color Shade = new(0.16f, 0.12f, 0.28f, 0.5f);
    private static readonly ButtonStyle UnlockStyle = new(Color.Hex(0x3CC46A), InterfaceTheme.TextLight, InterfaceTheme.SmallSize, 30f, 0f);

    public static Template Dog() => new(nameof(SkinCharacterItem), () =>
    {
        var root = Root(DogCellSize, out var rt);
        var cell = root.AddComponent<SkinCharacterItem>();
        Owned(cell, rt, DogCellSize, DogPictureScale);
        var locked = NotOwned(cell, rt, DogCellSize, DogPictureScale);
        // The can-unlock picture: its image is the first child of its first child.
        var lockAvatar = UiKit.Rect("LockAvatar", locked, new Vector2(0.5f, 0.5f), PictureAt(DogCellSize), DogCellSize);
        // The glow sits on the holder itself, not in a child of its own, so the path LockAvatar,
        // Holder, Picture stays what SkinCharacterItem.CanUnlockImage walks by child index.
        Picture("Picture", GlowHolder(lockAvatar, DogPictureScale));
        // The picture was added after the unlock button and would be drawn over it; taking the
        // button's sibling index moves the button one place later.
        UnderTheButton(cell, lockAvatar);
        cell.lockAvatar = lockAvatar.gameObject;
        return root;
    });

    public static Template Bee() => new(nameof(SkinEnemyItem), () =>
    {
        var root = Root(BeeCellSize, out var rt);
        var cell = root.AddComponent<SkinEnemyItem>();
        Owned(cell, rt, BeeCellSize, BeePictureScale);
        var locked = NotOwned(cell, rt, BeeCellSize, BeePictureScale);
        var canUnlock = UiKit.Rect("CanUnlock", locked, new Vector2(0.5f, 0.5f), PictureAt(BeeCellSize), BeeCellSize);
        // The bee cell keeps a direct reference to the image, so unlike the dog cell it doesn't
        // depend on the depth of the children.
        cell.lockAvatar = Picture("LockAvatar", GlowHolder(canUnlock, BeePictureScale));
        UnderTheButton(cell, canUnlock);
        cell.canUnlock = canUnlock.gameObject;
        return root;
    });

    private static GameObject Root(Vector2 size, out RectTransform rt)
    {
        var root = new GameObject("SkinItem", new RectTransform());
        rt = (RectTransform)root.transform;
        // With anchors and pivot at the centre, the position from SkinShopList.CellPosition, which
        // is measured from the middle of the grid, can be used as it is.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        return root;
    }

    /// <summary>The can-unlock picture goes over the card and under the unlock button.</summary>
    private static void UnderTheButton<TData>(SkinShopCell<TData> cell, RectTransform picture) where TData : class, Profile.ISkinData =>
        picture.SetSiblingIndex(cell.buttonUnlockSkin!.transform.GetSiblingIndex());

    /// <summary>A holder whose own image is a warm glow behind the picture it holds.</summary>
    private static RectTransform GlowHolder(RectTransform parent, float scale)
    {
        var holder = Holder(parent, scale);
        var glow = holder.gameObject.AddComponent<Image>();
        glow.sprite = RewardArt.Halo;
        glow.raycastTarget = false;
        return holder;
    }

    /// <summary>
    /// Lifts the picture a tenth of the cell's height above the centre, 20 units for a dog and 30
    /// for a bee, leaving room for the band or button below.
    /// </summary>
    private static Vector2 PictureAt(Vector2 cell) => new(0f, cell.Y * 0.1f);

    private static RectTransform Holder(RectTransform parent, float scale)
    {
        var holder = UiKit.Rect("Holder", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        // The scale is on the holder because SetData calls SetNativeSize on the image, which would
        // undo a size set there. A 300-unit picture shows at 126 units for a dog and 186 for a
        // bee.
        holder.localScale = new Vector3(scale, scale, 1f);
        return holder;
    }

    /// <summary>
    /// The halo and the 300-unit size last until SetData gives the image its skin's sprite and
    /// native size.
    /// </summary>
    private static Image Picture(string name, RectTransform holder) =>
        UiKit.Picture(name, holder, RewardArt.Halo, Vector2.Zero, new Vector2(300f, 300f));

    /// <summary>
    /// The panels are stacked in the order they are added; the face is 14 units smaller than the
    /// rim, which leaves a 7-unit border on each side.
    /// </summary>
    private static void Card(RectTransform face, Vector2 size, Color rim, Color fill)
    {
        UiKit.Panel("Shadow", face, new Color(0.1f, 0.06f, 0.2f, 0.2f), new Vector2(0f, -8f), size, 30f);
        UiKit.Panel("Rim", face, rim, Vector2.Zero, size, 30f);
        UiKit.Panel("Face", face, fill, Vector2.Zero, size - new Vector2(14f, 14f), 24f);
    }

    private static RectTransform BandAt(RectTransform parent, string name, Vector2 size, Color color, string caption)
    {
        // The band's centre is 34 units above the card's bottom edge and its height is 50, so a
        // gap of 9 units stays below it.
        var band = UiKit.Panel(name, parent, color, new Vector2(0f, -size.Y / 2f + 34f), new Vector2(size.X - 40f, 50f), 25f).rectTransform;
        UiKit.Label("Caption", band, caption, InterfaceTheme.SmallSize, Vector2.Zero, band.sizeDelta, outline: InterfaceTheme.BadgeOutline);
        return band;
    }

    /// <summary>The owned face: the whole card is the select control.</summary>
    private static void Owned<TData>(SkinShopCell<TData> cell, RectTransform rt, Vector2 size, float scale) where TData : class, Profile.ISkinData
    {
        var unlock = UiKit.Fill("Unlock", rt);
        cell.Unlock = unlock.gameObject;
        var style = new ButtonStyle(Color.clear, InterfaceTheme.TextLight, InterfaceTheme.SmallSize, 30f, 0f);
        var select = UiKit.Button(SelectName, unlock, style, Vector2.Zero, size);
        var face = (RectTransform)select.transform;
        Card(face, size, OwnedRim, OwnedFace);
        var holder = Holder(UiKit.Rect("Avatar", face, new Vector2(0.5f, 0.5f), PictureAt(size), size), scale);
        cell.avatar = Picture("Picture", holder);
        BandAt(face, "Use", size, Band, "USE");
        // Just these two cell classes are wired, here and for the unlock button; another class
        // would get buttons without a listener.
        if (cell is SkinCharacterItem dog) select.onClick.AddListener(dog.ButtonSelectClicked);
        else if (cell is SkinEnemyItem bee) select.onClick.AddListener(bee.ButtonSelectClicked);

        // Added last to lie over the card and its "USE" band, and a child of the owned face, so it
        // disappears with that face.
        var inUse = UiKit.Fill("InUse", face);
        var frame = UiKit.Picture("Frame", inUse, SkinShopArt.InUseFrame, Vector2.Zero, size + new Vector2(8f, 8f));
        // The frame sprite is square but the cells are not: for a dog it must stretch to 218 by
        // 208 to follow the card's edge.
        frame.preserveAspect = false;
        BandAt(inUse, "InUseBand", size, SkinShopArt.InUse, "IN USE");
        // Centred 22 units in from the top right corner, the 64-unit check sticks out 10 units
        // past the card on both sides.
        UiKit.Picture("Check", inUse, InterfaceArt.Check, size / 2f - new Vector2(22f, 22f), new Vector2(64f, 64f));
        cell.select = inUse.gameObject;
    }

    /// <summary>The not-owned face: the padlock over the skin's outline, or the unlock button.</summary>
    private static RectTransform NotOwned<TData>(SkinShopCell<TData> cell, RectTransform rt, Vector2 size, float scale) where TData : class, Profile.ISkinData
    {
        var locked = UiKit.Fill("Lock", rt);
        cell.Lock = locked.gameObject;
        Card(locked, size, LockedRim, LockedFace);

        // Groups the shaded picture and the padlock, so SetData hides both at once when the skin
        // becomes reachable.
        var iconLock = UiKit.Fill("IconLock", locked);
        var shadeHolder = Holder(UiKit.Rect("Shade", iconLock, new Vector2(0.5f, 0.5f), PictureAt(size), size), scale);
        var shade = Picture("Picture", shadeHolder);
        // The tint belongs to the image and survives SetData, which replaces the sprite and the
        // size but not the colour.
        shade.color = Shade;
        cell.lockShade = shade;
        UiKit.Picture("Padlock", iconLock, MenuIcons.Padlock, new Vector2(0f, -size.Y * 0.12f), new Vector2(size.X * 0.4f, size.X * 0.4f));
        cell.iconLock = iconLock.gameObject;

        // Made without icon or caption, since the two payment faces below supply them.
        var unlockButton = UiKit.IconButton(UnlockButtonName, locked, UnlockStyle, null, null,
            new Vector2(0f, -size.Y / 2f + 38f), new Vector2(size.X - 30f, 66f));
        if (cell is SkinCharacterItem dog) unlockButton.onClick.AddListener(dog.ButtonUnlockSkinClicked);
        else if (cell is SkinEnemyItem bee) unlockButton.onClick.AddListener(bee.ButtonUnlockSkinClicked);
        var button = (RectTransform)unlockButton.transform;
        cell.buttonUnlockSkin = button.gameObject;
        var top = new Vector2(0f, UiKit.ButtonLip / 2f);

        // Shares its place with the "Ads" face, and both start active; SetTypePrice leaves one of
        // them showing.
        var diamonds = UiKit.Rect("Diamonds", button, new Vector2(0.5f, 0.5f), top, button.sizeDelta);
        UiKit.Picture("Icon", diamonds, RewardArt.Diamond, new Vector2(-size.X * 0.25f, 0f), new Vector2(48f, 48f));
        // The cell's last shown price starts at -1, so the first diamond price replaces this text,
        // even a price of 0.
        cell.textDiamonds = UiKit.Label("Price", diamonds, "0", InterfaceTheme.SmallSize + 6f, new Vector2(size.X * 0.1f, 0f),
            new Vector2(size.X * 0.5f, 56f), outline: InterfaceTheme.BadgeOutline);
        cell.DiamondsButton = diamonds.gameObject;

        var ads = UiKit.Rect("Ads", button, new Vector2(0.5f, 0.5f), top, button.sizeDelta);
        UiKit.Picture("Icon", ads, InterfaceArt.AdBadge, new Vector2(-size.X * 0.29f, 0f), new Vector2(54f, 36f));
        UiKit.Label("Free", ads, "FREE", InterfaceTheme.SmallSize + 4f, new Vector2(size.X * 0.12f, 0f),
            new Vector2(size.X * 0.5f, 56f), outline: InterfaceTheme.BadgeOutline);
        cell.AdsButton = ads.gameObject;
        // Returned so that the can-unlock picture can be put inside this face and be hidden along
        // with it.
        return locked;
    }
}
