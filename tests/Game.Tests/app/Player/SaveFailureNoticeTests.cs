using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;

namespace Orbwright.Tests.Player;

/// <summary>
/// Saves that fail (a folder where the temp file must go stands in for a read-only or full disk,
/// and works even for root) tell the player once, on the screen that is open, naming the folder.
/// </summary>
public sealed class SaveFailureNoticeTests : FoundationTest
{
    sealed class AnyScreen : BaseScreen { }

    // Made after the fixture has reset the store, so the host's saved store is the one in use.
    readonly HeadlessHost _host;

    public SaveFailureNoticeTests() => _host = new HeadlessHost();
    string Blocker => DataFolder.SettingsFilePath + ".tmp";

    protected override void OnDispose()
    {
        if (Directory.Exists(Blocker)) Directory.Delete(Blocker);
        _host.Dispose();
    }

    List<DialogPopup> Dialogs()
    {
        var all = new List<DialogPopup>();
        SceneObject.FindAllOfType(all);
        return all.Where(d => !d.IsClosing).ToList();
    }

    AnyScreen NewScreen()
    {
        var canvas = Ui.CreateCanvas("Screen");
        var screen = canvas.sceneObject.AddComponent<AnyScreen>();
        screen.Canvas = canvas;
        return screen;
    }

    [Fact]
    public void The_player_is_told_once_where_progress_is_not_being_saved_and_again_after_it_worked_and_failed_anew()
    {
        DialogPopup.RegisterTemplate();
        StartupScene.BuildGlobals();
        NewScreen();
        Directory.CreateDirectory(Blocker);

        for (int i = 0; i < 20 * 60; i++)
        {
            Prefs.SetInt("num_coins", i);
            _host.Tick();
        }
        var dialog = Assert.Single(Dialogs());
        Assert.Equal(SaveFailureNotice.Title, dialog.TitleText!.text);
        Assert.Contains(_host.DataDir, dialog.MessageText!.text);
        Assert.Contains("not being saved", dialog.MessageText.text);
        Assert.Single(Logged, l => l.Message.Contains("not being saved"));

        // Answered: it stays closed while the failures go on.
        var ok = dialog.GetComponentsInChildren<AnimatedButton>().First(b => b.sceneObject.name == "OK");
        ok.onClick.Invoke();
        _host.RunFor(120f);
        Assert.Empty(Dialogs());

        // Saving works again, then fails anew: a new notice.
        Directory.Delete(Blocker);
        _host.RunFor(61f);
        Assert.Null(_host.Loop.SettingsFile!.FailureReason);
        Directory.CreateDirectory(Blocker);
        Prefs.SetInt("num_coins", 1);
        _host.RunFor(2f);
        Assert.Single(Dialogs());
    }

    [Fact]
    public void An_unanswered_notice_closes_once_a_save_works_again()
    {
        DialogPopup.RegisterTemplate();
        StartupScene.BuildGlobals();
        NewScreen();
        Directory.CreateDirectory(Blocker);
        Prefs.SetInt("num_coins", 7);
        Assert.True(_host.RunUntil(() => Dialogs().Count == 1, 5f), "no notice opened");

        Directory.Delete(Blocker);
        Assert.True(_host.RunUntil(() => _host.Loop.SettingsFile!.FailureReason == null, 10f), "saving never worked again");
        _host.Tick();
        Assert.Empty(Dialogs());
        Assert.Contains(Logged, l => l.Message.Contains("saved to", StringComparison.Ordinal) && l.Message.Contains("again", StringComparison.Ordinal));
    }
}
