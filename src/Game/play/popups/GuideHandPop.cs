/*
 * Shows a pointing hand at a world position worked out from the camera's size. Awake hides the
 * hands, then SetGuideLv or BombGuide places and activates one through Place. Neither hides a hand
 * shown earlier, so ClearItem has to be called between steps.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Orbwright;

/// <summary>
/// The pointing hands over the launcher, one per guide step. On a camera larger than the design
/// size the two side hands move outwards and upwards with it.
/// </summary>
public class GuideHandPop : Popup
{
    public SceneObject? guideLv1, guideLv5, guideLv7, guideLv13, guideLv18, guideLv23, guideLv28, guideLv33;
    public Camera? m_cam;

    protected override void Awake()
    {
        base.Awake();
        ClearItem();
    }

    protected override void Start()
    {
        base.Start();
        m_cam = Camera.main;
    }

    public void SetGuideLv(int lv)
    {
        // Start fills m_cam, so an earlier call looks the camera up itself, and without one the
        // design size makes a and b zero. With a camera 1 larger, hand 7 moves from x -1.9 to
        // -2.25 and stands 0.43 higher above the view's lower edge, which is what subtracting o
        // measures from.
        float o = (m_cam ?? Camera.main)?.orthographicSize ?? GameplayConstants.designOrthographicSize;
        float a = (o - GameplayConstants.designOrthographicSize) * 0.35f;
        float b = (o - GameplayConstants.designOrthographicSize) * 0.43f;
        switch (lv)
        {
            case 0:
            case 1: Place(guideLv1, new Vector3(0f, 1.5f, 90f)); break;
            case 5: Place(guideLv5, new Vector3(0f, 4.3f - o, 90f)); break;
            case 7: Place(guideLv7, new Vector3(-1.9f - a, b + 4.5f - o, 90f)); break;
            case 13: Place(guideLv13, new Vector3(a + 1.9f, b + 4.5f - o, 90f)); break;
        }
    }

    public void BombGuide(Vector3 position) => Place(guideLv1, position);

    public void ClearItem()
    {
        foreach (var hand in new[] { guideLv1, guideLv5, guideLv7, guideLv13, guideLv18, guideLv23, guideLv28, guideLv33 })
            hand?.SetActive(false);
    }

    static void Place(SceneObject? hand, Vector3 position)
    {
        if (hand == null) return;
        hand.transform.position = position;
        hand.SetActive(true);
    }
}
