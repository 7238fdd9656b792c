using System.Globalization;
using System.Numerics;
using Engine.Storage;
using Engine.Tweens;

namespace Orbwright;

// The day's stars: what they are, what a spin costs, and the stars that fly in from the map.
public sealed partial class SlotUI
{
    // ---- the day's stars and the cost of a spin ----

    /// <summary>The stars earned today and not spent; a new day starts at 0.</summary>
    public int GetHaveStarCount()
    {
        if (Prefs.GetInt(GameplayConstants.lastGetstartDayKey, 0) == Today) return Prefs.GetInt(GameplayConstants.todayGetStarKey, 0);
        Prefs.SetInt(GameplayConstants.lastGetstartDayKey, Today);
        Prefs.SetInt(GameplayConstants.todayGetStarKey, 0);
        return 0;
    }

    /// <summary>The stars this spin costs: the costs in turn, from the first again after the last; a new day starts with the first.</summary>
    public int GetCostStartCount()
    {
        var costs = m_info.m_needStar;
        if (costs.Count == 0) return 0;
        if (Prefs.GetInt(s_lastStarSpinDayKey, 0) == Today) return costs[Cycle(Prefs.GetInt(s_todayStarSpineCountKey, 1) - 1, costs.Count)];
        Prefs.SetInt(s_lastStarSpinDayKey, Today);
        Prefs.SetInt(s_todayStarSpineCountKey, 1);
        return costs[0];
    }

    /// <summary>What the spin after this one costs.</summary>
    public int GetNextCostStartCount()
    {
        var costs = m_info.m_needStar;
        if (costs.Count == 0) return 0;
        if (Prefs.GetInt(s_lastStarSpinDayKey, 0) != Today) return costs[Cycle(1, costs.Count)];
        return costs[Cycle(Prefs.GetInt(s_todayStarSpineCountKey, 1), costs.Count)];
    }

    // A count edited to 0 or below must still name a cost, not throw.
    static int Cycle(int i, int n) => (i % n + n) % n;

    /// <summary>Counts the spin made today and keeps the stars left after paying for it.</summary>
    public void OnAddSpinCount(int sub)
    {
        Prefs.SetInt(s_lastStarSpinDayKey, Today);
        Prefs.SetInt(s_todayStarSpineCountKey, Prefs.GetInt(s_todayStarSpineCountKey, 1) + 1);
        Prefs.SetInt(GameplayConstants.todayGetStarKey, sub);
        RefreshStartCastText();
    }

    void RefreshStarText(int stars)
    {
        string s = stars.ToString(CultureInfo.InvariantCulture);
        SetText(m_starText, s);
        SetText(m_panelStarText, s);
    }

    public void RefreshStartCastText()
    {
        SetText(m_curStarText, GetCostStartCount().ToString(CultureInfo.InvariantCulture));
        SetText(m_nextStarText, GetNextCostStartCount().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The glow round the spin button shows exactly while today's stars pay for a spin.</summary>
    public void RefreshBtnLight() => SetActive(m_starEnoughEffect, GetHaveStarCount() >= GetCostStartCount());

    // ---- stars flying in from the map ----

    public void HandleEvent(FlyStarToSlot evt)
    {
        if (m_starPool == null) return;
        var pool = m_starPool;
        var star = pool.GetObject();
        if (star == null) return;
        var t = star.transform;
        t.position = evt.startPos;
        t.localScale = Vector3.One;
        ParticleHelper.StopAll(star);
        t.MoveTo(pool.transform.position, StarFlyTime).SetLink(star).OnComplete(() =>
        {
            if (m_anim != null) m_anim.Play(StarShake);
            pool.ReturnObject(star);
        });
    }
}
