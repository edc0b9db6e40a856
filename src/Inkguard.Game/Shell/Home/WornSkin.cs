using Inkguard.Engine.Core;
using Inkguard.Engine.Figures;
using Inkguard.Game.LevelPlay;
using Inkguard.Game.Profile;

namespace Inkguard.Game.Shell.Home;

/// <summary>
/// Keeps a home-screen figure in the skin the player wears: a skin put on in the skins shop (or granted and
/// worn by a reward) shows on the dog and the bees the moment it changes, so it is there when the shop closes.
/// </summary>
public sealed class WornSkin : Behaviour, IUpdatable
{
    public FigureRenderer? rig;
    public TypeSkin kind;

    private int applied = int.MinValue;

    public override void Start() => Apply();

    public void Update() => Apply();

    private void Apply()
    {
        if (rig is null || UserData.current is not { } record) return;
        int id = kind == TypeSkin.Enemy ? record.skinEnemy.currentSkinId : record.skinCharacter.currentSkinId;
        if (id == applied) return;
        applied = id;
        rig.SetSkin(kind == TypeSkin.Enemy ? BeeController.GetNameSkin(id) : DogController.GetNameSkin(id));
    }
}
