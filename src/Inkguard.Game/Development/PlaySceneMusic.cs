using Inkguard.Engine.Core;
using Inkguard.Game.Audio;

namespace Inkguard.Game.Development;

/// <summary>
/// Starts the music track when the play scene opens, as the home scene will once it is in the game;
/// a track already playing goes on.
/// </summary>
public sealed class PlaySceneMusic : Behaviour
{
    public override void Start() => AudioManager.PlayBGM(BGMId.BGM, false);
}
