using Inkguard.Engine.Core;
using Inkguard.Engine.UI;
using Inkguard.Game.Audio;

namespace Inkguard.Game.Shell;

/// <summary>Plays a one-off sound when its button is clicked; <see cref="SFXId.None"/> keeps the button silent.</summary>
public class ButtonEffect : Behaviour, IPointerClickHandler
{
    public SFXId sfxId = SFXId.Button;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (sfxId != SFXId.None) AudioManager.PlaySFX(sfxId, false);
    }
}
