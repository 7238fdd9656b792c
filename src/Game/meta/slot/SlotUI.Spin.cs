using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Storage;
using Engine.Time;
using Engine.UI;

namespace Orbwright;

// The reels and the frame: each reel runs whole loops of its strip on a random curve and stops on
// its drawn symbol; the frame runs round the 24 award slots and stops on the drawn one.
public sealed partial class SlotUI
{
    /// <summary>The frame's distance per award slot along a side, whatever <see cref="oneWidth"/> the scene sets.</summary>
    const float PathStep = 92f;
    const float RewardFlashDelay = 1f, RewardFlashTime = 0.6f;

    public CustomLoopInfo m_curveOne = new(), m_curveTwo = new(), m_curveThree = new(), m_curveLine = new();
    /// <summary>The frame's place on award slot 0, the top-left corner of the square.</summary>
    public Vector2 m_startPos;
    /// <summary>Side of the square of award slots.</summary>
    public float width = 560f;
    /// <summary>Distance between two award slots.</summary>
    public float oneWidth = 92f;
    /// <summary>The frame starts running this long after the reels.</summary>
    public float m_lineStartTime = 1f;

    IEnumerator Spin()
    {
        SoundPlayer.PlaySoundFx("40");
        var strips = Strips;
        foreach (var s in strips)
            if (s is not null) SetOffset(s, 0f);
        if (m_selectTF is not null) m_selectTF.anchoredPosition = m_startPos;

        var (d1, d2, d3) = DecodeAward(Prefs.GetInt(m_slotAwardKey, NoAward));
        int c = m_itemCount + 2;
        var reels = new[] { Reel(m_r1, d1, c, m_curveOne, m_light1), Reel(m_r2, d2, c, m_curveTwo, m_light2), Reel(m_r3, d3, c, m_curveThree, m_light3) };
        int e = Prefs.GetInt(m_slotLineAwardKey, 0);
        m_curveLine.SetRandomUseOffset(4f * width, width * (e / 6) + e % 6 * PathStep);
        var line = m_curveLine.info;

        float t = 0f;
        bool lineStopped = false;
        int reelsTurning = reels.Length;
        while (reelsTurning > 0 || !lineStopped)
        {
            yield return null;
            t += GameTime.deltaTime;
            for (int k = 0; k < reels.Length; k++)
            {
                ref var r = ref reels[k];
                if (r.Stopped) continue;
                if (t > r.Curve.info.time)
                {
                    r.Stop();
                    reelsTurning--;
                }
                else r.Turn(t);
            }
            if (!lineStopped && t > m_lineStartTime)
            {
                float u = t - m_lineStartTime;
                if (u <= line.time && line.time > 0f) PlaceFrame(GetLineEndPos(Ease(line, u / line.time) * line.offset));
                else
                {
                    PlaceFrame(GetLineEndPos(e));
                    SetActive(m_lineLight, true);
                    lineStopped = true;
                }
            }
        }

        Play(m_rocker, LeverOff);
        Play(m_selectAnimator, FrameRotate);
        yield return Wait.Seconds(RewardFlashDelay);
        if (DrawnSlot() is { } slot) SetIcon(m_rewardEffctIcon, slot.icon);
        SetActive(m_reward, true);
        yield return Wait.Seconds(RewardFlashTime);
        SetActive(m_lineLight, false);
        SetActive(m_reward, false);
        OpenAwardPanel();
    }

    static ReelRun Reel(RectTransform? strip, int symbol, int cells, CustomLoopInfo curve, Engine.Core.SceneObject? light)
    {
        float h = strip is null ? 0f : strip.size.Y;
        float sub = h * symbol / cells, loop = h * (cells - 2) / cells;
        curve.SetRandomUseOffset(loop, sub);
        return new ReelRun(strip, curve, light, sub, loop);
    }

    /// <summary>One reel during a spin: where it stops, how long one loop of its strip is, and its curve.</summary>
    struct ReelRun(RectTransform? strip, CustomLoopInfo curve, Engine.Core.SceneObject? light, float sub, float loop)
    {
        public readonly CustomLoopInfo Curve = curve;
        public bool Stopped;

        public readonly void Turn(float t)
        {
            if (strip is null || loop <= 0f) return;
            var info = Curve.info;
            SetOffset(strip, -(Ease(info, t / info.time) * info.offset % loop));
        }

        public void Stop()
        {
            Stopped = true;
            if (strip is not null) SetOffset(strip, -sub);
            SetLight(light, spinning: false, stopped: true);
        }
    }

    // Without a curve in the scene the motion is even rather than absent.
    static float Ease(CustomCurveInfo info, float t) => info.curve?.Evaluate(t) ?? t;

    void PlaceFrame(Vector2 at)
    {
        if (m_selectTF is not null) m_selectTF.anchoredPosition = at;
    }

    /// <summary>
    /// Where the frame sits on award slot <paramref name="index"/>: six slots a side, clockwise from
    /// the top-left corner (top rightward, right downward, bottom leftward, left upward).
    /// </summary>
    public Vector2 GetLineEndPos(int index)
    {
        float x0 = m_startPos.X, y0 = m_startPos.Y, w = oneWidth * (index % 6);
        return (index / 6) switch
        {
            _ when index < 0 => m_startPos,
            0 => new Vector2(x0 + w, y0),
            1 => new Vector2(x0 + width, y0 - w),
            2 => new Vector2(x0 + width - w, y0 - width),
            3 => new Vector2(x0, y0 - width + w),
            _ => m_startPos,
        };
    }

    /// <summary>Where the frame sits after running <paramref name="distance"/> clockwise round the square from slot 0.</summary>
    public Vector2 GetLineEndPos(float distance)
    {
        float x0 = m_startPos.X, y0 = m_startPos.Y;
        float d = distance % (4f * width), a = d % width;
        return (int)MathF.Floor(d / width) switch
        {
            0 => new Vector2(x0 + a, y0),
            1 => new Vector2(x0 + width, y0 - a),
            2 => new Vector2(x0 + width - a, y0 - width),
            3 => new Vector2(x0, y0 - width + a),
            _ => m_startPos,
        };
    }
}
