using Engine.Core;

namespace Orbwright;

/// <summary>
/// Tells the player, once, that progress is not being saved: while the settings file's saves keep
/// failing, a dialog naming the data folder opens on whatever screen is up, and closes by itself
/// once a save works again. It opens again only if a scene change took it away unanswered, or
/// after saving had worked again and then failed anew. Lives on the persistent boot object, so it
/// watches the whole run.
/// </summary>
public sealed class SaveFailureNotice : Behaviour
{
    public const string Title = "Not saved";
    const float MessageFontSize = 38f;
    // Above every popup layer of the configuration, so no popup of the screen hides it; below toasts and loading.
    public const int Layer = 1000;

    bool _acknowledged;
    DialogPopup? _open;
    BaseScreen? _openingOn;

    protected override void Update()
    {
        var reason = FrameLoop.Current?.SettingsFile?.FailureReason;
        if (reason == null)
        {
            _acknowledged = false;
            // What it says no longer holds. One still loading is closed when it has opened.
            if (_open != null && !_open.IsClosing) _open.Close("Close");
            _open = null;
            return;
        }
        // A destroyed screen or popup reads as null, so one taken away by a scene change is opened again.
        if (_acknowledged || _openingOn != null || _open != null) return;
        var screen = BaseScreen.CurBaseScreen;
        if (screen == null || !screen.isActiveAndEnabled || !GameScreen.HasPopup(DialogPopup.Path)) return;
        Open(screen);
    }

    // Apart from Update: the dialog's callback captures the folder, and a closure in Update would be
    // made at every call, saves failing or not.
    void Open(BaseScreen screen)
    {
        _openingOn = screen;
        string folder = Path.GetDirectoryName(FrameLoop.Current!.SettingsFile!.Path) ?? "";
        screen.OpenPopup<DialogPopup>(DialogPopup.Path, p =>
        {
            _openingOn = null;
            _open = p;
            p.SetDepth(Layer);
            p.SetInfo(Title, Message(folder), Acknowledge, Acknowledge);
            if (p.MessageText != null)
            {
                p.MessageText.fontSize = MessageFontSize;
                // The folder is the player's own text: no markup in it may restyle the message.
                p.MessageText.richText = false;
            }
        });
    }

    void Acknowledge()
    {
        _acknowledged = true;
        _open = null;
    }

    /// <summary>What the dialog says: that progress is not kept, where, and what the player can do.</summary>
    public static string Message(string folder) =>
        $"Your progress is not being saved.\nThe game cannot write to\n{folder}\nFree some disk space or let the game\nwrite there; it keeps trying.";
}
