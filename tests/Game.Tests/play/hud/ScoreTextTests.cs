using System.Numerics;
using Orbwright;

namespace Game.Tests.play;

public sealed class ScoreTextTests : HudTest
{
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

        Host.RunFor(1.4f);
        Assert.Single(Shown(hud));
        Assert.True(text.scoreText.transform.localPosition.Y > 0f);
        Host.RunFor(0.2f);
        Assert.Empty(Shown(hud));
        Assert.Equal(0f, text.scoreText.alpha, 3);

        // Texts are reused: bursts never grow the pool past what is in use at once.
        int made = hud.ScoreTexts.GetComponentsInChildren<ScoreText>(true).Count;
        for (int i = 0; i < 40; i++) { EventManager.RaiseEvent(new PopScoreText("5", Vector3.Zero)); Host.RunFor(0.1f); }
        Host.RunFor(1.6f);
        Assert.Empty(Shown(hud));
        Assert.InRange(hud.ScoreTexts.GetComponentsInChildren<ScoreText>(true).Count, made, 16);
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
        text.sceneObject.SetActive(false);
        var scale = text.scoreText!.transform.localScale;
        Host.RunFor(0.5f);
        Assert.Equal(scale, text.scoreText.transform.localScale);
        Assert.Null(text.m_tweener);

        hud.ScoreTexts.enabled = false;
        EventManager.RaiseEvent(new PopScoreText("10", Vector3.Zero));
        Assert.Empty(Shown(hud));
        hud.ScoreTexts.enabled = true;
        EventManager.RaiseEvent(new PopScoreText("10", Vector3.Zero));
        Assert.Single(Shown(hud));
    }
}
