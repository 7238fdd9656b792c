using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Orbwright;

/// <summary>The paint goal's progress on the level display: a bar and a percentage of the pieces finished.</summary>
public class PaintColorProgressWidget : Behaviour
{
    /// <summary>Shown on levels without paint.</summary>
    public SceneObject? Top;
    /// <summary>Shown on paint levels.</summary>
    public SceneObject? InfoNode;
    public Image? bar;
    public Text? text;
    /// <summary>The resting look, and the active look shown from the last piece finished until the win.</summary>
    public SceneObject? standGo, activeGo;
    public int totalNum;
    public bool isPaintColor;
    public float barWidth;

    public void Initialize(bool isPaint, int num)
    {
        isPaintColor = isPaint;
        InfoNode?.SetActive(isPaint);
        Top?.SetActive(!isPaint);
        totalNum = num;
        if (bar?.rectTransform is { } rt)
        {
            // A second set-up (a replay) keeps the full width taken the first time.
            if (rt.sizeDelta.X > 0f || barWidth <= 0f) barWidth = rt.sizeDelta.X;
            rt.sizeDelta = new Vector2(0f, rt.sizeDelta.Y);
        }
        if (text != null) text.text = "0%";
        SetUI(true);
    }

    /// <summary>Shows the share of finished pieces from the number still open.</summary>
    public void SetProgress(int nums)
    {
        if (!isPaintColor) return;
        float f = totalNum > 0 ? (float)(totalNum - nums) / totalNum : 1f;
        if (bar?.rectTransform is { } rt) rt.sizeDelta = new Vector2(f * barWidth, rt.sizeDelta.Y);
        if (text != null) text.text = ((int)(f * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        if (nums == 0) SetUI(false);
    }

    public void SetUI(bool isStand)
    {
        standGo?.SetActive(isStand);
        activeGo?.SetActive(!isStand);
    }
}
