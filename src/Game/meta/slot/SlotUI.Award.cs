/*
 * Shows the drawn award and pays it out on the claim. Spin calls OpenAwardPanel once the reels and
 * the frame have stopped, while OnEnable calls ShowAward silently if a saved draw still waits.
 * Display and payout both read the draw from Prefs, not from fields, so they agree after a
 * restart. The claim goes through ApplyAward to Grant, then resets the stored key to NoAward,
 * which also lets OnSpinBtnClick accept another spin.
 */
using System.Globalization;
using Engine.Diagnostics;
using Engine.Storage;

namespace Orbwright;

// The drawn award: shown, then granted once on the claim.
public sealed partial class SlotUI
{
    // ---- the award ----

    /// <summary>Shows the drawn award and gives the machine's buttons back.</summary>
    public void OpenAwardPanel()
    {
        SetInteractable(true);
        ShowAward(withSounds: true);
    }

    void ShowAward(bool withSounds)
    {
        int m = GetAwardScale();
        if (withSounds && m == 100) SoundPlayer.PlaySoundFx("41");
        SetActive(m_title, true);
        if (m > 1)
        {
            SetActive(m_scaleAnimZi, true);
            SetText(m_textScale, string.Format(CultureInfo.InvariantCulture, "Reward x {0}", m));
            SetActive(m_awardZi, false);
            SetActive(m_scaleIconGo, true);
            SetText(m_scaleIconText, string.Format(CultureInfo.InvariantCulture, "x{0}", m));
        }
        else
        {
            SetActive(m_awardZi, true);
            SetActive(m_scaleAnimZi, false);
            SetActive(m_scaleIconGo, false);
        }
        // A null slot means the saved index lies outside the table; the panel still opens, so the
        // claim button can clear that draw.
        var slot = DrawnSlot();
        if (slot != null)
        {
            SetIcon(m_rewardIcon, slot.icon);
            SetText(m_rewardNumText, AmountText(slot, m));
        }
        SetActive(m_awardPanel, true);
        if (withSounds) SoundPlayer.PlaySoundFx("42");
    }

    /// <summary>How an award slot's amount reads: coins and boosters as counts, free time in minutes.</summary>
    public static string AmountText(SpinAwardItem slot, int scale = 1)
    {
        int n = slot.number * scale;
        // Free time is stored in seconds and cut to whole minutes, with 1 as the least: 90 reads
        // "1m", and so does 30.
        return slot.name.Contains("Innocent", StringComparison.Ordinal)
            ? string.Format(CultureInfo.InvariantCulture, "{0}m", Math.Max(1, n / 60))
            : string.Format(CultureInfo.InvariantCulture, slot.name == "gold" ? "{0}" : "x{0}", n);
    }

    void OnClaimBtnClick()
    {
        ApplyAward();
        SetActive(m_awardPanel, false);
    }

    /// <summary>Grants the drawn award times its multiplier, once, and clears the draw.</summary>
    public void ApplyAward()
    {
        SetActive(m_reward, false);
        int key = Prefs.GetInt(m_slotAwardKey, NoAward);
        // The award slot stays stored after a claim: without this a second claim would pay again.
        if (key == NoAward) return;
        // Read the multiplier before the key is reset below, because GetAwardScale decodes it from
        // that same key.
        int m = GetAwardScale();
        var slot = DrawnSlot();
        if (slot == null) Log.Error($"The slot machine's draw names award slot {Prefs.GetInt(m_slotLineAwardKey, 0)}, which its table lacks; nothing was granted.");
        else
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}:{1}", slot.name, key));
            Grant(slot, m);
        }
        // Cleared even when no slot was found, otherwise the waiting draw would block every later
        // spin.
        Prefs.SetInt(m_slotAwardKey, NoAward);
        RefreshBtnLight();
    }

    static void Grant(SpinAwardItem slot, int m)
    {
        int amount = slot.number * m;
        string name = slot.name;
        if (name == "gold") PlayerModel.Instance.AddCoins(amount);
        else if (name.Contains("Innocent", StringComparison.Ordinal))
        {
            string? key = null;
            foreach (char digit in "0123")
                if (name.Contains(digit)) { key = "InnocentTemp" + digit; break; }
            if (key == null)
            {
                Log.Error("Key is empty, please check the key!");
                return;
            }
            int now = TimeHelper.GetTimeSecond();
            // Time still running is extended, not replaced: with now 1000 and 600 won, a stored
            // end of 1300 becomes 1900, while a past end of 400 gives 1600.
            int end = amount + Math.Max(now, Prefs.GetInt(key, now));
            Prefs.SetInt(key, end);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}:{1}", key, end));
        }
        else if (name is "bomb0" or "bomb1" or "bomb2" or "bomb3")
        {
            // The last character picks the booster's counter, so "bomb2" adds to "num_boosters_2".
            string key = "num_boosters_" + name[^1];
            Prefs.SetInt(key, Prefs.GetInt(key, 0) + amount);
        }
    }
}
