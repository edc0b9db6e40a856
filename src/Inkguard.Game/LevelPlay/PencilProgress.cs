using Inkguard.Engine.Core;
using Inkguard.Engine.Rendering;
using Inkguard.Engine.UI;

namespace Inkguard.Game.LevelPlay;

/// <summary>
/// The ink gauge: a bar that empties as ink is used, with three stars. The third star goes out
/// below two thirds of the ink, the second below one third; the first never does.
/// </summary>
public class PencilProgress : Behaviour
{
    public Slider? slider;
    public Gradient gradient = new();
    public Image? fill;
    public int numberOfMissStar;
    public List<GameObject> stars = new();

    public void SetMaxHealth(float maxPencil)
    {
        if (slider is not null)
        {
            slider.maxValue = maxPencil;
            slider.value = maxPencil;
        }
        numberOfMissStar = 0;
        if (fill is not null) fill.color = gradient.Evaluate(1f);
        foreach (var star in stars) star.transform.GetChild(0).gameObject.SetActive(true);
    }

    public void SetHealth(float distance)
    {
        float max = 0f;
        if (slider is not null)
        {
            slider.value = distance;
            max = slider.maxValue;
            if (fill is not null) fill.color = gradient.Evaluate(slider.normalizedValue);
        }
        if (distance < (max + max) / 3f)
        {
            LightOff(2);
            if (numberOfMissStar == 0) numberOfMissStar = 1;
        }
        if (distance < max / 3f)
        {
            LightOff(1);
            if (numberOfMissStar == 1) numberOfMissStar = 2;
        }
    }

    public int GetNumberOfMissStars() => numberOfMissStar;

    private void LightOff(int index)
    {
        if (index < stars.Count) stars[index].transform.GetChild(0).gameObject.SetActive(false);
    }
}
