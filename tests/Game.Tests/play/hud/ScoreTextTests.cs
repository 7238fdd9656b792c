/*
 * Covers the score texts that pop up over the board: a PopScoreText event takes a ScoreText from
 * the pool, the text rises and fades, and then goes back. Time is moved with Host.RunFor, so the
 * checks depend on where in that chain the clock stands. The tests also cover spacing between
 * texts, the red bubble count, and what happens when a text or the whole system is switched off.
 */
using System.Numerics;
using Orbwright;

namespace Game.Tests.play;

public sealed class ScoreTextTests : HudTest
{
    /// <summary>
    /// Texts that were put away remain children of ScoreTexts, so the shown ones are picked by
    /// being active.
    /// </summary>
    static List<ScoreText> Shown(LevelHud hud) =>
        hud.ScoreTexts.GetComponentsInChildren<ScoreText>().Where(t => t.sceneObject.activeInHierarchy).ToList();

    [Fact]
    public void A_score_event_takes_a_text_from_the_pool_and_gives_it_back_after_its_chain()
    {
        var hud = LevelHudBuilder.Build();
        Host.RunFor(0.5f);
        EventManager.RaiseEvent(new PopScoreText("120", new Vector3(1f, 2f, 0f)));
        var text = Assert.Single(Shown(hud));
        Assert.Equal("120", text.Shown);
        Assert.Equal(GameLogic.GetGameUITextNum("120", UITextType.TopCanvas), text.scoreText!.text);

        // The chain ends between 1.4 and 1.6 seconds after the event: the text is still up here
        // and gone 0.2 seconds later.
        Host.RunFor(1.4f);
        Assert.Single(Shown(hud));
        Assert.True(text.scoreText.transform.localPosition.Y > 0f);
        Host.RunFor(0.2f);
        Assert.Empty(Shown(hud));
        Assert.Equal(0f, text.scoreText.alpha, 3);

        // Texts are reused: bursts never grow the pool past what is in use at once.
        int made = hud.ScoreTexts.GetComponentsInChildren<ScoreText>(true).Count;
        // At one event each 0.1 seconds and a life of at most 1.6 seconds, about 16 texts overlap,
        // which is the upper limit below; without reuse there would be 40.
        for (int i = 0; i < 40; i++) { EventManager.RaiseEvent(new PopScoreText("5", Vector3.Zero)); Host.RunFor(0.1f); }
        Host.RunFor(1.6f);
        Assert.Empty(Shown(hud));
        Assert.InRange(hud.ScoreTexts.GetComponentsInChildren<ScoreText>(true).Count, made, 16);
    }

    [Fact]
    public void The_texts_of_a_big_drop_are_lifted_clear_of_each_other_and_a_row_of_bursts_stays_put()
    {
        var hud = LevelHudBuilder.Build();
        Host.RunFor(0.5f);
        // Without a camera the event's point is the canvas point; a world unit is this many canvas units.
        float k = ScoreText.UiUnitsPerWorldUnit();
        // A drop lands its bubbles half a bubble apart at one height, a tenth of a second apart.
        for (int i = 0; i < 10; i++)
        {
            // Ten texts 0.1 seconds apart take one second, less than a text's life, so the first
            // is still up when the last arrives.
            EventManager.RaiseEvent(new PopScoreText("50", new Vector3(i * 0.32f * k, 300f, 0f)));
            Host.RunFor(0.1f);
        }
        var drop = Shown(hud);
        Assert.Equal(10, drop.Count);
        Assert.All(drop, t => Assert.Equal("50", t.Shown));
        for (int a = 0; a < drop.Count; a++)
            for (int b = a + 1; b < drop.Count; b++)
            {
                var (pa, pb) = (drop[a].transform.position, drop[b].transform.position);
                var size = drop[a].PoppedSize();
                // Two boxes of one size overlap when they are closer than that size on both axes;
                // being clear on one axis is enough.
                Assert.False(MathF.Abs(pa.X - pb.X) < size.X && MathF.Abs(pa.Y - pb.Y) < size.Y, $"two texts cover each other at {pa} and {pb}");
            }
        // Outlasts the chain, so the drop's texts are gone and cannot push the next row.
        Host.RunFor(2f);

        // A burst along a row: one bubble apart, the texts already stand clear and are not moved.
        for (int i = 0; i < 4; i++) EventManager.RaiseEvent(new PopScoreText("10", new Vector3(i * 0.64f * k, 300f, 0f)));
        Assert.All(Shown(hud), t => Assert.Equal(300f, t.transform.position.Y));
    }

    [Fact]
    public void A_bubble_count_is_red_and_fades_in_its_own_hue()
    {
        var hud = LevelHudBuilder.Build();
        var text = hud.ScoreTexts.pool!.GetObject()!.GetComponent<ScoreText>()!;
        text.Initialize("+1", true);
        Assert.Equal("+1", text.scoreText!.text);
        Assert.Equal(new Engine.Mathx.Color(1f, 0f, 0f, 1f), text.scoreText.color);
        Host.RunFor(1.6f);
        Assert.Equal(new Engine.Mathx.Color(1f, 0f, 0f, 0f), text.scoreText.color);
    }

    [Fact]
    public void No_texts_while_the_system_is_disabled_and_a_put_away_text_stops()
    {
        var hud = LevelHudBuilder.Build();
        EventManager.RaiseEvent(new PopScoreText("10", Vector3.Zero));
        var text = Assert.Single(Shown(hud));
        Host.RunFor(0.1f);
        // Putting a text away in mid-animation must end its tween; otherwise the scale would go on
        // changing during the next half second.
        text.sceneObject.SetActive(false);
        var scale = text.scoreText!.transform.localScale;
        Host.RunFor(0.5f);
        Assert.Equal(scale, text.scoreText.transform.localScale);
        Assert.Null(text.m_tweener);

        // An event raised while disabled is dropped, not queued: after enabling again, one new
        // event shows one text.
        hud.ScoreTexts.enabled = false;
        EventManager.RaiseEvent(new PopScoreText("10", Vector3.Zero));
        Assert.Empty(Shown(hud));
        hud.ScoreTexts.enabled = true;
        EventManager.RaiseEvent(new PopScoreText("10", Vector3.Zero));
        Assert.Single(Shown(hud));
    }
}
