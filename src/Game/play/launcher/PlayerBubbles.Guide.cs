using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Orbwright;

// The tutorial hand on the launcher: steps 0 and 1 point at the aiming area, 5 at the swap, 7 at the
// orb, 13 at the rocket tube and 17 to 36 at a booster. Each kind is shown at most once a level, and
// closing a step above 1 is followed by the aiming hand when that has not been shown yet.
public partial class PlayerBubbles
{
    const float GuideFollowUpSeconds = 0.5f;
    /// <summary>From this level the aiming hand points at the level's booster instead.</summary>
    const int BoosterGuideLevel = 18;

    static bool IsBoosterStep(int level) => level >= 17 && level <= 36;

    /// <summary>Shows the hand of a step unless a hand of its kind was already shown in this level.</summary>
    public void ShowGuideHandePop(int level)
    {
        if (guideZhuomianBoo) return;
        if ((level == 7 || level == 13 || IsBoosterStep(level)) && guideDaojvBoo) return;
        ShowGuide(level);
    }

    public void ShowGuide(int level)
    {
        if (guideHandePop == null) return;
        guideHandePop.SetActive(true);
        GameScreen?.setOrder(level);
        var hands = guideHandePop.GetComponent<GuideHandPop>();
        if (hands != null)
        {
            if (level <= 1 && LevelNumber >= BoosterGuideLevel)
            {
                hands.BombGuide(GuideManager.GetInstanse().GetGuidePosition(LevelNumber));
                guideZhuomianBoo = true;
                return;
            }
            hands.SetGuideLv(level);
        }
        if (level > 1) guideDaojvBoo = true;
        else guideZhuomianBoo = true;
    }

    /// <summary>Closes the hand when it is shown; harmless otherwise, so every action may call it.</summary>
    public void CloseGuideHand(int level)
    {
        if (guideHandePop == null || !guideHandePop.activeInHierarchy) return;
        guideHandePop.GetComponent<GuideHandPop>()?.ClearItem();
        GameScreen?.recoveryButton(level);
        guideHandePop.SetActive(false);
        if (level > 1) StartRoutine(ShowGuide());
    }

    /// <summary>After the swap, orb, tube or booster hand, the aiming hand once.</summary>
    public IEnumerator ShowGuide()
    {
        yield return Wait.Seconds(GuideFollowUpSeconds);
        if (!guideZhuomianBoo) ShowGuide(1);
    }
}
