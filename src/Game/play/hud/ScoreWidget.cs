using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The score bar at the top of the level screen: the rolling counter, the bar filled in whole per
/// cents of the three-star score, the three star marks lit once each as the score reaches them, and
/// the bubble counter of levels without goals.
/// </summary>
public class ScoreWidget : Behaviour
{
    public Text? BubbleNumText;
    public Image? progressBarImage;
    public ScoreStarWidget? star1Image, star2Image, star3Image;
    public ParticleEmitter? star1Particles, star2Particles, star3Particles;
    public SceneObject? scoreItem;
    public SceneObject? bubbleCounter;
    public int star1, star2, star3;
    public bool star1Achieved, star2Achieved, star3Achieved;
    public bool _isGoals;

    /// <summary>Prepares the bar for a level: its star scores, unlit marks, an empty bar and score 0.</summary>
    public void Fill(LevelInfo level)
    {
        ShowProgress(0f);
        star1 = level.Star1Score;
        star2 = level.Star2Score;
        star3 = level.Star3Score;
        star1Image?.Deactivate();
        star2Image?.Deactivate();
        star3Image?.Deactivate();
        PlaceStarMarks();
        UpdateProgressBar(0);
        updataStarFlash(0);
        star1Achieved = star2Achieved = star3Achieved = false;
        _isGoals = level.Goals.Count > 0;
        if (_isGoals) bubbleCounter?.SetActive(false);
    }

    /// <summary>The score as whole per cents of the three-star score; 0 when either is 0.</summary>
    public int GetProgressValue(int value)
    {
        if (value == 0 || star3 == 0) return 0;
        return (int)((long)value * 100 / star3);
    }

    public void UpdateProgressBar(int score)
    {
        scoreItem?.GetComponent<IntegralScore>()?.setScore(score.ToString(CultureInfo.InvariantCulture));
        // A score past the three-star score gives more than 1, which the image shows as full.
        ShowProgress(GetProgressValue(score) / 100f);
    }

    /// <summary>The bar's fill amount, shown as that much of the full-length bar.</summary>
    void ShowProgress(float amount)
    {
        if (progressBarImage == null) return;
        progressBarImage.fillAmount = amount;
        BarFill.Show(progressBarImage, progressBarImage.fillAmount);
    }

    public void UpdataBubbleNum(int count)
    {
        if (BubbleNumText != null) BubbleNumText.text = GetGameUITextNum(count.ToString(CultureInfo.InvariantCulture), UITextType.TopCanvas);
    }

    /// <summary>Lights every star whose score is reached and that is not lit yet, star 1 first, each with its sound.</summary>
    public void updataStarFlash(int score)
    {
        if (score >= star1 && !star1Achieved) { star1Achieved = true; Light(star1Image, star1Particles); }
        if (score >= star2 && !star2Achieved) { star2Achieved = true; Light(star2Image, star2Particles); }
        if (score >= star3 && !star3Achieved) { star3Achieved = true; Light(star3Image, star3Particles); }
    }

    /// <summary>World position of star mark 1 or 3, and of mark 2 for any other value.</summary>
    public Vector3 GetStarGameObjectPosition(int star)
    {
        var mark = star == 1 ? star1Image : star == 3 ? star3Image : star2Image;
        if (mark == null) return Vector3.Zero;
        return mark.transform is RectTransform rt && Camera.main != null ? Ui.WidgetToWorld(rt) : mark.transform.position;
    }

    /// <summary>The number as inline digit sprites, with the quoted per-cent tag of the score bar.</summary>
    public string GetGameUITextNum(string number, UITextType type) =>
        GameLogic.ToSpriteDigits(number, type, GameLogic.QuotedPercentTag);

    void Light(ScoreStarWidget? mark, ParticleEmitter? particles)
    {
        if (mark != null)
        {
            mark.Activate();
            mark.GetComponent<Animator>()?.SetTrigger("Achieved");
        }
        if (particles != null)
        {
            if (mark?.transform is RectTransform rt && Camera.main != null) particles.transform.position = Ui.WidgetToWorld(rt);
            particles.Play();
        }
        HudSound.PlaySoundFx("StarProgressBar");
    }

    // The marks sit along the bar at their share of the three-star score, so the bar reaches a
    // mark exactly when its star is earned.
    void PlaceStarMarks()
    {
        if (progressBarImage == null || star3 <= 0) return;
        float width = progressBarImage.rectTransform.size.X;
        Place(star1Image, star1);
        Place(star2Image, star2);
        Place(star3Image, star3);

        void Place(ScoreStarWidget? mark, int score)
        {
            if (mark?.transform is not RectTransform rt) return;
            float share = Math.Clamp(score / (float)star3, 0f, 1f);
            rt.anchoredPosition = new Vector2((share - 0.5f) * width, rt.anchoredPosition.Y);
        }
    }
}
