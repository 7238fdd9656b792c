using Engine.Core;
using Engine.UI;

namespace Orbwright;

/// <summary>One star mark of the score bar: its lit or its unlit picture.</summary>
public class ScoreStarWidget : Behaviour
{
    public Image? Image;
    public string OnSprite = "star-filled";
    public string OffSprite = "star-empty";

    // A new mark reads as unlit before anything lights it.
    protected override void Awake()
    {
        Image ??= GetComponent<Image>();
        Deactivate();
    }

    public void Activate() { if (Image != null) Image.sprite = OnSprite; }

    public void Deactivate() { if (Image != null) Image.sprite = OffSprite; }

    public bool IsLit => Image != null && Image.sprite == OnSprite;
}
