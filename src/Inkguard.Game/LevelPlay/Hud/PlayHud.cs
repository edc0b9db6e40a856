using Inkguard.Engine.Core;
using Inkguard.Engine.UI;

namespace Inkguard.Game.LevelPlay.Hud;

/// <summary>The pieces of the heads-up display that the level controller, the drawer and the hint button are wired to.</summary>
public sealed record PlayHud(Text caption, PlayTimeCounter countdown, PencilProgress gauge, GameObject success,
    GameObject fail, GameObject hintButton, HintController hint, TutorialCaption tutorialCaption);
