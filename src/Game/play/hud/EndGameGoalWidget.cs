using Engine.Core;
using Engine.UI;

namespace Orbwright;

/// <summary>A goal's picture outside the top bar, with a tick when met and a cross otherwise.</summary>
public class EndGameGoalWidget : Behaviour
{
    public Image? Image;
    public Image? TickImage;
    public Image? CrossImage;

    public void Initialize(bool completed, LevelGoalWidget widget)
    {
        if (Image != null && widget.Image != null) Image.sprite = widget.Image.sprite;
        TickImage?.sceneObject.SetActive(completed);
        CrossImage?.sceneObject.SetActive(!completed);
    }
}
