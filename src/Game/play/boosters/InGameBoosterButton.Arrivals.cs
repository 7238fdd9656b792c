/*
 * Runs a booster button's free-use countdown and plays the arrival of new boosters. While the
 * button is enabled, three events drive it: one starts the countdown, the other two start the
 * flight routine. The end of the free period is stored in seconds; TryStartTimer copies it into
 * the shared fields that IsFree reads, and Update shows the time left until it runs out. The
 * flight only displays: whoever raises its event must have stored the new amount before the
 * routine reads it at the end.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Storage;
using Engine.Tweens;

namespace Orbwright;

// The free-use period bought in the shop with its countdown, and the boosters that arrive during
// the level (bought or granted), flying in from where they were given.
public partial class InGameBoosterButton
{
    /// <summary>
    /// Starting the timer here picks up a stored free period that is still running when the button
    /// comes back.
    /// </summary>
    protected override void OnEnable()
    {
        EventManager.RegisterListener<InnocentPropEvent>(this);
        EventManager.RegisterListener<BuyLevelItemEvent>(this);
        EventManager.RegisterListener<TempStimulateItemEvent>(this);
        if (amountText != null) amountText.enabled = true;
        if (m_timeText != null) m_timeText.enabled = true;
        TryStartTimer();
    }

    protected override void OnDisable()
    {
        EventManager.UnregisterListener<InnocentPropEvent>(this);
        EventManager.UnregisterListener<BuyLevelItemEvent>(this);
        EventManager.UnregisterListener<TempStimulateItemEvent>(this);
        if (amountText != null) amountText.enabled = false;
        if (m_timeText != null) m_timeText.enabled = false;
    }

    public void HandleEvent(InnocentPropEvent evt)
    {
        // The event's time only has to be positive; the end is read from storage, so it must be
        // written before the event is raised.
        if (evt._time > 0 && evt._type == (int)boosterBubbleType) TryStartTimer();
    }

    public void HandleEvent(BuyLevelItemEvent evt)
    {
        if (evt.ItemType == boosterBubbleType) StartRoutine(DOPlayBuyItemFlyEff(evt.offest, false));
    }

    public void HandleEvent(TempStimulateItemEvent evt)
    {
        if (evt.ItemType == boosterBubbleType) StartRoutine(DOPlayBuyItemFlyEff(evt.offest, true));
    }

    public void TryStartTimer()
    {
        int now = TimeHelper.GetTimeSecond();
        // A missing key falls back to now, which the next line treats as no free period.
        int end = Prefs.GetInt(FreeUntilKey(boosterBubbleType), now);
        if (end <= now) return;
        m_tempInnocent = true;
        m_tempInnocentTime = end;
        Show(m_innocent, true);
        Show(amountImage, true);
        m_timeText?.sceneObject.SetActive(true);
        bannerImage?.SetActive(true);
    }

    /// <summary>A remaining time as hours, minutes and seconds of two digits, with the days and a point in front from one day on.</summary>
    public static string FormatRemaining(int seconds) =>
        TimeSpan.FromSeconds(Math.Max(0, seconds)).ToString("c", CultureInfo.InvariantCulture);

    protected override void Update()
    {
        if (!m_tempInnocent) return;
        int now = TimeHelper.GetTimeSecond();
        // At the end second itself the period still counts and shows 00:00:00; it expires one
        // second later.
        if (m_tempInnocentTime >= now)
        {
            if (m_timeText != null)
            {
                // With 93784 seconds left this reads 1.02:03:04.
                m_timeText.text = FormatRemaining(m_tempInnocentTime - now);
                m_timeText.sceneObject.SetActive(true);
            }
            // Repeated each frame because Initialize and UpdateAmount can switch these parts to
            // another look during the period.
            bannerImage?.SetActive(true);
            Show(m_innocent, true);
            Show(amountImage, true);
            Show(amountText, false);
            return;
        }
        // Clearing the flag makes this expiry branch run once per period.
        m_tempInnocent = false;
        m_tempInnocentTime = 0;
        m_timeText?.sceneObject.SetActive(false);
        bannerImage?.SetActive(false);
        Show(m_innocent, false);
        bool owned = GetAmount() >= 1;
        Show(amountText, owned);
        Show(lockedBackgroundImage, !owned);
        Show(LockedIcon, !owned);
    }

    /// <summary>The booster's icon and a glow show where it was given, the icon flies to the button, the glow flashes there, and the count refreshes.</summary>
    public IEnumerator DOPlayBuyItemFlyEff(Vector2 offset, bool isTemp)
    {
        yield return Wait.Seconds(0.35f);
        var fly = fxpool?.BuyItemFlyEffect?.GetObject();
        var icon = fly?.transform.Find("all/01")?.sceneObject;
        if (fly != null)
        {
            fly.transform.localPosition = new Vector3(offset.X, offset.Y, 0f);
            fly.transform.localScale = Vector3.One;
            int index = (int)boosterBubbleType;
            var picture = icon?.GetComponent<Engine.UI.Image>();
            // A type beyond the sprite list keeps the picture the icon already has.
            if (picture != null && index < m_boosterSprites.Count) picture.sprite = m_boosterSprites[index];
        }
        var glow = fxpool?.BuyItemEffect?.GetObject();
        if (glow != null)
        {
            glow.transform.localScale = new Vector3(200f);
            glow.transform.localPosition = new Vector3(offset.X, offset.Y + 18.5f, 0f);
        }
        yield return Wait.Seconds(0.5f);
        glow?.SetActive(false);
        fly?.transform.MoveTo(transform.position, 0.35f);
        // Matches the flight's duration, so the icon vanishes on reaching the button.
        yield return Wait.Seconds(0.35f);
        icon?.SetActive(false);
        if (glow != null)
        {
            glow.transform.position = transform.position;
            glow.SetActive(true);
        }
        yield return Wait.Seconds(1f);
        // The icon goes back to the pool visible; otherwise its next flight would be unseen.
        icon?.SetActive(true);
        if (fly != null) fly.GetComponent<PooledObject>()?.Pool?.ReturnObject(fly);
        if (glow != null) glow.GetComponent<PooledObject>()?.Pool?.ReturnObject(glow);
        UpdateAmount(GetAmount());
        // Stays lit until OnButtonPressed spends the last temporary booster.
        if (isTemp) m_TempItemEff?.SetActive(true);
    }
}
