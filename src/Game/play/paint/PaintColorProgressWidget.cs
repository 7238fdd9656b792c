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
        if (bar != null)
        {
            // The picture keeps its full length; only the part shown changes.
            barWidth = bar.rectTransform.size.X;
            BarFill.Show(bar, 0f);
        }
        if (text != null) text.text = "0%";
        SetUI(true);
    }

    /// <summary>Shows the share of finished pieces from the number still open.</summary>
    public void SetProgress(int nums)
    {
        if (!isPaintColor) return;
        float f = totalNum > 0 ? (float)(totalNum - nums) / totalNum : 1f;
        if (bar != null) BarFill.Show(bar, f);
        if (text != null) text.text = ((int)(f * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        if (nums == 0) SetUI(false);
    }

    public void SetUI(bool isStand)
    {
        standGo?.SetActive(isStand);
        activeGo?.SetActive(!isStand);
    }
}
