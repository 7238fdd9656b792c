/*
 * Checks that the boot holds on the privacy panel until it is answered, and that the stored answer
 * skips it on later starts. The tests build the real boot scene, run the host's clock past the
 * logo time and read the active scene's name to see whether the game went on.
 */
using Engine.Core;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;

namespace Orbwright.Tests.Startup;

/// <summary>The privacy panel of the boot scene, as the boot builds it, with the two play scenes stubbed.</summary>
public sealed class PrivacyPanelTests : HostedTest
{
    public PrivacyPanelTests()
    {
        DialogTemplates.RegisterAll();
        foreach (var name in new[] { "GameScreen", "LevelScreen" })
            Host.Loop.Scenes.Register(name, () => new SceneObject("in " + name));
    }

    [Theory]
    [InlineData("Accept")]
    [InlineData("Decline")]
    public void A_first_start_waits_on_the_panel_until_it_is_answered_either_way(string answer)
    {
        StartupScene.Build();
        Host.Tick();
        var panel = SceneObject.FindFirstOfType<PrivacyPolicyPop>();
        Assert.NotNull(panel);
        // Runs three seconds past the logo's own wait, so only the unanswered panel can still be
        // holding the boot.
        Host.RunFor(StartGameScreen.LOGO_WAIT_TIME + 3f);
        Assert.Equal("", GameScenes.ActiveName);
        Assert.True(panel!.sceneObject.activeInHierarchy, "the panel went away unanswered");

        var button = panel.transform.FindChild("Panel")!.FindChild(answer)!;
        Host.Tap(Ui.UiToScreen(((RectTransform)button).WorldRect.center));
        Assert.True(Host.RunUntil(() => GameScenes.ActiveName == "GameScreen", 2f), "the game did not go on after the answer");
        // Declining stores the same 1 as accepting: the key records that the panel was answered,
        // not how.
        Assert.Equal(1, Prefs.GetInt(PrivacyPolicyPop.AnsweredKey, 0));
    }

    [Fact]
    public void Once_answered_no_later_start_shows_it()
    {
        // Set before the boot scene is built, as on a second start.
        Prefs.SetInt(PrivacyPolicyPop.AnsweredKey, 1);
        StartupScene.Build();
        Host.Tick();
        Assert.Null(SceneObject.FindFirstOfType<PrivacyPolicyPop>());
        // With no panel to wait for, the logo time plus half a second must be enough.
        Assert.True(Host.RunUntil(() => GameScenes.ActiveName == "GameScreen", StartGameScreen.LOGO_WAIT_TIME + 0.5f));
    }
}
