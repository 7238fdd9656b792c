using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// Counts the gems collected up to the target: each arrival pops the new count, and reaching the
/// target swaps the numbers for the finish effect.
/// </summary>
public class CollectGemsGoalWidget : LevelGoalWidget, IEventListener<CollectablesGemEvent>
{
    public int curBubblesNum;
    public int needBubblesNum;
    public Text? Num1, Num2;
    public LayoutGroup? layoutGroupRect;
    public SceneObject? fallEffectGo;
    public Animator? m_ItemAnimator;
    public SceneObject? finishEffect;
    public Text? textCopy;

    protected override void OnEnable()
    {
        base.OnEnable();
        fallEffectGo?.SetActive(false);
        finishEffect?.SetActive(false);
        // Back after the top bar made way for the aim line: a goal reached meanwhile shows its mark,
        // since its finishing step stopped with the bar.
        if (needBubblesNum > 0 && curBubblesNum >= needBubblesNum) ShowFinished();
    }

    protected override void OnDisable()
    {
        // A count still popping stops with the bar; its numbers are written now.
        if (textCopy != null && textCopy.sceneObject.activeSelf) ShowCount();
    }

    public void Initialize(int amount)
    {
        curBubblesNum = 0;
        needBubblesNum = amount;
        ShowTick(false);
        if (Num1 != null) Num1.text = "0";
        if (Num2 != null) Num2.text = amount.ToString(CultureInfo.InvariantCulture);
        textCopy?.sceneObject.SetActive(false);
        // Laid out now so the labels stand right on the first frame.
        layoutGroupRect?.Apply();
    }

    public void HandleEvent(CollectablesGemEvent evt)
    {
        curBubblesNum += evt.Amount;
        if (fallEffectGo != null)
        {
            fallEffectGo.SetActive(false);
            fallEffectGo.SetActive(true);
        }
        m_ItemAnimator?.Play("GoalChange");
        if (curBubblesNum >= needBubblesNum)
        {
            curBubblesNum = needBubblesNum;
            if (sceneObject.activeInHierarchy) StartRoutine(Finish(0.1f));
        }
        PopCount();
    }

    void PopCount()
    {
        if (textCopy == null) return;
        var copy = textCopy;
        copy.sceneObject.SetActive(true);
        copy.text = curBubblesNum.ToString(CultureInfo.InvariantCulture);
        copy.transform.KillTweens();
        Tween.Kill(copy);
        copy.transform.localScale = new Vector3(3f, 3f, 0f);
        copy.alpha = 0.6f;
        copy.FadeTo(1f, 0.1f);
        copy.transform.ScaleTo(Vector3.One, 0.1f).SetEase(Ease.InCirc).OnComplete(ShowCount);
    }

    void ShowCount()
    {
        if (Num1 != null) Num1.text = curBubblesNum.ToString(CultureInfo.InvariantCulture);
        if (Num2 != null) Num2.text = needBubblesNum.ToString(CultureInfo.InvariantCulture);
        textCopy?.sceneObject.SetActive(false);
    }

    IEnumerator Finish(float delay)
    {
        yield return Wait.Seconds(delay);
        if (finishEffect == null || !finishEffect.activeSelf) HudSound.PlaySoundFx("44");
        ShowFinished();
    }

    void ShowFinished()
    {
        Text?.sceneObject.SetActive(false);
        Num1?.sceneObject.SetActive(false);
        Num2?.sceneObject.SetActive(false);
        // The box of the count holds the slash between the numbers too: it goes with them.
        layoutGroupRect?.sceneObject.SetActive(false);
        finishEffect?.SetActive(true);
    }

    protected override void Listen(bool on)
    {
        if (on) EventManager.RegisterListener<CollectablesGemEvent>(this);
        else EventManager.UnregisterListener<CollectablesGemEvent>(this);
    }
}
