namespace Inkguard.Engine.UI;

/// <summary>A flat coloured rectangle; stretched over the canvas it makes a full-screen veil.</summary>
public class RawImage : Graphic
{
    public override void Draw(UIDrawContext ui) => ui.FillRect(ui.rect, ui.Faded(color));
}
