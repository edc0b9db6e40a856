/*
 * Moves the left and right walls symmetrically about the local origin to suit the screen's aspect,
 * leaving their heights as they are; GamePlayController.Awake calls it with the camera's aspect.
 */
using System.Numerics;
using Inkguard.Engine.Core;
using Inkguard.Game.Shell;

namespace Inkguard.Game.LevelPlay;

/// <summary>The four walls around the play area; the side walls follow the screen's aspect.</summary>
public class BoundOfEdges : SceneSingleton<BoundOfEdges>
{
    public GameObject? top;
    public GameObject? bottom;
    public GameObject? left;
    public GameObject? right;
    public float standardAspect = 0.5625f;
    public float stardardPostionX = 4.1f;

    public void CaculateBorder(float aspect)
    {
        float s = standardAspect, x = stardardPostionX;
        // Both branches amount to a half-width of x + (aspect - s) * 6.4: aspect 0.75 gives d =
        // 1.2 and walls at -5.3 and 5.3, aspect 0.5 gives d = 0.4 and walls at -3.7 and 3.7.
        float d;
        float leftX, rightX;
        if (aspect > s)
        {
            d = (aspect - s) * 64f / 10f;
            leftX = -x - d;
            rightX = x + d;
        }
        else
        {
            d = (s - aspect) * 64f / 10f;
            leftX = d - x;
            rightX = x - d;
        }
        if (left is not null) left.transform.localPosition = new Vector3(leftX, left.transform.localPosition.Y, 0f);
        if (right is not null) right.transform.localPosition = new Vector3(rightX, right.transform.localPosition.Y, 0f);
    }
}
